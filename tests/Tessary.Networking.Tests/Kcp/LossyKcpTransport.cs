using System.Net;
using System.Net.Sockets;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Kcp;

namespace Tessary.Networking.Tests.Kcp;

/// <summary>
/// A KCP transport whose server sits behind a <see cref="LossyUdpRelay"/>: the relay takes the server's
/// port and the server itself listens on a free one, so clients reach it only through the loss.
/// </summary>
public sealed class LossyKcpTransport : ITransport
{
    /// <summary>Shorter liveness times, so a goodbye lost to the relay costs seconds, not ten.</summary>
    private static readonly KcpTransportSettings Settings = new() { BindAddress = IPAddress.Loopback, TimeoutMs = 3000 };

    private readonly KcpTransport inner;
    private readonly LossProfile loss;
    private readonly int seed;
    private LossyUdpRelay? relay;

    public LossyKcpTransport(TransportLimits? limits, LossProfile loss, int seed)
    {
        inner = new KcpTransport(limits, Settings);
        this.loss = loss;
        this.seed = seed;
    }

    public ushort Port { get; set; }

    public bool IsServerActive => inner.IsServerActive;

    public bool IsClientConnected => inner.IsClientConnected;

    public event Action<int>? ServerConnected { add => inner.ServerConnected += value; remove => inner.ServerConnected -= value; }

    public event ServerDataHandler? ServerDataReceived { add => inner.ServerDataReceived += value; remove => inner.ServerDataReceived -= value; }

    public event Action<int>? ServerDisconnected { add => inner.ServerDisconnected += value; remove => inner.ServerDisconnected -= value; }

    public event Action? ClientConnected { add => inner.ClientConnected += value; remove => inner.ClientConnected -= value; }

    public event ClientDataHandler? ClientDataReceived { add => inner.ClientDataReceived += value; remove => inner.ClientDataReceived -= value; }

    public event Action? ClientDisconnected { add => inner.ClientDisconnected += value; remove => inner.ClientDisconnected -= value; }

    public void StartServer()
    {
        inner.Port = 0;
        inner.StartServer();
        // The system may hand the inner server the very port the relay is to take in front of it.
        for (int attempt = 0; attempt < 10 && inner.Port == Port; attempt++)
        {
            inner.StopServer();
            inner.Port = 0;
            inner.StartServer();
        }

        try
        {
            relay = new LossyUdpRelay(new IPEndPoint(IPAddress.Loopback, inner.Port), loss, seed, Port);
        }
        catch (SocketException e)
        {
            inner.StopServer();
            throw new TransportException($"Cannot listen on UDP port {Port}: {e.SocketErrorCode}.", e);
        }
    }

    public void StartClient(string host)
    {
        inner.Port = Port;
        inner.StartClient(host);
    }

    public void ServerSend(int connectionId, ReadOnlySpan<byte> message) => inner.ServerSend(connectionId, message);

    public void ClientSend(ReadOnlySpan<byte> message) => inner.ClientSend(message);

    public void ServerAdmit(int connectionId) => inner.ServerAdmit(connectionId);

    public void ServerDisconnect(int connectionId) => inner.ServerDisconnect(connectionId);

    public void StopServer()
    {
        inner.StopServer();
        // The relay stays a moment, so the server's goodbyes still pass it.
        LossyUdpRelay? closing = relay;
        relay = null;
        if (closing is not null)
            _ = Task.Delay(300).ContinueWith(_ => closing.Dispose(), TaskScheduler.Default);
    }

    public void StopClient() => inner.StopClient();

    public void Poll() => inner.Poll();

    public void Dispose()
    {
        inner.Dispose();
        relay?.Dispose();
    }
}
