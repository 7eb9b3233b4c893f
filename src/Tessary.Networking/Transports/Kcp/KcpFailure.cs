namespace Tessary.Networking.Transports.Kcp;

/// <summary>Why an engine gave up on its link.</summary>
public enum KcpFailure
{
    None,

    /// <summary>A segment was sent the set number of times without being acknowledged.</summary>
    DeadLink,

    /// <summary>The receive queue filled with fragments of one message that never ends: the peer broke the rules.</summary>
    UnendedMessage,
}
