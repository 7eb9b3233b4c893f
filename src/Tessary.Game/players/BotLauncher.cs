using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;

namespace Tessary;

/// <summary>
/// Starts an automatic opponent: after a pause it loads the default deck and the rules, marks its
/// network manager as single-player and connects to the manager's address as an ordinary client.
/// </summary>
public sealed class BotLauncher : Component
{
    public const double StartDelaySeconds = 2;

    protected override void OnStarted() => StartRoutine(Launch());

    private IEnumerator Launch()
    {
        yield return Wait.Seconds(StartDelaySeconds);
        GameManager manager = World.Singleton<GameManager>();
        manager.LoadDefaultDeck();
        try
        {
            manager.Initialize();
        }
        catch (RulesDataException e)
        {
            Log.Error($"The bot cannot start: {e.Message}");
            yield break;
        }

        GameNetworkManager network = GameNetworkManager.Instance;
        network.IsSinglePlayer = true;
        network.StartClient();
    }
}
