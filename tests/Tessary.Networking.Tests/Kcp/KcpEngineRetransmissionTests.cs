using Tessary.Networking.Transports.Kcp;

namespace Tessary.Networking.Tests.Kcp;

public class KcpEngineRetransmissionTests
{
    /// <summary>Drops the first <paramref name="times"/> transmissions of the push with sequence <paramref name="sequence"/>.</summary>
    private static Func<List<byte[]>, IEnumerable<byte[]>> DropPush(uint sequence, int times)
    {
        int dropped = 0;
        return sent => sent.Select(d => EngineLink.Filter(d, h =>
            !(h.Command == KcpCommand.Push && h.Sequence == sequence && dropped++ < times))).OfType<byte[]>().ToList();
    }

    private static List<uint> TransmissionTimes(EngineLink link, uint sequence) =>
        link.LeftSent.Where(s => EngineLink.Segments(s.Datagram).Any(g => g.Header.Command == KcpCommand.Push && g.Header.Sequence == sequence))
            .Select(s => s.At).ToList();

    [Fact]
    public void A_lost_segment_is_sent_again_after_its_time_out()
    {
        var link = new EngineLink(new KcpSettings { FastResend = 0 });
        link.LeftToRight = DropPush(0, 1);
        link.Left.Send([7]);
        link.RunUntil(() => link.Right.PeekSize() >= 0);

        Assert.Equal([7], EngineLink.ReceiveAll(link.Right).Single());
        Assert.Equal(1, link.Left.Retransmissions);
        List<uint> times = TransmissionTimes(link, 0);
        Assert.InRange(times[1] - times[0], new KcpSettings().InitialRtoMs, new KcpSettings().InitialRtoMs + 10);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_time_out_grows_by_half_in_no_delay_mode_and_doubles_otherwise(bool noDelay)
    {
        var link = new EngineLink(new KcpSettings { NoDelay = noDelay, FastResend = 0, IntervalMs = 1 });
        link.LeftToRight = DropPush(0, 3);
        link.Left.Send([7]);
        link.RunUntil(() => link.Right.PeekSize() >= 0, maxSteps: 10000, ms: 1);

        List<uint> times = TransmissionTimes(link, 0);
        Assert.Equal(4, times.Count);
        double growth = (double)(times[3] - times[2]) / (times[2] - times[1]);
        if (noDelay)
            Assert.InRange(growth, 1.1, 1.6);
        else
            Assert.InRange(growth, 1.9, 2.1);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Acknowledgements_that_skip_a_segment_resend_it_before_its_time_out(int fastResend, bool early)
    {
        var settings = new KcpSettings { FastResend = fastResend, InitialRtoMs = 3000, MinRtoMs = 3000, MaxRtoMs = 3000 };
        var link = new EngineLink(settings);
        link.LeftToRight = DropPush(0, 1);
        for (int i = 0; i < 5; i++)
        {
            link.Left.Send([(byte)i]); // one per flush, so each later segment brings its own acknowledgement
            link.Step();
        }
        link.RunUntil(() => link.Right.PeekSize() >= 0, maxSteps: 1000);

        bool arrivedEarly = link.Now - 1000 < 1000;
        Assert.Equal(early, arrivedEarly);
        Assert.Equal(early ? 1 : 0, link.Left.FastRetransmissions);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => (byte)i), EngineLink.ReceiveAll(link.Right).Select(m => m[0]));
    }

    [Fact]
    public void Only_the_lost_segments_are_sent_again()
    {
        var link = new EngineLink(new KcpSettings { FastResend = 0 });
        int round = 0;
        link.LeftToRight = sent => round++ == 0
            ? sent.Select(d => EngineLink.Filter(d, h => h.Sequence is not (3 or 6))).OfType<byte[]>().ToList()
            : sent;
        for (int i = 0; i < 10; i++)
            link.Left.Send([(byte)i]);
        link.RunUntil(() => link.Left.WaitingSegments == 0);

        var pushes = link.LeftSent.SelectMany(s => EngineLink.Segments(s.Datagram)).Where(s => s.Header.Command == KcpCommand.Push);
        Assert.Equal(12, pushes.Count());
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (byte)i), EngineLink.ReceiveAll(link.Right).Select(m => m[0]));
    }

    [Fact]
    public void A_link_that_never_acknowledges_is_declared_dead()
    {
        var link = new EngineLink(new KcpSettings { DeadLinkTransmissions = 5, MaxRtoMs = 100 });
        link.LeftToRight = _ => [];
        link.Left.Send([1]);
        link.RunUntil(() => link.Left.IsDead, maxSteps: 500);
        Assert.Equal(KcpFailure.DeadLink, link.Left.Failure);
    }

    [Fact]
    public void Congestion_control_still_delivers_everything_under_loss()
    {
        var link = new EngineLink(new KcpSettings { CongestionControl = true });
        var random = new Random(5);
        link.LeftToRight = sent => sent.Where(_ => random.NextDouble() > 0.2).ToList();
        link.RightToLeft = sent => sent.Where(_ => random.NextDouble() > 0.2).ToList();
        byte[][] messages = Enumerable.Range(0, 200).Select(i => EngineLink.Message(500, i)).ToArray();
        foreach (byte[] message in messages)
            link.Left.Send(message);
        Assert.Equal(messages, link.RunUntilReceived(messages.Length, maxSteps: 20000));
    }
}
