/*
 * Runs the client end of the transport, from connecting through sending to closing. StartClient
 * takes a session number and hands the attempt to a background Connect, which tries the host's
 * addresses in turn, then publishes the connection and queues a connected event. The session
 * number decides whether late work still counts: StopClient takes a new one, so an attempt or
 * close callback holding the old number changes nothing. The client's fields are changed under
 * clientGate, because callers and background tasks both reach them.
 */
using System.Net;
using System.Net.Sockets;

namespace Tessary.Networking.Transports.Tcp;

public sealed partial class TcpTransport
{
    private readonly object clientGate = new();
    private TcpConnection? clientConnection;
    private CancellationTokenSource? connectStop;
    private bool clientStarted;

    /// <summary>Connects in the background; the connected event, or a disconnected one when the attempt fails, follows from a poll.</summary>
    public override void StartClient(string host)
    {
        lock (clientGate)
        {
            if (clientStarted)
            {
                Warn("the client is already started");
                return;
            }

            clientStarted = true;
            int session = NewClientSession();
            // The countdown starts here and covers name lookup and all the addresses together, not
            // each address on its own.
            connectStop = new CancellationTokenSource(Limits.ConnectTimeout);
            CancellationToken token = connectStop.Token;
            ushort port = Port;
            _ = Task.Run(() => Connect(host, port, session, token));
        }
    }

    private async Task Connect(string host, ushort port, int session, CancellationToken token)
    {
        Socket? socket = null;
        try
        {
            IPAddress[] addresses = await Resolve(host, token).ConfigureAwait(false);
            for (int i = 0; i < addresses.Length; i++)
            {
                // A failed address leaves its socket behind, and the next address may be of
                // another family, so each try gets a new socket.
                socket?.Dispose();
                socket = new Socket(addresses[i].AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    // With two addresses, a failure at index 0 is swallowed and index 1 is tried;
                    // a failure at index 1 reaches the outer catch and ends the attempt.
                    // Cancellation is not a SocketException, so it skips the remaining addresses.
                    await socket.ConnectAsync(new IPEndPoint(addresses[i], port), token).ConfigureAwait(false);
                    break;
                }
                catch (SocketException) when (i < addresses.Length - 1)
                {
                    // Try the host's next address (a name often gives both an IPv6 and an IPv4 one).
                }
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ArgumentException)
        {
            socket?.Dispose();
            Warn($"could not connect to {host}:{port}: {Describe(e)}");
            EndClientAttempt(session);
            return;
        }

        lock (clientGate)
        {
            // StopClient may have run while the connect was in progress; the socket then belongs
            // to no session and is dropped without an event.
            if (session != CurrentClientSession || socket is null)
            {
                socket?.Dispose();
                return;
            }

            QueueBudget budget = NewReceiveBudget();
            clientConnection = new TcpConnection(
                socket,
                Limits,
                Pending,
                admitted: true,
                (buffer, length) => QueueOwnedData(false, session, 0, buffer, length, budget),
                reason => OnClientConnectionClosed(session, reason));
            // Queued before Start, so that no data or disconnected event from this connection can
            // come ahead of it.
            QueueClient(new TransportEvent(TransportEventKind.Connected, session, 0));
            clientConnection.Start();
        }
    }

    private static string Describe(Exception e) =>
        e is SocketException s ? s.SocketErrorCode.ToString() : e is OperationCanceledException ? "timed out" : e.Message;

    private static async Task<IPAddress[]> Resolve(string host, CancellationToken token)
    {
        // Brackets around an IPv6 literal are removed before parsing: "[::1]" becomes "::1".
        string literal = host.Trim().TrimStart('[').TrimEnd(']');
        IPAddress[] addresses = IPAddress.TryParse(literal, out IPAddress? parsed)
            ? [parsed]
            : await Dns.GetHostAddressesAsync(literal, token).ConfigureAwait(false);
        // Thrown as a SocketException so that Connect reports an empty lookup like any other
        // failed attempt.
        if (addresses.Length == 0)
            throw new SocketException((int)SocketError.HostNotFound);
        return addresses;
    }

    private void EndClientAttempt(int session)
    {
        lock (clientGate)
        {
            // A stale session must not clear the state of a newer one or report it as
            // disconnected.
            if (session != CurrentClientSession)
                return;
            clientStarted = false;
            clientConnection = null;
            QueueClient(new TransportEvent(TransportEventKind.Disconnected, session, 0));
        }
    }

    private void OnClientConnectionClosed(int session, string reason)
    {
        // Reasons that begin with "the peer" are not logged, nor are closes from a session that is
        // over.
        if (session == CurrentClientSession && !reason.StartsWith("the peer", StringComparison.Ordinal))
            Warn($"the connection to the server closed: {reason}");
        EndClientAttempt(session);
    }

    public override void ClientSend(ReadOnlySpan<byte> message)
    {
        CheckSize(message);
        // Without a connection the message is dropped silently, though an oversized one has
        // already been checked.
        clientConnection?.Send(message);
    }

    /// <summary>Closes the connection after what is queued has gone out; no disconnected event follows.</summary>
    public override void StopClient()
    {
        lock (clientGate)
        {
            // Taken before the close, so the connection's later callback finds its session
            // outdated and queues no disconnected event.
            NewClientSession();
            connectStop?.Cancel();
            clientConnection?.CloseAfterSending();
            clientConnection = null;
            clientStarted = false;
        }
    }
}
