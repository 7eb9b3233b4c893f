using Tessary.Networking.Messages;
using Tessary.Networking.Objects;

namespace Tessary.Networking;

/// <summary>
/// A client as the server sees it. Ids are unique per server run; the host's own client is 0. A
/// connection is authenticated once its hello was accepted, and ready once it has loaded the scene.
/// </summary>
public sealed class NetConnection
{
    private readonly NetworkServer? server;

    internal NetConnection(NetworkServer? server, int connectionId, bool isLocal, double connectedAt)
    {
        this.server = server;
        ConnectionId = connectionId;
        IsLocal = isLocal;
        ConnectedAt = connectedAt;
        LastHeardAt = connectedAt;
    }

    public int ConnectionId { get; }

    /// <summary>The host's own client, over the in-process link.</summary>
    public bool IsLocal { get; }

    public bool IsAuthenticated { get; internal set; }

    /// <summary>Who the hello's credential named ("account 12"), when the authenticator says; null otherwise.</summary>
    public string? Subject { get; set; }

    public bool IsReady { get; internal set; }

    public bool IsConnected { get; internal set; } = true;

    /// <summary>The player object the server spawned for this connection, if any.</summary>
    public INetworkObject? PlayerObject { get; internal set; }

    public NetIdentity? PlayerIdentity => PlayerObject?.Identity;

    /// <summary>The last round-trip time measured with a ping, in seconds; 0 before the first answer.</summary>
    public double RoundTripSeconds { get; internal set; }

    internal double ConnectedAt { get; }

    internal double LastHeardAt { get; set; }

    internal double LastPingAt { get; set; } = double.NegativeInfinity;

    internal List<INetworkObject> OwnedObjects { get; } = new();

    /// <summary>The messages this connection may still send now; none for the host's own client.</summary>
    internal RateBucket? Requests { get; init; }

    internal ConnectionLog? LogLimiter { get; set; }

    internal int TransportConnectionId { get; init; }

    internal NetworkServer.Endpoint Endpoint { get; init; } = null!;

    /// <summary>The client's stand-in for its server, handed to the client's handler table.</summary>
    internal static NetConnection ForClient() => new(null, 0, isLocal: false, connectedAt: 0) { IsAuthenticated = true };

    public void Send<T>(T message)
        where T : INetMessage<T> => server?.Send(this, message);

    /// <summary>Closes the connection; the server's disconnect handling runs at once.</summary>
    public void Disconnect() => server?.Disconnect(this, "it was disconnected by the server");

    /// <summary>Tells the client why, in words it can show, then closes the connection as <see cref="Disconnect()"/> does.</summary>
    public void Close(string reasonForClient) => server?.Close(this, reasonForClient);

    public override string ToString() => $"connection {ConnectionId}";
}
