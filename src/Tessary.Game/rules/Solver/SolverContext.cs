namespace Tessary;

/// <summary>
/// What a solver knows of the process it runs in: its role, the local player, and the sinks for notices,
/// the HUD and the price charts. Every sink defaults to a null object, so a solver runs with no network
/// and no window.
/// </summary>
public sealed class SolverContext
{
    public SolverRole Role { get; init; } = SolverRole.Replica;

    /// <summary>The network identity of this process's own player; 0 on the match server.</summary>
    public uint LocalPlayerNetId { get; init; }

    /// <summary>
    /// True when the match server runs in this process (always for the authoritative solver, and for the
    /// replica of a hosting client); the market effects that act only where no server runs read this.
    /// </summary>
    public bool ServerInProcess { get; init; }

    public IMatchSender Sender { get; init; } = NullMatchSender.Instance;

    public IMatchHud Hud { get; init; } = NullMatchHud.Instance;

    public IPriceMarket Market { get; init; } = NullPriceMarket.Instance;

    /// <summary>Records every random draw when set (agreement tests, debug logs of real matches).</summary>
    public IDrawTrace? Trace { get; init; }

    /// <summary>How deep resolutions may nest (moves firing triggers that move cards…) before a chain is stopped.</summary>
    public int MaxResolutionDepth { get; init; } = 32;

    public bool IsAuthoritative => Role == SolverRole.Authoritative;

    public bool RunsServer => IsAuthoritative || ServerInProcess;

    /// <summary>A replica with no local player, no network and no window.</summary>
    public static SolverContext Headless { get; } = new();

    public static SolverContext ForServer(IMatchSender sender, IPriceMarket? market = null, IDrawTrace? trace = null) => new()
    {
        Role = SolverRole.Authoritative,
        ServerInProcess = true,
        Sender = sender,
        Market = market ?? NullPriceMarket.Instance,
        Trace = trace,
    };

    public static SolverContext ForClient(uint localPlayerNetId, IMatchHud? hud = null, IPriceMarket? market = null, bool hostsServer = false, IDrawTrace? trace = null) => new()
    {
        Role = SolverRole.Replica,
        LocalPlayerNetId = localPlayerNetId,
        ServerInProcess = hostsServer,
        Hud = hud ?? NullMatchHud.Instance,
        Market = market ?? NullPriceMarket.Instance,
        Trace = trace,
    };
}
