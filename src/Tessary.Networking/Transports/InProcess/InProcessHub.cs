namespace Tessary.Networking.Transports.InProcess;

/// <summary>The ports of in-process servers, like the machine's port table but inside one process.</summary>
public sealed class InProcessHub
{
    private readonly Dictionary<ushort, InProcessTransport> servers = new();

    /// <summary>The hub transports use unless given one of their own.</summary>
    public static InProcessHub Shared { get; } = new();

    internal void Listen(ushort port, InProcessTransport server)
    {
        lock (servers)
        {
            if (!servers.TryAdd(port, server))
                throw new TransportException($"In-process port {port} is already in use.");
        }
    }

    internal void Unlisten(ushort port, InProcessTransport server)
    {
        lock (servers)
        {
            if (servers.TryGetValue(port, out InProcessTransport? current) && current == server)
                servers.Remove(port);
        }
    }

    internal InProcessTransport? Find(ushort port)
    {
        lock (servers)
            return servers.GetValueOrDefault(port);
    }
}
