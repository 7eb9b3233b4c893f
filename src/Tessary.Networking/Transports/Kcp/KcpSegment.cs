namespace Tessary.Networking.Transports.Kcp;

/// <summary>One pushed segment held by the engine, waiting to be sent, acknowledged or read.</summary>
internal sealed class KcpSegment(byte[] data, byte fragment)
{
    public byte[] Data { get; } = data;

    public byte Fragment { get; } = fragment;

    public uint Sequence { get; set; }

    public uint Timestamp { get; set; }

    public uint ResendAt { get; set; }

    public uint Rto { get; set; }

    public int FastAcks { get; set; }

    public int Transmissions { get; set; }
}
