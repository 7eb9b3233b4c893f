using Tessary.Engine.Scene;
using Tessary.Networking;
using Tessary.Networking.Transports;

namespace Strelm;

/// <summary>
/// Hides which transport carries the game's traffic: it holds the transport of its kind for the next
/// start and stores the listening or connecting port into it. The game server sets the port at start,
/// the lobby before each connect. A manager that makes its transports through an adapter gets a fresh
/// one for every start, carrying the port last set.
/// </summary>
public abstract class TransportAdapter : Component
{
    private NetworkManager? manager;

    /// <summary>The transport the next start of the attached manager uses.</summary>
    public abstract ITransport Transport { get; }

    /// <summary>Stores the port (1-65535) into the transport; anything else is refused with an exception.</summary>
    public virtual void SetPort(int port)
    {
        if (port is < 1 or > ushort.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(port), port, "A port is a number from 1 to 65535.");
        Transport.Port = (ushort)port;
        // The manager copies its own port into each transport it starts, so it must agree.
        if (manager is not null)
            manager.Port = (ushort)port;
    }

    /// <summary>
    /// Makes <paramref name="networkManager"/> start on this adapter's transports and port; until a port
    /// is set here, the manager's own is kept.
    /// </summary>
    public void Attach(NetworkManager networkManager)
    {
        manager = networkManager;
        if (Transport.Port == 0)
            Transport.Port = networkManager.Port;
        else
            networkManager.Port = Transport.Port;
        networkManager.TransportFactory = TakeTransport;
    }

    /// <summary>Hands the current transport to a start and keeps a new one, with the same port, for the next.</summary>
    public ITransport TakeTransport()
    {
        ITransport taken = Transport;
        ReplaceTransport();
        Transport.Port = taken.Port;
        return taken;
    }

    /// <summary>Puts a fresh transport of this adapter's kind in place of the one handed out.</summary>
    protected abstract void ReplaceTransport();
}
