using Tessary.Networking.Tests.Support;
using Tessary.Networking.Transports;

namespace Tessary.Networking.Tests.Transports;

/// <summary>A server and a client transport of one kind on one free port, recording every event they raise.</summary>
public sealed class TransportPair : IDisposable
{
    /// <param name="admit">Whether the server admits each connection at once, as the layer does after a hello.</param>
    public TransportPair(string kind, TransportLimits? serverLimits = null, TransportLimits? clientLimits = null, bool admit = true)
    {
        Port = TestPorts.Next();
        Server = TransportCases.Create(kind, serverLimits);
        Client = TransportCases.Create(kind, clientLimits);
        Server.Port = Port;
        Client.Port = Port;
        if (admit)
            Server.ServerConnected += Server.ServerAdmit;
        Server.ServerConnected += id => ServerLog.Add($"connected {id}");
        Server.ServerDisconnected += id => ServerLog.Add($"disconnected {id}");
        Server.ServerDataReceived += (id, data) => ServerData.Add(data.ToArray());
        Server.ServerConnected += id => ServerEvents.Add($"connected {id}");
        Server.ServerDisconnected += id => ServerEvents.Add($"disconnected {id}");
        Server.ServerDataReceived += (id, data) => ServerEvents.Add($"data {id}: {data.Length} bytes");
        Client.ClientConnected += () => ClientLog.Add("connected");
        Client.ClientDisconnected += () => ClientLog.Add("disconnected");
        Client.ClientDataReceived += data => ClientData.Add(data.ToArray());
    }

    public ushort Port { get; }

    public ITransport Server { get; }

    public ITransport Client { get; }

    public List<string> ServerLog { get; } = new();

    public List<string> ClientLog { get; } = new();

    public List<byte[]> ServerData { get; } = new();

    /// <summary>Every server event, data included, in the order the polls raised them.</summary>
    public List<string> ServerEvents { get; } = new();

    public List<byte[]> ClientData { get; } = new();

    /// <summary>The connection id of the last client the server saw connect.</summary>
    public int LastConnectionId =>
        int.Parse(ServerLog.Last(l => l.StartsWith("connected ", StringComparison.Ordinal))["connected ".Length..]);

    public void Poll()
    {
        Server.Poll();
        Client.Poll();
    }

    public void Connect()
    {
        Server.StartServer();
        Client.StartClient("127.0.0.1");
        Assert.True(Wait.Until(() => Client.IsClientConnected && ServerLog.Count == 1, Poll), "The client did not connect.");
    }

    public void WaitFor(Func<bool> condition, string what) => Assert.True(Wait.Until(condition, Poll), what);

    public void Dispose()
    {
        Client.Dispose();
        Server.Dispose();
    }
}
