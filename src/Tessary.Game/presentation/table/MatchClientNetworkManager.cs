using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// The network manager of a person's client or hosting client: its players are <see cref="DemoHumanPlayer"/>
/// and its match scene carries the table and the HUD, built before any player object arrives.
/// </summary>
public class MatchClientNetworkManager : GameNetworkManager
{
    public MatchClientNetworkManager(World world)
        : base(world, MatchNetworkSetup.Configure<DemoHumanPlayer>)
    {
    }

    /// <summary>The HUD of the match scene, once it is open.</summary>
    public GameUI? Hud { get; private set; }

    /// <summary>Raised when the match scene has been built (the HUD exists, no player yet).</summary>
    public event Action<GameUI>? MatchSceneBuilt;

    protected override void BuildMatchScene(Scene scene)
    {
        bool client = Server is not { } server || server.World != World.Current;
        if (client)
        {
            Hud = MatchSceneBuilder.Build(scene);
            GamePresentation.CreateRegistries(World.Current);
        }

        base.BuildMatchScene(scene);
        if (client && Hud is not null)
            MatchSceneBuilt?.Invoke(Hud);
    }
}
