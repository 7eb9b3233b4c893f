using System.Diagnostics;
using System.Net;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Kcp;

namespace Tessary.Networking.Tests.Kcp;

/// <summary>
/// A KCP server on 127.0.0.1 and clients of it, optionally through a <see cref="LossyUdpRelay"/>,
/// with every event recorded. Waits poll all transports and give up after a cap.
/// </summary>
internal sealed class KcpLoopback : IDisposable
{
    private readonly List<KcpTransport> clients = new();

    public KcpLoopback(KcpTransportSettings? settings = null, LossProfile? loss = null, int seed = 1, TransportLimits? limits = null)
    {
        Settings = (settings ?? new KcpTransportSettings()) with { BindAddress = IPAddress.Loopback };
        Limits = limits ?? TransportLimits.Default;
        Server = new KcpTransport(Limits, Settings) { Port = 0 };
        Server.ServerConnected += Server.ServerAdmit; // as the layer does after a hello
        Server.ServerConnected += id => ServerEvents.Add($"connected {id}");
        Server.ServerDisconnected += id => ServerEvents.Add($"disconnected {id}");
        Server.ServerDataReceived += (id, message) => ServerReceived.Add((id, message.ToArray()));
        Server.StartServer();
        if (loss is not null)
            Relay = new LossyUdpRelay(new IPEndPoint(IPAddress.Loopback, Server.Port), loss, seed);
    }

    public KcpTransportSettings Settings { get; }

    public TransportLimits Limits { get; }

    public KcpTransport Server { get; }

    public LossyUdpRelay? Relay { get; }

    /// <summary>The port clients connect to: the relay's when there is one.</summary>
    public ushort ClientPort => Relay?.Port ?? Server.Port;

    public List<string> ServerEvents { get; } = new();

    public List<(int Connection, byte[] Message)> ServerReceived { get; } = new();

    public Client Connect(string host = "127.0.0.1", TransportLimits? limits = null)
    {
        Client client = StartClient(host, limits);
        Pump(() => client.Transport.IsClientConnected && ServerEvents.Count(e => e.StartsWith("connected")) >= clients.Count,
            "the client to connect");
        client.ConnectionId = int.Parse(ServerEvents.Last(e => e.StartsWith("connected")).Split(' ')[1]);
        return client;
    }

    public Client StartClient(string host = "127.0.0.1", TransportLimits? limits = null)
    {
        var client = new Client(new KcpTransport(limits ?? Limits, Settings) { Port = ClientPort });
        clients.Add(client.Transport);
        client.Transport.StartClient(host);
        return client;
    }

    /// <summary>Polls every transport until <paramref name="done"/> holds; fails after <paramref name="capMs"/>.</summary>
    public void Pump(Func<bool> done, string what, int capMs = 5000)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.ElapsedMilliseconds < capMs, $"waited {capMs} ms for {what}");
            Server.Poll();
            foreach (KcpTransport client in clients)
                client.Poll();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        foreach (KcpTransport client in clients)
            client.Dispose();
        Server.Dispose();
        Relay?.Dispose();
    }

    public sealed class Client
    {
        public Client(KcpTransport transport)
        {
            Transport = transport;
            transport.ClientConnected += () => Events.Add("connected");
            transport.ClientDisconnected += () => Events.Add("disconnected");
            transport.ClientDataReceived += message => Received.Add(message.ToArray());
        }

        public KcpTransport Transport { get; }

        public int ConnectionId { get; set; }

        public List<string> Events { get; } = new();

        public List<byte[]> Received { get; } = new();
    }
}
