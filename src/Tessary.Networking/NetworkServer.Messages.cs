/*
 * Turns received frames into handler calls and messages into frames for one or many connections.
 * An incoming frame passes the connection, rate, length, handler and authentication checks in
 * OnTransportData before its fields are read and dispatched. Outgoing calls write one frame into
 * the shared writer, and SendWritten then hands those bytes to each receiver's transport. The
 * writer, reader and scratch buffer are reused, so their content holds only until the next
 * message.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Networking.Messages;
using Tessary.Networking.Objects;
using Tessary.Networking.Transports;
using Tessary.Networking.Wire;

namespace Tessary.Networking;

public sealed partial class NetworkServer
{
    private int MaxMessageBytes => WireLimits.MaxMessageBytes;

    private void OnTransportData(Endpoint endpoint, int transportId, ReadOnlySpan<byte> frame)
    {
        if (!endpoint.Connections.TryGetValue(transportId, out NetConnection? connection) || !connection.IsConnected)
            return;
        // Any frame from a known connection counts as a sign of life for CheckKeepAlive, even one
        // rejected below.
        connection.LastHeardAt = Now;
        // The token is taken before the id is read, so pings and unknown messages count towards
        // the limit too.
        if (connection.Requests is { } requests && !requests.TryTake(Now))
        {
            Drop(connection, $"sent more than {RequestLimit.PerSecond:0.#} messages a second");
            return;
        }

        if (frame.Length < MessageFrame.IdBytes)
        {
            Drop(connection, "sent a message too short to hold an id");
            return;
        }

        ushort id = MessageFrame.ReadId(frame);
        // An id without a handler ends the connection, whereas a known message sent before
        // authentication is only discarded.
        HandlerTable.Handler? handler = handlers.Find(id);
        if (handler is null)
        {
            Drop(connection, $"sent message id 0x{id:X4}, which has no server handler");
            return;
        }

        ILogSink? sink = World.LogSink;
        try
        {
            // Lines about this connection, the handler's among them, are held to its log rate.
            if (connection.LogLimiter is { } limiter)
                World.LogSink = limiter.Over(sink);
            if (handler.RequireAuthentication && !connection.IsAuthenticated)
            {
                Log.Warn($"Server: {handler.TypeName} from {connection}, which is not authenticated; dropped.");
                return;
            }

            MessageFrame.LoadFields(frame, ref scratch, reader);
            // References to objects in the message are looked up among this server's spawned
            // objects.
            reader.Identities = Spawned;
            handler.Dispatch(connection, reader);
        }
        catch (NetReadException e)
        {
            // The finally block runs only after this one, so the sink is put back first and
            // anything Drop logs bypasses the limiter.
            World.LogSink = sink;
            Drop(connection, $"sent a malformed {handler.TypeName} ({e.Message})");
        }
        finally
        {
            World.LogSink = sink;
        }
    }

    /// <summary>Sends to one connection.</summary>
    public void Send<T>(NetConnection connection, T message)
        where T : INetMessage<T>
    {
        if (IsActive && connection.IsConnected && MessageFrame.TryWrite(writer, Messages, message, MaxMessageBytes))
            SendWritten(connection);
    }

    /// <summary>Sends to every ready connection.</summary>
    public void SendToAll<T>(T message)
        where T : INetMessage<T>
    {
        // The frame is written once and the same bytes go to each receiver, so nothing may use the
        // writer until the loop ends.
        if (!IsActive || !MessageFrame.TryWrite(writer, Messages, message, MaxMessageBytes))
            return;
        foreach (NetConnection connection in connectionList)
        {
            if (connection.IsReady && connection.IsConnected)
                SendWritten(connection);
        }
    }

    /// <summary>
    /// Sends to the observers of an object: every ready connection (all of them observe every object),
    /// with or without its owner. Nothing is sent when the server is not running or the object is gone.
    /// </summary>
    public void SendToObservers<T>(NetIdentity? identity, T message, bool includeOwner = true)
        where T : INetMessage<T>
    {
        // SpawnCore sets IsServer, so a call with an identity that was never spawned by a server
        // sends nothing.
        if (!IsActive || NetIdentity.IsNone(identity) || !identity!.IsServer)
            return;
        if (!MessageFrame.TryWrite(writer, Messages, message, MaxMessageBytes))
            return;
        foreach (NetConnection connection in connectionList)
        {
            // With A, B and C ready, B the owner and includeOwner false, A and C receive it. An
            // object without an owner goes to all three.
            if (connection.IsReady && connection.IsConnected && (includeOwner || connection != identity.Owner))
                SendWritten(connection);
        }
    }

    /// <summary>Sends only to the connection that owns the object: for what only its owner may see.</summary>
    public void SendToOwner<T>(NetIdentity? identity, T message)
        where T : INetMessage<T>
    {
        // Without an owner, or with one that has left, nothing is sent.
        if (NetIdentity.IsNone(identity) || identity!.Owner is not { IsConnected: true } owner)
            return;
        Send(owner, message);
    }

    /// <summary>
    /// The caller must have just written the frame with a successful TryWrite. Transport and
    /// argument errors are logged here, so one failing connection does not keep a broadcast from
    /// the rest.
    /// </summary>
    private void SendWritten(NetConnection connection)
    {
        try
        {
            connection.Endpoint.Transport.ServerSend(connection.TransportConnectionId, writer.WrittenSpan);
        }
        catch (Exception e) when (e is TransportException or ArgumentException)
        {
            Log.Error(e, $"Server: sending to {connection} failed");
        }
    }
}
