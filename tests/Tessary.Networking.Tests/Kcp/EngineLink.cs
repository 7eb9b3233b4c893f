using Tessary.Networking.Transports.Kcp;

namespace Tessary.Networking.Tests.Kcp;

/// <summary>
/// Two engines joined by a wire that a test controls: time moves only in <see cref="Step"/>, and a
/// filter may drop, duplicate or reorder the datagrams of each step.
/// </summary>
internal sealed class EngineLink
{
    public const uint Conversation = 0x1234_5678;

    private readonly List<byte[]> leftOut = new();
    private readonly List<byte[]> rightOut = new();

    public EngineLink(KcpSettings? settings = null, KcpSettings? rightSettings = null)
    {
        Left = new KcpEngine(Conversation, settings ?? new KcpSettings(), d => leftOut.Add(d.ToArray()));
        Right = new KcpEngine(Conversation, rightSettings ?? settings ?? new KcpSettings(), d => rightOut.Add(d.ToArray()));
    }

    public KcpEngine Left { get; }

    public KcpEngine Right { get; }

    public uint Now { get; private set; } = 1000;

    /// <summary>Decides what reaches the right engine of the datagrams the left one sent this step.</summary>
    public Func<List<byte[]>, IEnumerable<byte[]>> LeftToRight { get; set; } = d => d;

    public Func<List<byte[]>, IEnumerable<byte[]>> RightToLeft { get; set; } = d => d;

    /// <summary>Every datagram the left engine output, before the filter.</summary>
    public List<(uint At, byte[] Datagram)> LeftSent { get; } = new();

    public void Step(uint ms = 10)
    {
        Now += ms;
        Left.Update(Now);
        Right.Update(Now);
        Deliver();
    }

    /// <summary>Hands over what both sides output, without moving time.</summary>
    public void Deliver()
    {
        foreach (byte[] datagram in leftOut)
            LeftSent.Add((Now, datagram));
        byte[][] toRight = LeftToRight(new List<byte[]>(leftOut)).ToArray();
        byte[][] toLeft = RightToLeft(new List<byte[]>(rightOut)).ToArray();
        leftOut.Clear();
        rightOut.Clear();
        foreach (byte[] datagram in toRight)
            Assert.True(Right.Input(datagram));
        foreach (byte[] datagram in toLeft)
            Assert.True(Left.Input(datagram));
    }

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxSteps"/>.</summary>
    public void RunUntil(Func<bool> done, int maxSteps = 2000, uint ms = 10)
    {
        for (int i = 0; i < maxSteps && !done(); i++)
            Step(ms);
        Assert.True(done(), $"condition not met after {maxSteps} steps");
    }

    /// <summary>Steps until the right engine has received <paramref name="count"/> messages, and returns them.</summary>
    public List<byte[]> RunUntilReceived(int count, int maxSteps = 2000, uint ms = 10)
    {
        var received = new List<byte[]>();
        RunUntil(() =>
        {
            received.AddRange(ReceiveAll(Right));
            return received.Count >= count;
        }, maxSteps, ms);
        return received;
    }

    public static List<byte[]> ReceiveAll(KcpEngine engine)
    {
        var messages = new List<byte[]>();
        for (int size = engine.PeekSize(); size >= 0; size = engine.PeekSize())
        {
            var message = new byte[size];
            Assert.Equal(size, engine.Receive(message));
            messages.Add(message);
        }
        return messages;
    }

    /// <summary>The segments of a datagram, header and payload.</summary>
    public static IEnumerable<(KcpHeader Header, byte[] Payload)> Segments(byte[] datagram)
    {
        for (int offset = 0; offset < datagram.Length;)
        {
            KcpHeader header = KcpHeader.Read(datagram.AsSpan(offset));
            yield return (header, datagram.AsSpan(offset + KcpHeader.Size, (int)header.Length).ToArray());
            offset += KcpHeader.Size + (int)header.Length;
        }
    }

    /// <summary>Rebuilds a datagram from the segments that <paramref name="keep"/> accepts; null when none is left.</summary>
    public static byte[]? Filter(byte[] datagram, Func<KcpHeader, bool> keep)
    {
        var kept = new List<byte>();
        foreach ((KcpHeader header, byte[] payload) in Segments(datagram))
        {
            if (!keep(header))
                continue;
            var bytes = new byte[KcpHeader.Size];
            header.Write(bytes);
            kept.AddRange(bytes);
            kept.AddRange(payload);
        }
        return kept.Count == 0 ? null : kept.ToArray();
    }

    public static byte[] Message(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
