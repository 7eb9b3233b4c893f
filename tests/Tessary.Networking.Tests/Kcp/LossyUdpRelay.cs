/*
 * Plays a bad network between UDP clients and a target. Run waits on the front socket and the
 * upstream ones, Relay works out where a datagram goes next, Schedule drops it or gives it a due
 * time, and SendDue sends what has come due. The socket maps, delay queue and random source belong
 * to the background thread while it runs, so they take no lock; other threads reach it through the
 * properties, the concurrent injection queue and the interlocked counters.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tessary.Networking.Tests.Kcp;

/// <summary>
/// A UDP relay on loopback that drops, delays and reorders datagrams between clients and one target,
/// decided by a seeded random source. Each client gets its own upstream socket, so the target sees one
/// address per client. One background thread does all the work and stops on dispose.
/// </summary>
public sealed class LossyUdpRelay : IDisposable
{
    /// <summary>
    /// Caps one wait at 5 ms, because neither a stop request nor an injected datagram wakes Select;
    /// both are noticed when the wait ends.
    /// </summary>
    private const int MaxWaitMicroseconds = 5000;

    private readonly IPEndPoint target;
    private readonly Socket front;
    /// <summary>
    /// The two maps mirror each other: Relay adds a client to both at its first datagram, and
    /// entries stay until the relay is disposed.
    /// </summary>
    private readonly Dictionary<IPEndPoint, Socket> upstreamByClient = new();
    private readonly Dictionary<Socket, IPEndPoint> clientByUpstream = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<byte[]> injected = new();
    private readonly PriorityQueue<Delayed, (long Due, long Order)> delayed = new();
    private readonly Random random;
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly Thread thread;
    private readonly byte[] buffer = new byte[ushort.MaxValue];
    private volatile bool stopping;
    private long sequence;

    public LossyUdpRelay(IPEndPoint target, LossProfile profile, int seed, ushort listenPort = 0)
    {
        this.target = target;
        Profile = profile;
        random = new Random(seed);
        front = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            front.Bind(new IPEndPoint(IPAddress.Loopback, listenPort));
        }
        catch
        {
            front.Dispose();
            throw;
        }
        Port = (ushort)((IPEndPoint)front.LocalEndPoint!).Port;
        thread = new Thread(Run) { IsBackground = true, Name = $"loss relay :{Port}" };
        thread.Start();
    }

    public ushort Port { get; }

    public LossProfile Profile { get; set; }

    /// <summary>When set, every datagram is dropped both ways, as if the peer had vanished.</summary>
    public bool Blackhole { get; set; }

    public long Forwarded => Interlocked.Read(ref forwarded);

    public long Dropped => Interlocked.Read(ref dropped);

    /// <summary>Wall time since the relay last passed a datagram on.</summary>
    public TimeSpan SinceLastForwarded => Stopwatch.GetElapsedTime(Interlocked.Read(ref lastForwardedAt));

    /// <summary>
    /// Starts at construction, so before the first datagram SinceLastForwarded measures the relay's
    /// age.
    /// </summary>
    private long lastForwardedAt = Stopwatch.GetTimestamp();

    private long forwarded;
    private long dropped;

    /// <summary>Sends a datagram to every client as if the target had sent it, bypassing loss.</summary>
    public void InjectToClients(byte[] datagram) => injected.Enqueue(datagram);

    /// <summary>
    /// The flag comes first and the join second, so the loop has normally left the sockets before
    /// they are closed. The join gives up after 2 s.
    /// </summary>
    public void Dispose()
    {
        stopping = true;
        thread.Join(2000);
        front.Dispose();
        foreach (Socket upstream in clientByUpstream.Keys)
            upstream.Dispose();
    }

    private void Run()
    {
        var readable = new List<Socket>();
        while (!stopping)
        {
            readable.Clear();
            readable.Add(front);
            readable.AddRange(clientByUpstream.Keys);
            try
            {
                // Select cuts the list down to the sockets with data, which is why it is refilled
                // on each pass. Being a copy of the keys, it also lets Relay add a client while
                // the loop below runs.
                Socket.Select(readable, null, null, WaitMicroseconds());
                foreach (Socket socket in readable)
                    Relay(socket);
            }
            catch (SocketException)
            {
                // a refused upstream or a closing socket: keep relaying the rest
            }
            SendDue();
            while (injected.TryDequeue(out byte[]? datagram))
            {
                foreach (IPEndPoint client in upstreamByClient.Keys)
                    front.SendTo(datagram, client);
            }
        }
    }

    /// <summary>
    /// Turns the next due time from stopwatch ticks into microseconds. A datagram due in 2 ms gives
    /// 2000, one due in 15 ms is cut to 5000, and an overdue one gives 0; a negative value could
    /// make Select wait without end.
    /// </summary>
    private int WaitMicroseconds()
    {
        if (!delayed.TryPeek(out _, out (long Due, long Order) next))
            return MaxWaitMicroseconds;
        long wait = (next.Due - watch.ElapsedTicks) * 1_000_000 / Stopwatch.Frequency;
        return (int)Math.Clamp(wait, 0, MaxWaitMicroseconds);
    }

    private void Relay(Socket socket)
    {
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        int length = socket.ReceiveFrom(buffer, ref from);
        byte[] copy = buffer.AsSpan(0, length).ToArray();
        if (socket == front)
        {
            var client = (IPEndPoint)from;
            if (!upstreamByClient.TryGetValue(client, out Socket? upstream))
            {
                upstream = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
                upstream.Bind(new IPEndPoint(IPAddress.Loopback, 0));
                upstreamByClient[client] = upstream;
                clientByUpstream[upstream] = client;
            }
            Schedule(upstream, target, copy);
        }
        else
        {
            Schedule(front, clientByUpstream[socket], copy);
        }
    }

    private void Schedule(Socket via, IPEndPoint to, byte[] datagram)
    {
        LossProfile profile = Profile;
        // NextDouble stays below 1, so a Loss of 0 drops nothing and a Loss of 1 drops everything.
        // A blackhole drop uses up no random number.
        if (Blackhole || random.NextDouble() < profile.Loss)
        {
            Interlocked.Increment(ref dropped);
            return;
        }
        int delayMs = profile.DelayMs;
        // Adds 1 to ReorderDelayMs milliseconds. Under LossProfile.Lossy a reordered datagram is
        // held 2 to 16 ms against 1 ms for the others, so later ones can overtake it.
        if (random.NextDouble() < profile.Reorder)
            delayMs += 1 + random.Next(Math.Max(1, profile.ReorderDelayMs));
        long due = watch.ElapsedTicks + delayMs * Stopwatch.Frequency / 1000;
        // The order keeps datagrams with the same due time in arrival order.
        delayed.Enqueue(new Delayed(via, to, datagram), (due, sequence++));
    }

    /// <summary>
    /// Sends what was due when the pass began. Loss and blackhole were decided in Schedule, so
    /// datagrams queued before Blackhole was set still go out.
    /// </summary>
    private void SendDue()
    {
        long now = watch.ElapsedTicks;
        while (delayed.TryPeek(out Delayed item, out (long Due, long Order) next) && next.Due <= now)
        {
            delayed.Dequeue();
            try
            {
                item.Via.SendTo(item.Datagram, item.To);
                Interlocked.Exchange(ref lastForwardedAt, Stopwatch.GetTimestamp());
                Interlocked.Increment(ref forwarded);
            }
            catch (SocketException)
            {
                Interlocked.Increment(ref dropped);
            }
        }
    }

    private readonly record struct Delayed(Socket Via, IPEndPoint To, byte[] Datagram);
}
