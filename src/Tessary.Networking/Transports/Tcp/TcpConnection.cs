using System.Buffers;
using System.Net.Sockets;
using System.Threading.Channels;
using Tessary.Networking.Framing;

namespace Tessary.Networking.Transports.Tcp;

/// <summary>
/// One TCP socket with a receive loop and a send loop on pool threads. The loops only queue: frames go
/// to <see cref="onFrame"/>, the end of the connection to <see cref="onClosed"/>, raised once.
/// </summary>
internal sealed class TcpConnection
{
    private readonly Socket socket;
    private readonly TransportLimits limits;
    private readonly Func<byte[], int, bool> onFrame;
    private readonly Action<string> onClosed;
    private readonly Channel<(byte[] Buffer, int Length)> sends =
        Channel.CreateUnbounded<(byte[], int)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly QueueBudget sendBudget;
    private const int StagingBytes = 64 * 1024;

    private readonly CancellationTokenSource stop = new();
    private int closed;

    /// <param name="onFrame">Takes a pooled buffer holding a whole payload; false means the receive queue is full.</param>
    public TcpConnection(Socket socket, TransportLimits limits, Func<byte[], int, bool> onFrame, Action<string> onClosed)
    {
        this.socket = socket;
        this.limits = limits;
        this.onFrame = onFrame;
        this.onClosed = onClosed;
        sendBudget = new QueueBudget(limits.MaxSendQueueMessages, limits.MaxSendQueueBytes);
        socket.NoDelay = true;
    }

    public void Start()
    {
        _ = Task.Run(ReceiveLoop);
        _ = Task.Run(SendLoop);
    }

    /// <summary>Queues one frame; a full send queue drops the connection.</summary>
    public void Send(ReadOnlySpan<byte> payload)
    {
        if (Volatile.Read(ref closed) != 0)
            return;
        int length = LengthPrefix.HeaderBytes + payload.Length;
        if (!sendBudget.TryTake(length))
        {
            Close("its send queue is full");
            return;
        }

        byte[] buffer = ArrayPool<byte>.Shared.Rent(length);
        LengthPrefix.Write(buffer, payload.Length);
        payload.CopyTo(buffer.AsSpan(LengthPrefix.HeaderBytes));
        if (!sends.Writer.TryWrite((buffer, length)))
        {
            sendBudget.Release(length);
            ArrayPool<byte>.Shared.Return(buffer);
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

    private async Task SendLoop()
    {
        // Small frames are gathered into one buffer so a burst goes out in few system calls.
        byte[] staging = new byte[StagingBytes];
        ChannelReader<(byte[] Buffer, int Length)> reader = sends.Reader;
        try
        {
            while (await reader.WaitToReadAsync(stop.Token).ConfigureAwait(false))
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
                        ArrayPool<byte>.Shared.Return(frame.Buffer);
                    }
                }

                if (used > 0)
                    await SendAll(staging, used).ConfigureAwait(false);
            }

            Close("it was closed");
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            Close("sending failed");
        }
    }

    private async ValueTask SendAll(byte[] buffer, int count)
    {
        int sent = 0;
        while (sent < count)
            sent += await socket.SendAsync(buffer.AsMemory(sent, count - sent), SocketFlags.None, stop.Token).ConfigureAwait(false);
    }

    private async Task ReceiveLoop()
    {
        // Reads as much as the socket has and cuts frames out of it; a frame too big for the buffer
        // is finished straight into its own.
        byte[] buffer = new byte[StagingBytes];
        int start = 0;
        int end = 0;
        try
        {
            while (true)
            {
                while (end - start >= LengthPrefix.HeaderBytes)
                {
                    int length = LengthPrefix.Read(buffer.AsSpan(start), limits.MaxMessageBytes);
                    if (length < 0)
                    {
                        Close("it sent a frame over the size limit");
                        return;
                    }

                    int available = end - start - LengthPrefix.HeaderBytes;
                    if (available < length && LengthPrefix.HeaderBytes + length <= buffer.Length)
                        break;
                    byte[] payload = ArrayPool<byte>.Shared.Rent(Math.Max(length, 1));
                    int copied = Math.Min(available, length);
                    buffer.AsSpan(start + LengthPrefix.HeaderBytes, copied).CopyTo(payload);
                    start += LengthPrefix.HeaderBytes + copied;
                    if (copied < length && !await ReadExactly(payload, copied, length).ConfigureAwait(false))
                    {
                        ArrayPool<byte>.Shared.Return(payload);
                        Close("the peer closed it inside a frame");
                        return;
                    }

                    if (!onFrame(payload, length))
                    {
                        ArrayPool<byte>.Shared.Return(payload);
                        Close("its receive queue is full");
                        return;
                    }
                }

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

    private async ValueTask<bool> ReadExactly(byte[] buffer, int offset, int count)
    {
        while (offset < count)
        {
            int n = await socket.ReceiveAsync(buffer.AsMemory(offset, count - offset), SocketFlags.None, stop.Token)
                .ConfigureAwait(false);
            if (n == 0)
                return false;
            offset += n;
        }

        return true;
    }
}
