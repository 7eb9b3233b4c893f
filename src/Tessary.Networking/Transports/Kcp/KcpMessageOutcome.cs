namespace Tessary.Networking.Transports.Kcp;

internal enum KcpMessageOutcome
{
    /// <summary>No whole message has arrived yet.</summary>
    None,

    Complete,

    /// <summary>The peer sent a message above the size limit.</summary>
    Oversized,

    /// <summary>The peer broke the framing of messages.</summary>
    Malformed,
}
