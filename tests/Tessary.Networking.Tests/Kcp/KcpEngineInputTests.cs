using Tessary.Networking.Transports.Kcp;

namespace Tessary.Networking.Tests.Kcp;

public class KcpEngineInputTests
{
    private const uint Conv = EngineLink.Conversation;

    private static byte[] Segment(KcpHeader header, int payloadBytes = -1)
    {
        int length = payloadBytes >= 0 ? payloadBytes : (int)header.Length;
        var bytes = new byte[KcpHeader.Size + length];
        header.Write(bytes);
        return bytes;
    }

    private static byte[] Push(uint sequence, byte fragment = 0, int length = 1, uint una = 0) =>
        Segment(new KcpHeader(Conv, KcpCommand.Push, fragment, 128, 0, sequence, una, (uint)length));

    public static TheoryData<string, byte[]> Garbage()
    {
        var random = new Random(11);
        var noise = new byte[300];
        random.NextBytes(noise);
        int mss = new KcpSettings().Mss;
        return new TheoryData<string, byte[]>
        {
            { "random bytes", noise },
            { "empty", [] },
            { "truncated header", Push(0)[..(KcpHeader.Size - 1)] },
            { "wrong conversation", Segment(new KcpHeader(Conv + 1, KcpCommand.Push, 0, 128, 0, 0, 0, 1)) },
            { "length past the end", Segment(new KcpHeader(Conv, KcpCommand.Push, 0, 128, 0, 0, 0, 50), 10) },
            { "payload above the segment size", Push(0, length: mss + 1) },
            { "unknown command", Segment(new KcpHeader(Conv, (KcpCommand)99, 0, 128, 0, 0, 0, 0)) },
            { "ack with a payload", Segment(new KcpHeader(Conv, KcpCommand.Ack, 0, 128, 0, 0, 0, 4)) },
            { "ack for a number never sent", Segment(new KcpHeader(Conv, KcpCommand.Ack, 0, 128, 0, 5, 0, 0)) },
            { "una past what was sent", Push(0, una: 9) },
            { "valid push then garbage", [.. Push(0), .. noise[..30]] },
        };
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Garbage_is_refused_and_changes_nothing(string name, byte[] datagram)
    {
        var link = new EngineLink();
        link.Left.Send([1, 2, 3]); // one segment in flight, so acknowledgements could matter
        link.Step();
        var quiet = new List<byte[]>();
        var probe = new KcpEngine(Conv, new KcpSettings(), d => quiet.Add(d.ToArray()));

        Assert.False(link.Right.Input(datagram), name);
        Assert.False(probe.Input(datagram), name);
        probe.Flush(link.Now);

        Assert.Empty(quiet); // nothing to acknowledge: the datagram left no trace
        Assert.Equal(-1, probe.PeekSize());
        link.RunUntil(() => link.Right.PeekSize() >= 0);
        Assert.Equal([1, 2, 3], EngineLink.ReceiveAll(link.Right).Single());
    }

    [Fact]
    public void A_message_whose_fragments_never_end_is_a_failure_not_a_stall()
    {
        var engine = new KcpEngine(Conv, new KcpSettings { ReceiveWindow = 4 }, _ => { });
        for (uint sequence = 0; sequence < 4; sequence++)
            Assert.True(engine.Input(Push(sequence, fragment: 9)));
        Assert.Equal(KcpFailure.UnendedMessage, engine.Failure);
    }

    [Fact]
    public void Pushes_beyond_the_receive_window_are_neither_kept_nor_acknowledged()
    {
        var output = new List<byte[]>();
        var engine = new KcpEngine(Conv, new KcpSettings { ReceiveWindow = 4 }, d => output.Add(d.ToArray()));
        Assert.True(engine.Input(Push(4)));
        engine.Flush(1);
        Assert.Empty(output);

        Assert.True(engine.Input(Push(0)));
        engine.Flush(2);
        Assert.Equal(0u, Assert.Single(EngineLink.Segments(Assert.Single(output))).Header.Sequence);
    }

    [Fact]
    public void Invalid_settings_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new KcpEngine(1, new KcpSettings { Mtu = 20 }, _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new KcpEngine(1, new KcpSettings { ReceiveWindow = 0 }, _ => { }));
    }
}
