namespace Tessary.Networking.Objects;

/// <summary>
/// A networked object: what the game's components implement. The object makes its own
/// <see cref="NetIdentity"/>, which the layer fills in when it spawns the object. The notices have
/// empty defaults; on a client they come in the order start-client, then start-local-player.
/// </summary>
public interface INetworkObject
{
    NetIdentity Identity { get; }

    /// <summary>The object was spawned on the server.</summary>
    void OnStartServer()
    {
    }

    /// <summary>The object was destroyed on the server, or the server stopped.</summary>
    void OnStopServer()
    {
    }

    /// <summary>The object was spawned on this client.</summary>
    void OnStartClient()
    {
    }

    /// <summary>The object was destroyed on this client, or the client stopped.</summary>
    void OnStopClient()
    {
    }

    /// <summary>The object is this client's own player object.</summary>
    void OnStartLocalPlayer()
    {
    }
}
