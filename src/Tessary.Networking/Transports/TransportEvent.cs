namespace Tessary.Networking.Transports;

public enum TransportEventKind
{
    Connected,
    Data,
    Disconnected,
}

/// <summary>One queued event. Data lives in a buffer rented from the shared pool, returned after the poll raises it.</summary>
public readonly record struct TransportEvent(
    TransportEventKind Kind,
    int Session,
    int ConnectionId,
    byte[]? Buffer = null,
    int Length = 0,
    QueueBudget? Budget = null);
