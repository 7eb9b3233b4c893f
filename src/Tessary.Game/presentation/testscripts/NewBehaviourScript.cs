using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>A test-scene script: <see cref="Transfer"/> asks its player to buy bitcoin for an amount of 0.</summary>
public sealed class NewBehaviourScript : Component
{
    public DemoHumanPlayer? player;

    public void Transfer()
    {
        if (player is null)
        {
            Log.Warn("test script: no player to ask for a transfer");
            return;
        }

        player.BuyCurrency(Currency.BTC, 0);
    }
}
