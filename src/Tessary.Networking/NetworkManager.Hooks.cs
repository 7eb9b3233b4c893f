namespace Tessary.Networking;

/// <summary>The hooks a game's network manager overrides; server hooks run in the server's world.</summary>
public partial class NetworkManager
{
    /// <summary>The server is listening and its online scene is open.</summary>
    protected virtual void OnStartServer()
    {
    }

    protected virtual void OnStopServer()
    {
    }

    /// <summary>A client was accepted.</summary>
    protected virtual void OnServerConnect(NetConnection connection)
    {
    }

    /// <summary>A client left; the layer has already destroyed the objects it owned.</summary>
    protected virtual void OnServerDisconnect(NetConnection connection)
    {
    }

    /// <summary>A client loaded the scene and was sent every spawned object.</summary>
    protected virtual void OnServerReady(NetConnection connection)
    {
    }

    /// <summary>A ready client asked for its player object (once); the base spawns one of <see cref="PlayerKind"/>.</summary>
    protected virtual void OnServerAddPlayer(NetConnection connection) => Server?.SpawnPlayer(connection);

    /// <summary>A client is about to connect.</summary>
    protected virtual void OnStartClient()
    {
    }

    /// <summary>The server accepted this client.</summary>
    protected virtual void OnClientConnect()
    {
    }

    /// <summary>The connection ended; the offline scene is already open.</summary>
    protected virtual void OnClientDisconnect()
    {
    }

    /// <summary>An attempt ended before the server accepted the client (refused, unreachable, timed out).</summary>
    protected virtual void OnClientConnectFailed()
    {
    }
}
