using Tessary.Engine.Diagnostics;
using Tessary.Networking.Messages.Internal;
using Tessary.Networking.Objects;

namespace Tessary.Networking;

public sealed partial class NetworkServer
{
    /// <summary>
    /// Spawns an object made from <paramref name="kind"/>: it gets the next id and its start-server
    /// notice, and every ready client makes its own copy. <paramref name="owner"/> owns it, if given.
    /// </summary>
    public void Spawn(INetworkObject obj, string kind, NetConnection? owner = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        SpawnCore(obj, kind, sceneId: null, owner);
    }

    /// <summary>Spawns an object of the loaded scene; each client matches it to its own scene object by id.</summary>
    public void SpawnSceneObject(string sceneId, INetworkObject obj)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneId);
        SpawnCore(obj, kind: "", sceneId, owner: null);
    }

    /// <summary>Makes and spawns the player object of a connection, owned by it; the default answer to a player request.</summary>
    public INetworkObject? SpawnPlayer(NetConnection connection)
    {
        if (string.IsNullOrEmpty(PlayerKind))
        {
            Log.Warn($"Server: {connection} asked for a player, but no player kind is set.");
            return null;
        }

        INetworkObject? player = Factories.Create(PlayerKind);
        if (player is null)
            return null;
        connection.PlayerObject = player;
        Spawn(player, PlayerKind, connection);
        return player;
    }

    /// <summary>Destroys a spawned object here and on every client.</summary>
    public void Destroy(INetworkObject obj)
    {
        if (Spawned.Find(obj.Identity.NetId) != obj)
            return;
        uint netId = obj.Identity.NetId;
        DestroyLocally(obj);
        var message = new DestroyMessage(netId);
        foreach (NetConnection connection in connectionList)
        {
            if (connection.IsReady && connection.IsConnected)
                Send(connection, message);
        }
    }

    private void SpawnCore(INetworkObject obj, string kind, string? sceneId, NetConnection? owner)
    {
        if (!IsActive)
            throw new InvalidOperationException("Objects are spawned on a running server only.");
        NetIdentity identity = obj.Identity;
        if (identity.IsSpawned)
        {
            Log.Warn($"Server: {identity} is already spawned.");
            return;
        }

        identity.NetId = nextNetId++;
        identity.Kind = kind;
        identity.SceneId = sceneId;
        identity.Owner = owner;
        identity.IsServer = true;
        identity.IsDestroyed = false;
        Spawned.Add(obj);
        owner?.OwnedObjects.Add(obj);
        Call(obj, static o => o.OnStartServer(), nameof(INetworkObject.OnStartServer));
        foreach (NetConnection connection in connectionList)
        {
            if (connection.IsReady && connection.IsConnected && obj.Identity.IsSpawned)
                Send(connection, SpawnMessageFor(obj, connection));
        }
    }

    private void DestroyLocally(INetworkObject obj)
    {
        NetIdentity identity = obj.Identity;
        Spawned.Remove(identity.NetId);
        identity.IsDestroyed = true;
        identity.Owner?.OwnedObjects.Remove(obj);
        Call(obj, static o => o.OnStopServer(), nameof(INetworkObject.OnStopServer));
    }

    private static SpawnMessage SpawnMessageFor(INetworkObject obj, NetConnection receiver)
    {
        NetIdentity identity = obj.Identity;
        bool owned = identity.Owner == receiver;
        return new SpawnMessage(identity.NetId, identity.Kind, identity.SceneId, owned, owned && receiver.PlayerObject == obj);
    }

    internal static void Call(INetworkObject obj, Action<INetworkObject> notice, string name)
    {
        try
        {
            notice(obj);
        }
        catch (Exception e)
        {
            Log.Error(e, $"{name} of {obj.Identity} failed");
        }
    }
}
