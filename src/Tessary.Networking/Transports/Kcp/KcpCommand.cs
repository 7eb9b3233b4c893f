namespace Tessary.Networking.Transports.Kcp;

/// <summary>What a segment asks of the other side; the numbers are the protocol's own.</summary>
public enum KcpCommand : byte
{
    /// <summary>Carries data (one fragment of a message).</summary>
    Push = 81,

    /// <summary>Acknowledges one pushed segment.</summary>
    Ack = 82,

    /// <summary>Asks the other side to report its receive window (sent while that window reads zero).</summary>
    WindowAsk = 83,

    /// <summary>Reports the receive window, unasked when it reopens or in answer to an ask.</summary>
    WindowTell = 84,
}
