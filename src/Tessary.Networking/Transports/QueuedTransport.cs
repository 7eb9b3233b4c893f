using System.Collections.Concurrent;
using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Transports;

/// <summary>
/// The event side of a transport whose I/O runs on other threads: those threads only queue events, and
/// <see cref="Poll"/> raises them on the caller's thread in arrival order. Every start of a side opens a
/// new session; events still queued from an earlier session are dropped, so a stop is final.
/// </summary>
public abstract class QueuedTransport : ITransport
{
    private readonly ConcurrentQueue<TransportEvent> serverEvents = new();
    private readonly ConcurrentQueue<TransportEvent> clientEvents = new();
    private int serverSession;
    private int clientSession;
    private volatile bool clientConnected;

    protected QueuedTransport(TransportLimits? limits)
    {
        Limits = limits ?? TransportLimits.Default;
        Pending = new QueueBudget(int.MaxValue, Limits.MaxPendingBytes);
    }

    public TransportLimits Limits { get; }

    /// <summary>Bytes received on every connection and not yet raised by a poll, frames still arriving included.</summary>
    public long PendingBytes => Pending.Bytes;

    /// <summary>The budget every connection's received bytes draw on together.</summary>
    protected QueueBudget Pending { get; }

    public ushort Port { get; set; }

    public abstract bool IsServerActive { get; }

    /// <summary>True between the connected and the disconnected event that a poll raised.</summary>
    public bool IsClientConnected => clientConnected;

    public event Action<int>? ServerConnected;

    public event ServerDataHandler? ServerDataReceived;

    public event Action<int>? ServerDisconnected;

    public event Action? ClientConnected;

    public event ClientDataHandler? ClientDataReceived;

    public event Action? ClientDisconnected;

    protected int CurrentServerSession => Volatile.Read(ref serverSession);

    protected int CurrentClientSession => Volatile.Read(ref clientSession);

    protected int NewServerSession() => Interlocked.Increment(ref serverSession);

    protected int NewClientSession()
    {
        clientConnected = false;
        return Interlocked.Increment(ref clientSession);
    }

    /// <summary>A budget for messages received on one connection and not yet polled.</summary>
    protected QueueBudget NewReceiveBudget() => new(Limits.MaxReceiveQueueMessages, Limits.MaxReceiveQueueBytes, Pending);

    protected void QueueServer(TransportEvent e) => serverEvents.Enqueue(e);

    protected void QueueClient(TransportEvent e) => clientEvents.Enqueue(e);

    /// <summary>Copies a message into a pooled buffer and queues it; false when the receive budget is spent.</summary>
    protected bool QueueData(bool toServer, int session, int connectionId, ReadOnlySpan<byte> message, QueueBudget budget)
    {
        if (!budget.TryTake(message.Length))
            return false;
        byte[] buffer = FrameBuffers.Rent(message.Length);
        message.CopyTo(buffer);
        var e = new TransportEvent(TransportEventKind.Data, session, connectionId, buffer, message.Length, budget);
        if (toServer)
            serverEvents.Enqueue(e);
        else
            clientEvents.Enqueue(e);
        return true;
    }

    /// <summary>Queues a message already in a buffer of <see cref="FrameBuffers"/>, which the poll returns; false when the budget is spent.</summary>
    protected bool QueueOwnedData(bool toServer, int session, int connectionId, byte[] buffer, int length, QueueBudget budget)
    {
        if (!budget.TryTake(length))
            return false;
        var e = new TransportEvent(TransportEventKind.Data, session, connectionId, buffer, length, budget);
        if (toServer)
            serverEvents.Enqueue(e);
        else
            clientEvents.Enqueue(e);
        return true;
    }

    /// <summary>Refuses to send a message the other side would drop the connection for.</summary>
    protected void CheckSize(ReadOnlySpan<byte> message)
    {
        if (message.Length > Limits.MaxMessageBytes)
            throw new ArgumentException($"A message of {message.Length} bytes is over the limit of {Limits.MaxMessageBytes}.");
    }

    public abstract void StartServer();

    public abstract void StartClient(string host);

    public abstract void ServerSend(int connectionId, ReadOnlySpan<byte> message);

    public abstract void ClientSend(ReadOnlySpan<byte> message);

    /// <summary>Lets the connection send messages up to <see cref="TransportLimits.MaxMessageBytes"/>; a transport whose strangers cannot make it hold much needs nothing here.</summary>
    public virtual void ServerAdmit(int connectionId)
    {
    }

    public abstract void ServerDisconnect(int connectionId);

    public abstract void StopServer();

    public abstract void StopClient();

    public void Poll()
    {
        Drain(serverEvents, isServer: true);
        Drain(clientEvents, isServer: false);
    }

    private void Drain(ConcurrentQueue<TransportEvent> queue, bool isServer)
    {
        // Only what was queued before this poll: events queued while handlers run wait for the next one.
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out TransportEvent e); i++)
        {
            try
            {
                int session = isServer ? CurrentServerSession : CurrentClientSession;
                if (e.Session == session)
                    Raise(e, isServer);
            }
            catch (Exception ex)
            {
                Log.Error(ex, "A transport event handler failed");
            }
            finally
            {
                if (e.Buffer is not null)
                {
                    e.Budget?.Release(e.Length);
                    FrameBuffers.Return(e.Buffer);
                }
            }
        }
    }

    private void Raise(TransportEvent e, bool isServer)
    {
        switch (e.Kind, isServer)
        {
            case (TransportEventKind.Connected, true):
                ServerConnected?.Invoke(e.ConnectionId);
                break;
            case (TransportEventKind.Data, true):
                ServerDataReceived?.Invoke(e.ConnectionId, e.Buffer.AsSpan(0, e.Length));
                break;
            case (TransportEventKind.Disconnected, true):
                ServerDisconnected?.Invoke(e.ConnectionId);
                break;
            case (TransportEventKind.Connected, false):
                clientConnected = true;
                ClientConnected?.Invoke();
                break;
            case (TransportEventKind.Data, false):
                ClientDataReceived?.Invoke(e.Buffer.AsSpan(0, e.Length));
                break;
            case (TransportEventKind.Disconnected, false):
                clientConnected = false;
                ClientDisconnected?.Invoke();
                break;
        }
    }

    public void Dispose()
    {
        StopServer();
        StopClient();
        GC.SuppressFinalize(this);
    }
}
