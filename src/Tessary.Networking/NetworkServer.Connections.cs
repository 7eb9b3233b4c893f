/*
 * Takes a remote or in-process client from transport connect through hello, ready and player
 * request to removal. An Endpoint forwards its transport's events to the server; the connect event
 * creates a NetConnection, and the layer handlers move it on by setting IsAuthenticated and then
 * IsReady, which the dispatch and broadcast code tests. A connection is held in its endpoint's
 * table, in connections and in connectionList, and these must change together. CheckKeepAlive
 * drops connections that stall or fall silent.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Networking.Messages.Internal;
using Tessary.Networking.Objects;
using Tessary.Networking.Transports;

namespace Tessary.Networking;

public sealed partial class NetworkServer
{
    /// <summary>
    /// Hello is the one layer message accepted before authentication; OnTransportData discards the
    /// others until OnHello has set IsAuthenticated.
    /// </summary>
    private void AddLayerHandlers()
    {
        handlers.Add<HelloMessage>(OnHello, requireAuthentication: false, layerOwned: true);
        handlers.Add<ReadyMessage>(OnReady, requireAuthentication: true, layerOwned: true);
        handlers.Add<AddPlayerMessage>(OnAddPlayer, requireAuthentication: true, layerOwned: true);
        handlers.Add<PingMessage>((c, m) => Send(c, new PongMessage(m.Stamp)), requireAuthentication: true, layerOwned: true);
        // The pong echoes the stamp this server put in its ping, so only this world's clock is
        // involved: stamped at 20.00 and handled at 20.08 gives about 0.08 s.
        handlers.Add<PongMessage>((c, m) => c.RoundTripSeconds = KeepAliveStamp.Elapsed(Now, m.Stamp), requireAuthentication: true, layerOwned: true);
    }

    private void OnTransportConnected(Endpoint endpoint, int transportId)
    {
        // The local client takes id 0 whatever its transport calls it, while a remote one keeps
        // its transport id. Two transports can therefore produce the same id, which the next test
        // refuses.
        int id = endpoint.IsLocal ? 0 : transportId;
        if (connections.ContainsKey(id))
        {
            Log.Error($"Server: connection id {id} is already in use; refused.");
            endpoint.Transport.ServerDisconnect(transportId);
            return;
        }

        // With Requests null, OnTransportData takes no token, so the local client has no message
        // rate limit.
        var connection = new NetConnection(this, id, endpoint.IsLocal, Now)
        {
            Endpoint = endpoint,
            TransportConnectionId = transportId,
            Requests = endpoint.IsLocal ? null : new RateBucket(RequestLimit, Now),
        };
        if (!endpoint.IsLocal)
            connection.LogLimiter = new ConnectionLog(connection, LogLimit, () => Now);
        endpoint.Connections[transportId] = connection;
        connections[id] = connection;
        // A new list replaces the old one, so a loop already running over connectionList is not
        // disturbed; RemoveConnection does the same.
        connectionList = [.. connectionList, connection];
        // The count already includes the new connection but not the local one: with a cap of 4,
        // the fifth remote client goes on to the code below. A cap of zero or less means no limit.
        if (endpoint.IsLocal || MaxConnections <= 0 || connectionList.Count(c => !c.IsLocal) <= MaxConnections)
            return;
        // Over the cap: a connection that has still not said hello gives way to the new one, so strangers
        // that connect and stay silent cannot keep players out; with none, the new one is refused.
        NetConnection? silent = connectionList.FirstOrDefault(c => !c.IsLocal && !c.IsAuthenticated && c != connection);
        // New connections join at the end, so this finds the one that has waited longest. With a
        // cap of 2, A accepted, B silent and C new, B is dropped and C stays.
        if (silent is not null)
        {
            Drop(silent, "had not said hello when the server was full");
            return;
        }

        // Sent first, because Send skips a connection that is no longer connected.
        Send(connection, new CloseMessage(FullRefusal));
        Disconnect(connection, $"the server already has {MaxConnections} connections");
    }

    private void OnTransportDisconnected(Endpoint endpoint, int transportId)
    {
        // A connection that RemoveConnection has already taken out is not found here, so its
        // leaving is handled once.
        if (endpoint.Connections.TryGetValue(transportId, out NetConnection? connection))
        {
            Log.Info($"Server: {connection} left.");
            RemoveConnection(connection);
        }
    }

    private void RemoveConnection(NetConnection connection)
    {
        // Cleared before the objects are destroyed, so the destroy messages go only to the
        // remaining clients.
        connection.IsConnected = false;
        connection.LogLimiter?.Flush(World.Name);
        connection.Endpoint.Connections.Remove(connection.TransportConnectionId);
        connections.Remove(connection.ConnectionId);
        connectionList = [.. connectionList.Where(c => c != connection)];
        // Destroy removes the object from OwnedObjects, so the loop needs a copy.
        foreach (INetworkObject obj in connection.OwnedObjects.ToArray())
            Destroy(obj);
        // Connected is raised only after authentication, so a client that never got that far
        // causes no Disconnected either.
        if (connection.IsAuthenticated)
            Notify(Disconnected, connection, "disconnect");
    }

    private const string FullRefusal = "The server is full.";

    private void OnHello(NetConnection connection, HelloMessage hello)
    {
        if (connection.IsAuthenticated)
            return;
        string? refusal = null;
        // A version mismatch is settled first, so the authenticator is not asked about such a
        // client.
        if ((hello.ProtocolVersion ?? "") != ProtocolVersion)
        {
            refusal = $"This game's version does not match the server's (protocol {LogText.Quote(hello.ProtocolVersion)}, the server's " +
                $"{LogText.Quote(ProtocolVersion)}): both must run the same build.";
        }
        else if (!TryAuthenticate(connection, hello.Credential, out refusal))
            refusal ??= "the authenticator refused it";
        // From here a null refusal means accepted, which is why a rejection without a reason was
        // given a default text.
        if (refusal is not null)
        {
            Send(connection, new HelloResultMessage(false, refusal));
            Drop(connection, $"was refused: {refusal}");
            return;
        }

        connection.IsAuthenticated = true;
        // Before the answer, so whatever the client sends once it has it may be full size.
        connection.Endpoint.Transport.ServerAdmit(connection.TransportConnectionId);
        Send(connection, new HelloResultMessage(true, null));
        // A subscriber may close the connection, hence the IsConnected test before the scene is
        // sent.
        Notify(Connected, connection, "connect");
        // Sent even without a scene: it is what tells the client to get ready.
        if (connection.IsConnected)
            Send(connection, new SceneMessage(SceneName));
    }

    /// <summary>
    /// An authenticator that throws counts as a refusal: the exception goes to the log and the
    /// client gets only a general text.
    /// </summary>
    private bool TryAuthenticate(NetConnection connection, string? credential, out string? refusal)
    {
        try
        {
            return Authenticator.Authenticate(connection, credential, out refusal);
        }
        catch (Exception e)
        {
            Log.Error(e, $"Server: the authenticator failed on {connection}");
            refusal = "the server could not check the client";
            return false;
        }
    }

    private void OnReady(NetConnection connection, ReadyMessage message)
    {
        if (connection.IsReady)
            return;
        // Set before the backlog is sent, so an object that a Ready subscriber spawns reaches this
        // client through SpawnCore, after the existing ones.
        connection.IsReady = true;
        foreach (INetworkObject obj in Spawned.All)
            Send(connection, SpawnMessageFor(obj, connection));
        Notify(Ready, connection, "ready");
    }

    private void OnAddPlayer(NetConnection connection, AddPlayerMessage message)
    {
        if (!connection.IsReady)
        {
            Log.Warn($"Server: {connection} asked for a player before it was ready; ignored.");
            return;
        }

        if (!NetIdentity.IsNone(connection.PlayerIdentity))
        {
            Log.Warn($"Server: {connection} asked for a second player; refused.");
            return;
        }

        // A set PlayerRequested replaces the default spawn; NetworkManager's hook calls
        // SpawnPlayer itself unless overridden.
        if (PlayerRequested is { } custom)
            custom(connection);
        else
            SpawnPlayer(connection);
    }

    /// <summary>
    /// Catches what game code throws so that the caller's remaining steps still run. Subscribers
    /// after the one that threw are not called.
    /// </summary>
    private void Notify(Action<NetConnection>? notice, NetConnection connection, string what)
    {
        try
        {
            notice?.Invoke(connection);
        }
        catch (Exception e)
        {
            Log.Error(e, $"Server: the {what} notice for {connection} failed");
        }
    }

    private void CheckKeepAlive()
    {
        double now = Now;
        foreach (NetConnection connection in connectionList)
        {
            // The loop runs over the list as it was at the start, so a connection removed on the
            // way can still turn up.
            if (!connection.IsConnected)
                continue;
            // Counted from the connect time, so sending data does not extend it: with a 10 s
            // timeout, a client that connected at 100 and is not authenticated at 110.1 is dropped
            // even if it was heard at 110.
            if (!connection.IsAuthenticated && now - connection.ConnectedAt > KeepAlive.TimeoutSeconds)
                Drop(connection, "did not authenticate in time");
            else if (now - connection.LastHeardAt > KeepAlive.TimeoutSeconds)
                Drop(connection, $"was silent for {now - connection.LastHeardAt:0.#} s");
            else if (connection.IsAuthenticated && now - connection.LastPingAt >= KeepAlive.PingIntervalSeconds)
            {
                connection.LastPingAt = now;
                Send(connection, new PingMessage(KeepAliveStamp.At(now)));
            }
        }
    }

    /// <summary>One transport the server listens through, with its connections by the transport's ids.</summary>
    internal sealed class Endpoint
    {
        /// <summary>
        /// The delegates are kept because Close must unsubscribe the same instances; a new lambda
        /// with the same body would not match.
        /// </summary>
        private readonly Action<int> connected;
        private readonly ServerDataHandler data;
        private readonly Action<int> disconnected;

        public Endpoint(NetworkServer server, ITransport transport, bool isLocal)
        {
            Transport = transport;
            IsLocal = isLocal;
            connected = id => server.OnTransportConnected(this, id);
            data = (id, bytes) => server.OnTransportData(this, id, bytes);
            disconnected = id => server.OnTransportDisconnected(this, id);
            transport.ServerConnected += connected;
            transport.ServerDataReceived += data;
            transport.ServerDisconnected += disconnected;
        }

        public ITransport Transport { get; }

        public bool IsLocal { get; }

        /// <summary>
        /// Kept per endpoint because two transports may use the same number for different clients.
        /// </summary>
        public Dictionary<int, NetConnection> Connections { get; } = new();

        public void Close()
        {
            // Unsubscribed before the stop, so disconnects the transport raises while stopping do
            // not reach RemoveConnection.
            Transport.ServerConnected -= connected;
            Transport.ServerDataReceived -= data;
            Transport.ServerDisconnected -= disconnected;
            Transport.StopServer();
            Connections.Clear();
        }
    }
}
