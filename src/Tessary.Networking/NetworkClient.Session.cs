/*
 * Drives the client's half of the protocol, from the transport's connect event to teardown.
 * Connecting sends a hello; an accepted answer sets IsConnected, a scene message loads the scene
 * and is answered with ready, and spawns and destroys update Spawned and LocalPlayer.
 * OnTransportData finds each frame's handler by id and dispatches to what AddLayerHandlers
 * registered. A refusal, a close message or a lost transport leads to End, which does nothing
 * unless the client is active.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Networking.Messages;
using Tessary.Networking.Messages.Internal;
using Tessary.Networking.Objects;
using Tessary.Networking.Wire;

namespace Tessary.Networking;

public sealed partial class NetworkClient
{
    private void AddLayerHandlers()
    {
        // The hello result is what sets IsConnected, so demanding authentication for it would keep
        // the client from ever connecting; the close message is also let through early, so its
        // reason is kept.
        handlers.Add<HelloResultMessage>(OnHelloResult, requireAuthentication: false, layerOwned: true);
        handlers.Add<SceneMessage>((_, m) => OnScene(m), requireAuthentication: true, layerOwned: true);
        handlers.Add<SpawnMessage>((_, m) => OnSpawn(m), requireAuthentication: true, layerOwned: true);
        handlers.Add<DestroyMessage>((_, m) => OnDestroy(m), requireAuthentication: true, layerOwned: true);
        handlers.Add<PingMessage>((_, m) => Send(new PongMessage(m.Stamp)), requireAuthentication: true, layerOwned: true);
        // Stamps are milliseconds in 32 bits and subtract with wraparound: a stamp of 4294967290
        // answered when the clock's stamp is 10 gives 16 ms, so 0.016 seconds.
        handlers.Add<PongMessage>((_, m) => RoundTripSeconds = KeepAliveStamp.Elapsed(Now, m.Stamp), requireAuthentication: true, layerOwned: true);
        handlers.Add<CloseMessage>((_, m) => OnClose(m), requireAuthentication: false, layerOwned: true);
    }

    private void OnTransportConnected()
    {
        transportConnected = true;
        lastHeardAt = Now;
        lastPingAt = Now;
        Send(new HelloMessage(ProtocolVersion, Credential));
    }

    private void OnTransportDisconnected() => End(IsConnected ? "the server closed the connection" : "the server could not be reached");

    private void OnTransportData(ReadOnlySpan<byte> frame)
    {
        // Set before any check, so even a frame that is dropped below counts as hearing from the
        // server.
        lastHeardAt = Now;
        if (frame.Length < MessageFrame.IdBytes)
        {
            Log.Warn("Client: a message too short to hold an id; dropped.");
            return;
        }

        ushort id = MessageFrame.ReadId(frame);
        HandlerTable.Handler? handler = handlers.Find(id);
        if (handler is null)
        {
            Log.Warn($"Client: message id 0x{id:X4} has no client handler; dropped.");
            return;
        }

        if (handler.RequireAuthentication && !IsConnected)
        {
            Log.Warn($"Client: {handler.TypeName} arrived before the server accepted this client; dropped.");
            return;
        }

        MessageFrame.LoadFields(frame, ref scratch, reader);
        reader.Identities = Spawned;
        try
        {
            // Dispatch logs an exception from the handler itself; unreadable bytes come back as
            // NetReadException, which costs this one message and leaves the connection open.
            handler.Dispatch(serverConnection, reader);
        }
        catch (NetReadException e)
        {
            Log.Warn($"Client: a malformed {handler.TypeName} ({e.Message}); dropped.");
        }
    }

    private void OnHelloResult(NetConnection server, HelloResultMessage result)
    {
        if (IsConnected)
            return;
        if (!result.Accepted)
        {
            // Set before End, so a ConnectFailed subscriber can already read it; IsConnected is
            // still false here, which makes End raise that notice and not Disconnected.
            CloseReason = result.Reason;
            Log.Warn($"Client: the server refused this client: {result.Reason}.");
            End("the server refused the client");
            return;
        }

        IsConnected = true;
        Log.Info("Client: connected.");
        Raise(Connected, "connect");
    }

    private void OnClose(CloseMessage message)
    {
        CloseReason = message.Reason;
        Log.Info($"Client: the server is closing the connection: {message.Reason}.");
        End("the server closed the connection");
    }

    private void OnScene(SceneMessage message)
    {
        IsReady = false;
        if (!string.IsNullOrEmpty(message.SceneName))
        {
            try
            {
                SceneLoader?.Invoke(message.SceneName);
            }
            catch (Exception e)
            {
                Log.Error(e, $"Client: loading the scene \"{message.SceneName}\" failed");
            }
        }

        // The scene loader may have ended this client, and then nothing more may be sent. A failed
        // load is only logged, so ready still follows it.
        if (!IsActive)
            return;
        IsReady = true;
        Send(new ReadyMessage());
        if (AutoAddPlayer && LocalPlayer is null)
            Send(new AddPlayerMessage());
    }

    /// <summary>Asks the server for this client's player object (when <see cref="AutoAddPlayer"/> is off).</summary>
    public void AddPlayer()
    {
        if (IsReady && LocalPlayer is null)
            Send(new AddPlayerMessage());
    }

    /// <summary>
    /// Makes a networked object of the loaded scene known under its scene id; it starts on this client
    /// when the server spawns the same scene object. Call it while the scene loads.
    /// </summary>
    public void RegisterSceneObject(string sceneId, INetworkObject obj)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneId);
        sceneObjects[sceneId] = obj;
    }

    private void OnSpawn(SpawnMessage message)
    {
        if (message.NetId == 0 || Spawned.Find(message.NetId) is not null)
        {
            Log.Warn($"Client: a spawn of #{message.NetId}, which is none or already spawned; ignored.");
            return;
        }

        INetworkObject? obj = FindOrCreate(message);
        if (obj is null)
            return;
        NetIdentity identity = obj.Identity;
        // The identity is filled and the object added to Spawned before OnStartClient, so that
        // callback can rely on its net id and ownership.
        identity.NetId = message.NetId;
        identity.Kind = message.Kind ?? "";
        identity.SceneId = string.IsNullOrEmpty(message.SceneId) ? null : message.SceneId;
        identity.IsClient = true;
        identity.IsOwned = message.IsOwner;
        identity.IsDestroyed = false;
        Spawned.Add(obj);
        NetworkServer.Call(obj, static o => o.OnStartClient(), nameof(INetworkObject.OnStartClient));
        // OnStartClient may have led to the object's removal, so IsSpawned is checked after it,
        // before the object becomes LocalPlayer.
        if (message.IsOwner && message.IsPlayer && identity.IsSpawned)
        {
            identity.IsLocalPlayer = true;
            LocalPlayer = obj;
            NetworkServer.Call(obj, static o => o.OnStartLocalPlayer(), nameof(INetworkObject.OnStartLocalPlayer));
        }
    }

    /// <summary>
    /// A scene id wins over a kind. Remove hands out each registered scene object once, so spawning
    /// it again needs another RegisterSceneObject call; with neither id nor kind the result is null
    /// and OnSpawn stops.
    /// </summary>
    private INetworkObject? FindOrCreate(SpawnMessage message)
    {
        if (string.IsNullOrEmpty(message.SceneId))
            return string.IsNullOrEmpty(message.Kind) ? null : Factories.Create(message.Kind);
        if (sceneObjects.Remove(message.SceneId, out INetworkObject? obj))
            return obj;
        Log.Warn($"Client: the server spawned scene object \"{message.SceneId}\", which this scene lacks.");
        return null;
    }

    private void OnDestroy(DestroyMessage message)
    {
        if (Spawned.Find(message.NetId) is { } obj)
            DestroyLocally(obj);
    }

    /// <summary>
    /// Lookup, flag and LocalPlayer are updated before OnStopClient, so the callback finds the
    /// object already gone from the client's state.
    /// </summary>
    private void DestroyLocally(INetworkObject obj)
    {
        Spawned.Remove(obj.Identity.NetId);
        obj.Identity.IsDestroyed = true;
        if (LocalPlayer == obj)
            LocalPlayer = null;
        NetworkServer.Call(obj, static o => o.OnStopClient(), nameof(INetworkObject.OnStopClient));
    }

    private void End(string reason)
    {
        if (!IsActive)
            return;
        // Saved before the flags are cleared, because it picks the final notice. Clearing IsActive
        // before StopClient makes a nested End return at once, should the transport raise its
        // disconnect event while the handlers are still attached.
        bool wasConnected = IsConnected;
        IsActive = false;
        IsConnected = false;
        IsReady = false;
        transportConnected = false;
        Transport.StopClient();
        Transport.ClientConnected -= OnTransportConnected;
        Transport.ClientDataReceived -= OnTransportData;
        Transport.ClientDisconnected -= OnTransportDisconnected;
        World.RemoveNetworkPump(Update);
        if (World.Find<NetworkClient>() == this)
            World.SetSingleton<NetworkClient>(null);
        // Walks a snapshot because DestroyLocally removes entries from Spawned during the loop.
        foreach (INetworkObject obj in Spawned.Snapshot())
            DestroyLocally(obj);
        sceneObjects.Clear();
        Log.Info($"Client: ended: {reason}.");
        Raise(wasConnected ? Disconnected : ConnectFailed, "disconnect");
    }

    private static void Raise(Action? notice, string what)
    {
        try
        {
            notice?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error(e, $"Client: the {what} notice failed");
        }
    }
}
