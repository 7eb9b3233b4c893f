/*
 * Joins servers and clients of one process through links: StartClient finds the server for Port in
 * the hub and has it Open a link, and both ends then send through that link, which calls Accept on
 * the receiving transport to queue the data. One instance can hold both roles, with links as its
 * server side and clientLink as its client side. Closing goes through InProcessLink.Close, which
 * calls Forget on both ends.
 */
using System.Collections.Concurrent;

namespace Tessary.Networking.Transports.InProcess;

/// <summary>
/// A transport inside one process, for hosts and tests: servers listen on a port of an
/// <see cref="InProcessHub"/>, and every message is copied into the other side's queue, so nothing is
/// delivered while its sender is still running. The host name a client gives is ignored.
/// </summary>
public sealed class InProcessTransport(InProcessHub? hub = null, TransportLimits? limits = null) : QueuedTransport(limits)
{
    private readonly InProcessHub hub = hub ?? InProcessHub.Shared;
    private readonly ConcurrentDictionary<int, InProcessLink> links = new();
    private readonly object gate = new();
    private InProcessLink? clientLink;
    private ushort listeningPort;
    private bool listening;
    private int lastConnectionId;

    public override bool IsServerActive => listening;

    internal QueueBudget ReceiveBudget() => NewReceiveBudget();

    public override void StartServer()
    {
        lock (gate)
        {
            if (listening)
                return;
            // Listen throws when the port is taken, before any state here changes, so a failed
            // start leaves the server stopped.
            hub.Listen(Port, this);
            // Kept apart from Port, which may be set anew while listening; StopServer has to free
            // the port that was really taken.
            listeningPort = Port;
            listening = true;
            NewServerSession();
        }
    }

    public override void StartClient(string host)
    {
        InProcessLink? previous;
        lock (gate)
        {
            previous = clientLink;
            clientLink = null;
        }

        // The old link closes without telling this client, so connecting again raises no
        // Disconnected for it; the old server still hears of it.
        previous?.Close(tellClient: false);
        int clientSession = NewClientSession();
        InProcessTransport? server = hub.Find(Port);
        InProcessLink? link = server?.Open(this, clientSession);
        if (link is null)
        {
            // A missing server is reported as an event at a later poll, not as an exception here.
            QueueClient(new TransportEvent(TransportEventKind.Disconnected, clientSession, 0));
            return;
        }

        lock (gate)
            clientLink = link;
        QueueClient(new TransportEvent(TransportEventKind.Connected, clientSession, 0));
    }

    private InProcessLink? Open(InProcessTransport client, int clientSession)
    {
        lock (gate)
        {
            if (!listening)
                return null;
            // Ids start at 1 and continue across restarts, which leaves 0 free for Accept to mean
            // data going to the client.
            int id = ++lastConnectionId;
            int session = CurrentServerSession;
            var link = new InProcessLink(this, session, id, client, clientSession);
            links[id] = link;
            // Queued before the client gets the link, so Connected comes ahead of the connection's
            // first message.
            QueueServer(new TransportEvent(TransportEventKind.Connected, session, id));
            return link;
        }
    }

    internal bool Accept(ReadOnlySpan<byte> message, QueueBudget budget, int session, int connectionId)
    {
        // False makes the link close itself on both sides.
        if (message.Length > Limits.MaxMessageBytes)
            return false;
        return connectionId == 0
            ? QueueData(false, session, 0, message, budget)
            : QueueData(true, session, connectionId, message, budget);
    }

    internal void Forget(InProcessLink link, int session, bool tell)
    {
        // Matches id and link together. A client that also serves may hold its own connection 1
        // while its client link is connection 1 of another server; the links differ, so its own
        // entry stays.
        bool isServerSide = links.TryRemove(new KeyValuePair<int, InProcessLink>(link.ConnectionId, link));
        if (isServerSide)
        {
            if (tell)
                QueueServer(new TransportEvent(TransportEventKind.Disconnected, session, link.ConnectionId));
            return;
        }

        lock (gate)
        {
            if (clientLink == link)
                clientLink = null;
        }

        if (tell)
            QueueClient(new TransportEvent(TransportEventKind.Disconnected, session, 0));
    }

    public override void ServerSend(int connectionId, ReadOnlySpan<byte> message)
    {
        CheckSize(message);
        if (links.TryGetValue(connectionId, out InProcessLink? link))
            link.SendToClient(message);
    }

    public override void ClientSend(ReadOnlySpan<byte> message)
    {
        CheckSize(message);
        InProcessLink? link;
        lock (gate)
            link = clientLink;
        link?.SendToServer(message);
    }

    public override void ServerDisconnect(int connectionId)
    {
        if (links.TryGetValue(connectionId, out InProcessLink? link))
            link.Close();
    }

    public override void StopServer()
    {
        lock (gate)
        {
            if (!listening)
                return;
            listening = false;
            hub.Unlisten(listeningPort, this);
            NewServerSession();
        }

        // Open refuses once listening is false, so no link is added behind this loop. Values is a
        // snapshot, so Forget may remove entries meanwhile.
        foreach (InProcessLink link in links.Values)
            link.Close(tellServer: false);
    }

    public override void StopClient()
    {
        InProcessLink? link;
        lock (gate)
        {
            link = clientLink;
            clientLink = null;
        }

        NewClientSession();
        link?.Close(tellClient: false);
    }
}
