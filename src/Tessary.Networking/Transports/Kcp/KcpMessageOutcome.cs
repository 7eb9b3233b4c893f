namespace Tessary.Networking.Transports.Kcp;

/// <summary>How taking the arrived messages of a connection ended.</summary>
internal enum KcpMessageOutcome
{
    /// <summary>Every whole message was handed on; the connection is fine.</summary>
    None,

    /// <summary>The peer sent a message above the size limit.</summary>
    Oversized,

    /// <summary>The peer broke the framing of messages.</summary>
    Malformed,

    /// <summary>The peer sent more than the receive queue holds.</summary>
    Overflow,
}
