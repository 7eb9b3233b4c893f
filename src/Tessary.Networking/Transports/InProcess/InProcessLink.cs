namespace Tessary.Networking.Transports.InProcess;

/// <summary>One connection between an in-process server and client: each send is queued for the other side's next poll.</summary>
internal sealed class InProcessLink(InProcessTransport server, int serverSession, int connectionId, InProcessTransport client, int clientSession)
{
    private readonly QueueBudget toServer = server.ReceiveBudget();
    private readonly QueueBudget toClient = client.ReceiveBudget();
    private int closed;

    public int ConnectionId => connectionId;

    public bool IsClosed => Volatile.Read(ref closed) != 0;

    public void SendToServer(ReadOnlySpan<byte> message)
    {
        if (IsClosed)
            return;
        if (!server.Accept(message, toServer, serverSession, connectionId))
            Close($"connection {connectionId} went past the server's limits");
    }

    public void SendToClient(ReadOnlySpan<byte> message)
    {
        if (IsClosed)
            return;
        if (!client.Accept(message, toClient, clientSession, 0))
            Close($"connection {connectionId} went past the client's limits");
    }

    /// <summary>Ends the link; each side that did not ask for it hears of it at its next poll.</summary>
    public void Close(string? reason = null, bool tellServer = true, bool tellClient = true)
    {
        if (Interlocked.Exchange(ref closed, 1) != 0)
            return;
        if (reason is not null)
            Engine.Diagnostics.Log.Warn($"In-process transport: {reason}; dropped.");
        server.Forget(this, serverSession, tellServer);
        client.Forget(this, clientSession, tellClient);
    }
}
