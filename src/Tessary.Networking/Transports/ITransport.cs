namespace Tessary.Networking.Transports;

/// <summary>Bytes of one whole message; valid only while the handler runs.</summary>
public delegate void ServerDataHandler(int connectionId, ReadOnlySpan<byte> message);

public delegate void ClientDataHandler(ReadOnlySpan<byte> message);

/// <summary>
/// Moves whole messages reliably and in order between one server and its clients. The port is set
/// before start. Sockets may run on threads of their own, but every event is raised from
/// <see cref="Poll"/>, which the main loop calls once a frame.
/// </summary>
public interface ITransport : IDisposable
{
    /// <summary>The listening port of a server, the port a client connects to.</summary>
    ushort Port { get; set; }

    bool IsServerActive { get; }

    bool IsClientConnected { get; }

    event Action<int>? ServerConnected;

    event ServerDataHandler? ServerDataReceived;

    event Action<int>? ServerDisconnected;

    event Action? ClientConnected;

    event ClientDataHandler? ClientDataReceived;

    event Action? ClientDisconnected;

    /// <summary>Starts listening on <see cref="Port"/>; throws <see cref="TransportException"/> when it cannot.</summary>
    void StartServer();

    /// <summary>Starts connecting to <paramref name="host"/> (a name or an IP literal) on <see cref="Port"/>.</summary>
    void StartClient(string host);

    void ServerSend(int connectionId, ReadOnlySpan<byte> message);

    void ClientSend(ReadOnlySpan<byte> message);

    /// <summary>
    /// The connection's hello was accepted: from now on it may send messages up to the full size limit.
    /// Before, a transport that limits strangers takes only small messages from it.
    /// </summary>
    void ServerAdmit(int connectionId)
    {
    }

    /// <summary>Closes one connection; its disconnect event follows from a later poll.</summary>
    void ServerDisconnect(int connectionId);

    void StopServer();

    void StopClient();

    /// <summary>Raises the events that arrived since the last poll, in arrival order.</summary>
    void Poll();
}
