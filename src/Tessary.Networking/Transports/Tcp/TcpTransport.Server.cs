/*
 * Runs the server end of the transport: listening, accepting, and sending to or closing
 * connections by id. StartServer opens the listener and starts AcceptLoop in the background, which
 * gives each accepted socket an id, enters it in serverConnections and queues its connected event.
 * A connection leaves the table through its close callback or when StopServer clears it. Starting
 * and stopping hold serverGate, while the accept loop and the per-connection calls rely on the
 * concurrent dictionary instead.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Tessary.Networking.Transports.Tcp;

public sealed partial class TcpTransport
{
    private readonly ConcurrentDictionary<int, TcpConnection> serverConnections = new();
    private readonly object serverGate = new();
    private Socket? listener;
    private CancellationTokenSource? acceptStop;
    /// <summary>
    /// Incremented before use, so the first id is 1. StopServer does not reset it, so a late close
    /// callback from an earlier run does not remove a connection of the next one.
    /// </summary>
    private int lastConnectionId;

    public override bool IsServerActive => listener is not null;

    public override void StartServer()
    {
        lock (serverGate)
        {
            if (listener is not null)
            {
                Warn("the server is already running");
                return;
            }

            // Done before any state changes: if the port cannot be opened, the exception leaves
            // the server stopped and StartServer can be called again.
            Socket socket = Listen(Port);
            int session = NewServerSession();
            listener = socket;
            acceptStop = new CancellationTokenSource();
            CancellationToken token = acceptStop.Token;
            _ = Task.Run(() => AcceptLoop(socket, session, token));
        }
    }

    private static Socket Listen(ushort port)
    {
        try
        {
            if (Socket.OSSupportsIPv6)
            {
                try
                {
                    // DualMode lets this one socket take IPv4 clients too. A port already in use
                    // is not retried on IPv4 but goes to the outer catch and becomes a
                    // TransportException.
                    return Listen(new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp) { DualMode = true }, IPAddress.IPv6Any, port);
                }
                catch (SocketException e) when (e.SocketErrorCode != SocketError.AddressAlreadyInUse)
                {
                    // IPv6 is off on this machine: listen on IPv4 only.
                }
            }

            return Listen(new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp), IPAddress.Any, port);
        }
        catch (SocketException e)
        {
            throw new TransportException($"Cannot listen on TCP port {port}: {e.SocketErrorCode}.", e);
        }
    }

    private static Socket Listen(Socket socket, IPAddress any, ushort port)
    {
        try
        {
            socket.Bind(new IPEndPoint(any, port));
            socket.Listen(128);
            return socket;
        }
        catch
        {
            // The caller never receives the socket when binding fails, so it is released here
            // before the IPv4 attempt or the error.
            socket.Dispose();
            throw;
        }
    }

    private async Task AcceptLoop(Socket socket, int session, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            Socket accepted;
            try
            {
                // StopServer ends a waiting accept by cancelling the token and closing the
                // listener; the exception from either ends the loop.
                accepted = await socket.AcceptAsync(token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                return;
            }

            int id = Interlocked.Increment(ref lastConnectionId);
            QueueBudget budget = NewReceiveBudget();
            TcpConnection? connection = null;
            // Starts unadmitted, which holds until ServerAdmit is called for this id.
            connection = new TcpConnection(
                accepted,
                Limits,
                Pending,
                admitted: false,
                (buffer, length) => QueueOwnedData(true, session, id, buffer, length, budget),
                reason => OnServerConnectionClosed(session, id, reason));
            // Registered before the event is queued, so whoever handles the event can already send
            // to or admit this id. Start comes last, so that data cannot precede the connected
            // event.
            serverConnections[id] = connection;
            QueueServer(new TransportEvent(TransportEventKind.Connected, session, id));
            connection.Start();
            // StopServer may have emptied the table just before this connection was added. It
            // cancels the token before clearing, so a connection it missed sees the cancellation
            // here and is closed.
            if (token.IsCancellationRequested)
                connection.Close("the server stopped");
        }
    }

    private void OnServerConnectionClosed(int session, int id, string reason)
    {
        // Finds nothing when StopServer has already cleared the table, which is harmless. The
        // disconnected event is queued either way, under the session the connection was accepted
        // in.
        serverConnections.TryRemove(id, out _);
        if (session == CurrentServerSession && !reason.StartsWith("the peer", StringComparison.Ordinal))
            Warn($"connection {id} closed: {reason}");
        QueueServer(new TransportEvent(TransportEventKind.Disconnected, session, id));
    }

    public override void ServerSend(int connectionId, ReadOnlySpan<byte> message)
    {
        CheckSize(message);
        // An id that is unknown or already closed is ignored, since a connection can close at any
        // moment before the caller learns of it.
        if (serverConnections.TryGetValue(connectionId, out TcpConnection? connection))
            connection.Send(message);
    }

    public override void ServerAdmit(int connectionId)
    {
        if (serverConnections.TryGetValue(connectionId, out TcpConnection? connection))
            connection.Admit();
    }

    public override void ServerDisconnect(int connectionId)
    {
        if (serverConnections.TryGetValue(connectionId, out TcpConnection? connection))
            connection.CloseAfterSending();
    }

    /// <summary>Closes the listener and every connection (after what is queued to them has gone out).</summary>
    public override void StopServer()
    {
        lock (serverGate)
        {
            if (listener is null)
                return;
            // Moves the session on first, so that connections closing because of the stop log no
            // warnings.
            NewServerSession();
            acceptStop?.Cancel();
            listener.Close();
            listener = null;
            foreach (TcpConnection connection in serverConnections.Values)
                connection.CloseAfterSending();
            serverConnections.Clear();
        }
    }
}
