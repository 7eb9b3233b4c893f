namespace Tessary;

/// <summary>How the peers of a match in one process talk: in memory, or over loopback sockets.</summary>
public enum MatchTransport
{
    InProcess = 0,
    Tcp = 1,
    Kcp = 2,
}
