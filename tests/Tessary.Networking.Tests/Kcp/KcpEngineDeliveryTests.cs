using Tessary.Networking.Transports.Kcp;

namespace Tessary.Networking.Tests.Kcp;

public class KcpEngineDeliveryTests
{
    private static readonly int Mss = new KcpSettings().Mss;

    public static TheoryData<int> MessageSizes => new() { 0, 1, Mss - 1, Mss, Mss + 1, 10 * Mss + 7, new KcpSettings().MaxMessageBytes };

    [Theory]
    [MemberData(nameof(MessageSizes))]
    public void A_message_of_any_allowed_size_arrives_whole_in_datagrams_within_the_mtu(int size)
    {
        var link = new EngineLink();
        byte[] message = EngineLink.Message(size, size);
        Assert.True(link.Left.Send(message));
        Assert.Equal(message, Assert.Single(link.RunUntilReceived(1)));
        Assert.All(link.LeftSent, sent => Assert.InRange(sent.Datagram.Length, KcpHeader.Size, new KcpSettings().Mtu));
    }

    [Fact]
    public void A_message_above_the_limit_is_refused()
    {
        var link = new EngineLink();
        Assert.Throws<ArgumentException>(() => link.Left.Send(new byte[new KcpSettings().MaxMessageBytes + 1]));
    }

    [Fact]
    public void A_send_beyond_the_queue_limit_is_refused_whole()
    {
        var link = new EngineLink(new KcpSettings { SendQueueLimit = 5 });
        Assert.True(link.Left.Send(new byte[3 * Mss]));
        Assert.False(link.Left.Send(new byte[3 * Mss]));
        Assert.Equal(3, link.Left.WaitingSegments);
    }

    [Fact]
    public void Duplicated_and_reversed_datagrams_deliver_each_message_once_in_order()
    {
        var link = new EngineLink();
        link.LeftToRight = sent => sent.Concat(sent).Reverse();
        link.RightToLeft = sent => sent.Concat(sent).Reverse();
        byte[][] messages = Enumerable.Range(0, 40).Select(i => EngineLink.Message(i * 97 % (3 * Mss), i)).ToArray();
        var received = new List<byte[]>();
        for (int i = 0; i < messages.Length; i += 4)
        {
            foreach (byte[] message in messages.Skip(i).Take(4))
                link.Left.Send(message);
            link.Step();
            received.AddRange(EngineLink.ReceiveAll(link.Right));
        }
        received.AddRange(link.RunUntilReceived(messages.Length - received.Count));

        Assert.Equal(messages, received);
        link.RunUntil(() => link.Left.WaitingSegments == 0);
    }

    [Fact]
    public void The_send_window_caps_segments_in_flight()
    {
        var link = new EngineLink(new KcpSettings { SendWindow = 4 });
        link.LeftToRight = _ => []; // nothing is acknowledged
        for (int i = 0; i < 10; i++)
            link.Left.Send([(byte)i]);
        link.Step();

        var pushed = link.LeftSent.SelectMany(s => EngineLink.Segments(s.Datagram)).Where(s => s.Header.Command == KcpCommand.Push);
        Assert.Equal([0u, 1u, 2u, 3u], pushed.Select(s => s.Header.Sequence));
    }

    [Fact]
    public void A_receiver_that_does_not_read_closes_its_window_and_reopens_it_when_read()
    {
        var settings = new KcpSettings { ReceiveWindow = 4 };
        var link = new EngineLink(settings);
        for (int i = 0; i < 12; i++)
            link.Left.Send([(byte)i]);
        for (int i = 0; i < 50; i++)
            link.Step();

        Assert.Equal(8, link.Left.WaitingSegments); // four wait unread at the receiver, eight at the sender
        List<byte[]> received = link.RunUntilReceived(12);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (byte)i), received.Select(m => m[0]));
    }

    [Fact]
    public void Una_on_the_peers_data_releases_sent_segments_when_every_ack_is_lost()
    {
        var link = new EngineLink();
        link.RightToLeft = sent => sent.Select(d => EngineLink.Filter(d, h => h.Command != KcpCommand.Ack)).OfType<byte[]>().ToList();
        for (int i = 0; i < 5; i++)
            link.Left.Send([(byte)i]);
        link.RunUntil(() => link.Right.PeekSize() >= 0);
        EngineLink.ReceiveAll(link.Right);
        Assert.NotEqual(0, link.Left.WaitingSegments);

        link.Right.Send([42]);
        link.RunUntil(() => link.Left.WaitingSegments == 0, maxSteps: 5);
    }

    [Fact]
    public void Check_names_the_next_flush_when_idle_and_now_when_a_resend_is_due()
    {
        var link = new EngineLink(new KcpSettings { IntervalMs = 20 });
        link.Left.Update(link.Now);
        Assert.Equal(link.Now + 20, link.Left.Check(link.Now));

        link.Left.Send([1]);
        link.Left.Flush(link.Now); // sent and never acknowledged
        uint resendAt = link.Now + link.Left.RtoMs;
        Assert.Equal(resendAt, link.Left.Check(resendAt));
    }
}
