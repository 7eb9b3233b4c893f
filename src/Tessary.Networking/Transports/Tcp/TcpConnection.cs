using System.Buffers;
using System.Buffers.Binary;
using System.Net.Sockets;
using System.Threading.Channels;
using Tessary.Networking.Framing;

namespace Tessary.Networking.Transports.Tcp;

/// <summary>
/// One TCP socket with a receive loop and a send loop on pool threads. The loops only queue: frames go
/// to <see cref="onFrame"/>, the end of the connection to <see cref="onClosed"/>, raised once. Until it
/// is admitted a connection may only send small frames, and a frame bigger than the receive buffer gets
/// a buffer of its own that grows as its bytes arrive, drawing on the transport's pending budget.
/// </summary>
internal sealed class TcpConnection
{
    private const int StagingBytes = 64 * 1024;

    /// <summary>The first buffer of a frame that does not fit the receive buffer; it doubles from there.</summary>
    private const int FirstLargeFrameBytes = 128 * 1024;

    private readonly Socket socket;
    private readonly TransportLimits limits;
    private readonly QueueBudget pending;
    private readonly Func<byte[], int, bool> onFrame;
    private readonly Action<string> onClosed;
    private readonly Channel<(byte[] Buffer, int Length)> sends =
        Channel.CreateUnbounded<(byte[], int)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly QueueBudget sendBudget;
    private readonly SendBacklog backlog;

    private readonly CancellationTokenSource stop = new();
    private volatile int frameLimit;
    private int closed;

    /// <param name="pending">The transport's budget for bytes received and not yet polled.</param>
    /// <param name="admitted">False for a server's connection, which sends small frames only until <see cref="Admit"/>.</param>
    /// <param name="onFrame">Takes a buffer of <see cref="FrameBuffers"/> holding a whole payload; false means the receive queue is full.</param>
    public TcpConnection(Socket socket, TransportLimits limits, QueueBudget pending, bool admitted, Func<byte[], int, bool> onFrame, Action<string> onClosed)
    {
        this.socket = socket;
        this.limits = limits;
        this.pending = pending;
        this.onFrame = onFrame;
        this.onClosed = onClosed;
        frameLimit = admitted ? limits.MaxMessageBytes : Math.Min(limits.MaxUnadmittedMessageBytes, limits.MaxMessageBytes);
        sendBudget = new QueueBudget(limits.MaxSendQueueMessages, long.MaxValue);
        backlog = new SendBacklog(limits);
        socket.NoDelay = true;
    }

    public void Start()
    {
        _ = Task.Run(ReceiveLoop);
        _ = Task.Run(SendLoop);
    }

    /// <summary>Lets the peer send frames up to the full size limit.</summary>
    public void Admit() => frameLimit = limits.MaxMessageBytes;

    /// <summary>Queues one frame; a peer that does not take what is queued to it is dropped.</summary>
    public void Send(ReadOnlySpan<byte> payload)
    {
        if (Volatile.Read(ref closed) != 0)
            return;
        int length = LengthPrefix.HeaderBytes + payload.Length;
        if (backlog.Refusal(sendBudget.Bytes, length) is { } refusal)
        {
            Close(refusal);
            return;
        }

        if (!sendBudget.TryTake(length))
        {
            Close("its send queue is full");
            return;
        }

        byte[] buffer = FrameBuffers.Rent(length);
        LengthPrefix.Write(buffer, payload.Length);
        payload.CopyTo(buffer.AsSpan(LengthPrefix.HeaderBytes));
        if (!sends.Writer.TryWrite((buffer, length)))
        {
            sendBudget.Release(length);
            FrameBuffers.Return(buffer);
        }
    }

    /// <summary>How long a closing connection may take to send what is queued before it is cut.</summary>
    private static readonly TimeSpan Linger = TimeSpan.FromSeconds(2);

    /// <summary>Sends what is queued, then closes; the peer sees the end as soon as the queue is out.</summary>
    public void CloseAfterSending()
    {
        if (!sends.Writer.TryComplete())
            return;
        // A peer that stopped reading must not keep the socket open for ever.
        _ = Task.Delay(Linger).ContinueWith(_ => Close("it could not send what was queued in time"), TaskScheduler.Default);
    }

    /// <summary>Closes at once, dropping what is queued.</summary>
    public void Close(string reason)
    {
        if (Interlocked.Exchange(ref closed, 1) != 0)
            return;
        sends.Writer.TryComplete();
        stop.Cancel();
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
        }
        catch (ObjectDisposedException)
        {
        }

        socket.Close();
        onClosed(reason);
    }

    /// <summary>Gives back what a closed connection never sent; only the send loop reads the queue.</summary>
    private void DropQueuedSends()
    {
        while (sends.Reader.TryRead(out (byte[] Buffer, int Length) frame))
        {
            sendBudget.Release(frame.Length);
            FrameBuffers.Return(frame.Buffer);
        }
    }

    private async Task SendLoop()
    {
        ChannelReader<(byte[] Buffer, int Length)> reader = sends.Reader;
        try
        {
            while (await reader.WaitToReadAsync(stop.Token).ConfigureAwait(false))
            {
                // Small frames are gathered into one buffer so a burst goes out in few system calls; the
                // buffer goes back to the pool between bursts, so an idle connection holds none.
                byte[] staging = ArrayPool<byte>.Shared.Rent(StagingBytes);
                try
                {
                    await SendBurst(reader, staging).ConfigureAwait(false);
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(staging);
                }
            }

            Close("it was closed");
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            Close("sending failed");
        }
        finally
        {
            DropQueuedSends();
        }
    }

    private async Task SendBurst(ChannelReader<(byte[] Buffer, int Length)> reader, byte[] staging)
    {
        int used = 0;
        while (reader.TryRead(out (byte[] Buffer, int Length) frame))
        {
            try
            {
                if (frame.Length > staging.Length - used && used > 0)
                {
                    await SendAll(staging, used).ConfigureAwait(false);
                    used = 0;
                }

                if (frame.Length > staging.Length)
                {
                    await SendAll(frame.Buffer, frame.Length).ConfigureAwait(false);
                }
                else
                {
                    frame.Buffer.AsSpan(0, frame.Length).CopyTo(staging.AsSpan(used));
                    used += frame.Length;
                }
            }
            finally
            {
                sendBudget.Release(frame.Length);
                backlog.Drained(sendBudget.Bytes);
                FrameBuffers.Return(frame.Buffer);
            }
        }

        if (used > 0)
            await SendAll(staging, used).ConfigureAwait(false);
    }

    private async ValueTask SendAll(byte[] buffer, int count)
    {
        int sent = 0;
        while (sent < count)
            sent += await socket.SendAsync(buffer.AsMemory(sent, count - sent), SocketFlags.None, stop.Token).ConfigureAwait(false);
    }

    private async Task ReceiveLoop()
    {
        // Reads as much as the socket has and cuts frames out of it. The buffer fits the largest frame a
        // stranger may send, and grows to the staging size once the connection is admitted.
        byte[] buffer = new byte[ReceiveBufferBytes()];
        int start = 0;
        int end = 0;
        try
        {
            while (true)
            {
                while (end - start >= LengthPrefix.HeaderBytes)
                {
                    uint announced = BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(start));
                    int limit = frameLimit;
                    if (announced > (uint)limit)
                    {
                        Close($"it announced a frame of {announced} bytes, over its limit of {limit}");
                        return;
                    }

                    int length = (int)announced;
                    int available = end - start - LengthPrefix.HeaderBytes;
                    byte[]? payload;
                    if (available >= length)
                    {
                        payload = FrameBuffers.Rent(length);
                        buffer.AsSpan(start + LengthPrefix.HeaderBytes, length).CopyTo(payload);
                        start += LengthPrefix.HeaderBytes + length;
                    }
                    else if (LengthPrefix.HeaderBytes + length <= buffer.Length)
                    {
                        break;
                    }
                    else
                    {
                        payload = await ReadLargeFrame(length, buffer.AsMemory(start + LengthPrefix.HeaderBytes, available)).ConfigureAwait(false);
                        start = end;
                        if (payload is null)
                            return;
                    }

                    if (!onFrame(payload, length))
                    {
                        FrameBuffers.Return(payload);
                        Close("its receive queue is full");
                        return;
                    }
                }

                if (buffer.Length < ReceiveBufferBytes())
                    Array.Resize(ref buffer, ReceiveBufferBytes());
                if (start > 0)
                {
                    buffer.AsSpan(start, end - start).CopyTo(buffer);
                    end -= start;
                    start = 0;
                }

                int n = await socket.ReceiveAsync(buffer.AsMemory(end), SocketFlags.None, stop.Token).ConfigureAwait(false);
                if (n == 0)
                {
                    Close(end == 0 ? "the peer closed it" : "the peer closed it inside a frame");
                    return;
                }

                end += n;
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            Close("receiving failed");
        }
    }

    private int ReceiveBufferBytes() => Math.Min(StagingBytes, LengthPrefix.HeaderBytes + frameLimit);

    /// <summary>
    /// Gathers a frame of <paramref name="length"/> bytes whose first bytes are <paramref name="first"/>,
    /// in a buffer that doubles as bytes arrive; none (and the connection closed) when it cannot.
    /// </summary>
    private async ValueTask<byte[]?> ReadLargeFrame(int length, ReadOnlyMemory<byte> first)
    {
        int capacity = Math.Min(length, Math.Max(FirstLargeFrameBytes, first.Length));
        long reserved = 0;
        byte[]? frame = null;
        try
        {
            if (!Reserve(capacity, ref reserved))
                return null;
            frame = FrameBuffers.Rent(capacity);
            first.Span.CopyTo(frame);
            int filled = first.Length;
            while (filled < length)
            {
                if (filled == capacity)
                {
                    int grown = (int)Math.Min(length, 2L * capacity);
                    if (!Reserve(grown, ref reserved))
                        return null;
                    byte[] larger = FrameBuffers.Rent(grown);
                    frame.AsSpan(0, filled).CopyTo(larger);
                    FrameBuffers.Return(frame);
                    frame = larger;
                    capacity = grown;
                }

                int n = await socket.ReceiveAsync(frame.AsMemory(filled, capacity - filled), SocketFlags.None, stop.Token).ConfigureAwait(false);
                if (n == 0)
                {
                    Close("the peer closed it inside a frame");
                    return null;
                }

                filled += n;
            }

            byte[] whole = frame;
            frame = null;
            return whole;
        }
        finally
        {
            pending.ReleaseBytes(reserved);
            if (frame is not null)
                FrameBuffers.Return(frame);
        }
    }

    /// <summary>Raises this frame's reservation to <paramref name="bytes"/>; false (and closed) when the transport holds too much.</summary>
    private bool Reserve(long bytes, ref long reserved)
    {
        if (!pending.TryTakeBytes(bytes - reserved))
        {
            Close("the server holds too many bytes of unfinished frames");
            return false;
        }

        reserved = bytes;
        return true;
    }
}
