using Tessary.Networking.Transports.Tcp;

namespace Tessary.Benchmarks.Networking;

/// <summary>
/// A TCP server on loopback that echoes every message from a thread of its own, and a set of connected
/// clients polled by the caller.
/// </summary>
public sealed class TcpEchoRig : IDisposable
{
    private readonly TcpTransport server = new();
    private readonly Thread echoThread;
    private volatile bool running = true;

    public TcpEchoRig(int connections, ushort port)
    {
        server.Port = port;
        server.ServerConnected += server.ServerAdmit; // raw transports: no hello admits the clients
        server.ServerDataReceived += (id, message) => server.ServerSend(id, message);
        server.StartServer();
        echoThread = new Thread(() =>
        {
            while (running)
                server.Poll();
        }) { IsBackground = true, Name = "echo server" };
        echoThread.Start();

        Clients = new TcpTransport[connections];
        Received = new int[connections];
        Expected = new int[connections];
        for (int i = 0; i < connections; i++)
        {
            int index = i;
            var client = new TcpTransport { Port = port };
            client.ClientDataReceived += _ => Received[index]++;
            client.StartClient("127.0.0.1");
            Clients[i] = client;
        }

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Clients.Any(c => !c.IsClientConnected))
        {
            if (DateTime.UtcNow > deadline)
                throw new InvalidOperationException("The benchmark clients could not connect.");
            foreach (TcpTransport client in Clients)
                client.Poll();
        }
    }

    public TcpTransport[] Clients { get; }

    /// <summary>Echoes each client has received so far.</summary>
    public int[] Received { get; }

    /// <summary>Scratch for the echo count each client waits for.</summary>
    public int[] Expected { get; }

    public void Dispose()
    {
        running = false;
        echoThread.Join();
        foreach (TcpTransport client in Clients)
            client.Dispose();
        server.Dispose();
    }
}
