namespace Trevid.Varnel;

/// <summary>How a transfer ended: a status and body (null when unreadable), or a transport error and no status.</summary>
public sealed record HttpAnswer(int Status, string? Body, string? TransportError);
