using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>
/// One socket and the network thread that runs its protocol: it reads datagrams as they arrive and
/// services every conversation when its next timer falls due, and at least every
/// <see cref="MaxWakeMilliseconds"/>. All protocol state is touched under
/// <see cref="Gate"/>; the transport's caller only queues sends under it.
/// </summary>
internal abstract class KcpEndpoint : IDisposable
{
    /// <summary>The longest the thread sleeps with no datagram: the granularity of the slower timers.</summary>
    protected const int MaxWakeMilliseconds = 10;
    private const int MaxDatagramsPerWake = 1024;
    private static readonly Stopwatch Clock = Stopwatch.StartNew();

    private readonly byte[] buffer = new byte[ushort.MaxValue];
    private Thread? thread;
    private volatile bool stopping;
    private bool finished;

    protected KcpEndpoint(KcpTransportSettings settings, KcpTransportStatistics statistics)
    {
        Settings = settings;
        Statistics = statistics;
    }

    public object Gate { get; } = new();

    protected KcpTransportSettings Settings { get; }

    protected KcpTransportStatistics Statistics { get; }

    protected Socket? Socket { get; set; }

    protected bool Stopping => stopping;

    protected static long Now => Clock.ElapsedMilliseconds;

    protected void StartThread(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Says the last words now and closes the socket, so its port is free when this returns.</summary>
    public void Dispose()
    {
        stopping = true;
        lock (Gate)
            FinishOnce();
        Socket?.Dispose();
    }

    /// <summary>Runs on the network thread before anything else: resolving, connecting.</summary>
    protected virtual bool Prepare() => true;

    /// <summary>One datagram, under the gate; false when it was refused.</summary>
    protected abstract bool Handle(IPEndPoint from, ReadOnlySpan<byte> datagram, long now);

    /// <summary>Timers of every conversation, under the gate; false once the endpoint has nothing left to do.</summary>
    protected abstract bool Service(long now);

    /// <summary>The last words when the thread ends, under the gate.</summary>
    protected abstract void Finish();

    /// <summary>
    /// Milliseconds until a conversation next has timed work (a flush or a resend), under the gate;
    /// the thread wakes then unless a datagram wakes it first.
    /// </summary>
    protected abstract int MillisecondsUntilDue(long now);

    /// <summary>How long one engine can wait before its next update, within the thread's bounds.</summary>
    protected static int UntilDue(KcpEngine engine, long now)
    {
        uint at = (uint)now;
        return Math.Clamp((int)(engine.Check(at) - at), 0, MaxWakeMilliseconds);
    }

    /// <summary>The socket reported that nothing listens at the other end.</summary>
    protected virtual void Unreachable()
    {
    }

    protected void SendTo(IPEndPoint to, ReadOnlySpan<byte> packet)
    {
        try
        {
            if (Socket!.Connected)
                Socket.Send(packet);
            else
                Socket.SendTo(packet, SocketFlags.None, to);
            Statistics.CountSent(packet.Length);
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionRefused or SocketError.ConnectionReset)
        {
            Unreachable();
        }
        catch (SocketException e)
        {
            // UDP sends fail only locally (buffers full, no route); reliability resends what mattered.
            Log.Warn($"KCP: send to {to} failed: {e.SocketErrorCode}");
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private void Run()
    {
        try
        {
            if (!Prepare())
                return;
            bool busy = true;
            int wakeMs = 1;
            while (!stopping && busy)
            {
                bool readable = Wait(wakeMs);
                lock (Gate)
                {
                    if (stopping)
                        break;
                    if (readable)
                        ReadAvailable();
                    long now = Now;
                    busy = Service(now);
                    wakeMs = Math.Max(1, MillisecondsUntilDue(now));
                }
            }
        }
        catch (Exception e)
        {
            Log.Error(e, "KCP network thread failed");
        }
        finally
        {
            lock (Gate)
                FinishOnce();
            Socket?.Dispose();
        }
    }

    private void FinishOnce()
    {
        if (finished)
            return;
        finished = true;
        Finish();
    }

    private bool Wait(int milliseconds)
    {
        try
        {
            if (Socket!.Poll(milliseconds * 1000, SelectMode.SelectRead))
                return true;
            // An ICMP refusal on a connected socket shows as a pending error, not as readable data.
            if (Socket.Connected && Socket.Poll(0, SelectMode.SelectError)
                && Socket.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error) is int error && error != 0)
            {
                lock (Gate)
                    Unreachable();
            }
            return false;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    private void ReadAvailable()
    {
        EndPoint from = new IPEndPoint(Socket!.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        for (int i = 0; i < MaxDatagramsPerWake && (i == 0 || Socket.Available > 0); i++)
        {
            int length;
            try
            {
                length = Socket.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionRefused or SocketError.ConnectionReset)
            {
                Unreachable();
                continue;
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.MessageSize)
            {
                Statistics.CountRejected();
                continue;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            Statistics.CountReceived(length);
            if (!Handle((IPEndPoint)from, buffer.AsSpan(0, length), Now))
                Statistics.CountRejected();
        }
    }
}
