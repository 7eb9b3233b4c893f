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
        ChannelReader<(byte[] Buffer, int Length)> reader = sends.Reader;
        try
        {
            while (await reader.WaitToReadAsync(stop.Token).ConfigureAwait(false))
            {
                while (reader.TryRead(out (byte[] Buffer, int Length) frame))
                {
                    try
                    {
                        await socket.SendAsync(frame.Buffer.AsMemory(0, frame.Length), SocketFlags.None, stop.Token)
                            .ConfigureAwait(false);
                    }
                    finally
                    {
                        sendBudget.Release(frame.Length);
                        ArrayPool<byte>.Shared.Return(frame.Buffer);
                    }
                }
            }

            Close("it was closed");
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            Close("sending failed");
        }
    }

    private async Task ReceiveLoop()
    {
        byte[] header = new byte[LengthPrefix.HeaderBytes];
        try
        {
            while (true)
            {
                if (!await ReadExactly(header, LengthPrefix.HeaderBytes).ConfigureAwait(false))
                {
                    Close("the peer closed it");
                    return;
                }

                int length = LengthPrefix.Read(header, limits.MaxMessageBytes);
                if (length < 0)
                {
                    Close("it sent a frame over the size limit");
                    return;
                }

                byte[] payload = ArrayPool<byte>.Shared.Rent(Math.Max(length, 1));
                if (!await ReadExactly(payload, length).ConfigureAwait(false))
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
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            Close("receiving failed");
        }
    }

    private async ValueTask<bool> ReadExactly(byte[] buffer, int count)
    {
        int read = 0;
        while (read < count)
        {
            int n = await socket.ReceiveAsync(buffer.AsMemory(read, count - read), SocketFlags.None, stop.Token)
                .ConfigureAwait(false);
            if (n == 0)
                return false;
            read += n;
        }

        return true;
    }
}
