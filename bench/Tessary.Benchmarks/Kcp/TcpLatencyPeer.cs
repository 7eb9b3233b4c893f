/*
 * Runs either end of the probe stream over one blocking TCP connection, framing each message with
 * its length. Receive accepts a single sender and feeds its frames to a LatencyProbe; Send paces
 * the frames, then waits for the other side to close. The receiver must be listening first,
 * because Send tries to connect only once.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tessary.Benchmarks.Kcp;

/// <summary>
/// The same probe stream over plain TCP with a 4-byte little-endian length before each message and
/// no Nagle delay, as a TCP transport sends it.
/// </summary>
public static class TcpLatencyPeer
{
    public static int Receive(LatencyOptions options)
    {
        using var listener = new TcpListener(IPAddress.Parse(options.Host), options.Port);
        listener.Start();
        var probe = new LatencyProbe(options.Warmup, options.Count);
        Task<TcpClient> accepting = listener.AcceptTcpClientAsync();
        if (!accepting.Wait(options.Cap))
            return Fail("no sender connected");
        using TcpClient client = accepting.Result;
        client.NoDelay = true;
        // ReadExactly blocks, so the loop's own cap check cannot interrupt a silent connection;
        // this timeout turns the silence into an IOException.
        client.ReceiveTimeout = (int)options.Cap.TotalMilliseconds;
        NetworkStream stream = client.GetStream();
        var header = new byte[4];
        var body = new byte[64 * 1024];
        var watch = Stopwatch.StartNew();
        try
        {
            while (!probe.Done && watch.Elapsed < options.Cap)
            {
                stream.ReadExactly(header);
                int length = BinaryPrimitives.ReadInt32LittleEndian(header);
                // A shorter frame could not hold the sequence number and timestamp that Record
                // reads, and a longer one would not fit in body.
                if (length is < 12 or > 64 * 1024)
                    return Fail($"bad frame length {length}");
                stream.ReadExactly(body, 0, length);
                probe.Record(body.AsSpan(0, length));
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException)
        {
            // Whatever arrived before the break is still summarised, with exit code 1 because the
            // probe was not done.
            Console.Error.WriteLine($"stream ended: {e.Message}");
        }
        Console.WriteLine(probe.Summary());
        return probe.Done ? 0 : 1;
    }

    public static int Send(LatencyOptions options)
    {
        using var client = new TcpClient(AddressFamily.InterNetwork) { NoDelay = true };
        client.Connect(IPAddress.Parse(options.Host), options.Port);
        NetworkStream stream = client.GetStream();
        var pacer = new SendPacer(options.Rate);
        int total = options.Warmup + options.Count;
        var frame = new byte[4 + Math.Max(options.Size, 12)];
        for (int sent = 0; sent < total; sent++)
        {
            // The wait is 1 ms or, in the last fraction of a millisecond, 0, which only yields the
            // processor and so avoids oversleeping.
            while (!pacer.Due(sent))
                Thread.Sleep(pacer.MillisecondsUntil(sent));
            byte[] message = LatencyProbe.Build(sent, options.Size);
            BinaryPrimitives.WriteInt32LittleEndian(frame, message.Length);
            message.CopyTo(frame, 4);
            // Length and message go out in one write, since without Nagle's delay two writes could
            // travel as separate packets.
            stream.Write(frame, 0, 4 + message.Length);
        }
        // Wait for the receiver to close, so nothing is cut off in flight.
        client.ReceiveTimeout = 30000;
        try
        {
            // Returns when the receiver closes, or throws after 30 seconds of silence; both count
            // as a normal end.
            _ = stream.Read(new byte[1]);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}
