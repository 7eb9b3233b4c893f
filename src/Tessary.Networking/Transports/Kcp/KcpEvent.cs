namespace Tessary.Networking.Transports.Kcp;

/// <summary>An event waiting to be raised by the transport's poll.</summary>
internal readonly record struct KcpEvent(KcpEventKind Kind, int ConnectionId = 0, byte[]? Message = null);
