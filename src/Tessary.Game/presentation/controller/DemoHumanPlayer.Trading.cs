namespace Tessary;

/// <summary>
/// The person's trading side: the dialogs send their requests through this controller (see the request
/// file), and the client's solver moves the match scene's own price market, which the charts show.
/// </summary>
public partial class DemoHumanPlayer : ITradingPlayer
{
    /// <summary>
    /// The HUD and the client's market when the match scene made them; a process hosting the server keeps
    /// its own market apart.
    /// </summary>
    protected override SolverContext CreateSolverContext() =>
        SolverContext.ForClient(
            netId,
            hud: gameUI,
            market: ChartManager.Instance?.Market,
            hostsServer: World.Find<Tessary.Networking.NetworkManager>()?.IsHost == true);
}
