namespace Tessary.GameServer;

/// <summary>Which transport the room's clients connect over; the lobby must use the same.</summary>
public enum TransportKind
{
    Tcp,
    Kcp,
}
