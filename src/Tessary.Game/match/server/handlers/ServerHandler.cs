namespace Tessary;

/// <summary>The base of the match server's request handlers: each registers its request types in one place.</summary>
public class ServerHandler
{
    protected readonly Server server;

    public ServerHandler(Server server) => this.server = server ?? throw new ArgumentNullException(nameof(server));

    public virtual void RegisterNetworkHandlers()
    {
    }

    public virtual void UnregisterNetworkHandlers()
    {
    }

    public virtual void OnStartTurn()
    {
    }

    public virtual void OnEndTurn()
    {
    }

    /// <summary>
    /// The player is leaving a running match that goes on without it (a departure that leaves one player
    /// ends the match instead); it is still in the player list, but no longer connected.
    /// </summary>
    public virtual void OnPlayerLeaving(PlayerInfo leaver)
    {
    }

    /// <summary>Drops whatever the handler still has waiting (the match ended or the server is going away).</summary>
    public virtual void CancelPending()
    {
    }

    protected GameState gameState => server.gameState;
}
