using Tessary.Networking;
using Tessary.Networking.Messages;
using Tessary.Networking.Objects;
using Tessary.Networking.Wire;

namespace Tessary;

public partial class Server
{
    /// <summary>
    /// Sends a notice meant for one player to that player's connection only (its hand, its draws, its
    /// answers stay private); nothing when the player is none or has left.
    /// </summary>
    public virtual void SafeSendToClient<T>(PlayerInfo? player, T message)
        where T : INetMessage<T>
    {
        if (player is null || !player.isConnected)
            return;
        Network?.SendToOwner(IdentityOf(player), message);
    }

    /// <summary>Sends to every ready client.</summary>
    public void SendToAll<T>(T message)
        where T : INetMessage<T> => Network?.SendToAll(message);

    /// <summary>An echo of a player's action to every client that observes <paramref name="player"/>'s object (all of them).</summary>
    public void SendToObservers<T>(PlayerInfo? player, T message)
        where T : INetMessage<T>
    {
        NetIdentity? identity = player is null ? null : IdentityOf(player);
        if (NetIdentity.IsNone(identity))
            SendToAll(message);
        else
            Network?.SendToObservers(identity, message);
    }

    /// <summary>Both wallets of the player to every client.</summary>
    public void BroadcastWallets(PlayerInfo player) => SendToAll(new UpdateWalletsMessage
    {
        playerNetId = player.netId,
        exchangeWalletBalances = NetworkingUtils.GetWalletData(player.exchangeWalletBalances),
        coldWalletBalances = NetworkingUtils.GetWalletData(player.coldWalletBalances),
    });

    /// <summary>The player registered under that identity, or none.</summary>
    public PlayerInfo? FindPlayer(uint netId) => netId == 0 ? null : gameState.players.FirstOrDefault(p => p.netId == netId);

    /// <summary>The player named by <paramref name="netId"/> when the sending connection owns it; otherwise none.</summary>
    public PlayerInfo? OwnedPlayer(NetConnection connection, NetId netId)
    {
        PlayerInfo? player = FindPlayer(netId.Value);
        return player is { isConnected: true } && player.connectionId == connection.ConnectionId ? player : null;
    }

    /// <summary>Whether the connection is the current player's and that player's turn runs.</summary>
    public bool IsCurrentPlayerConnection(NetConnection connection) =>
        Phase == MatchPhase.Turn && gameState.currentPlayer is { isConnected: true } current && current.connectionId == connection.ConnectionId;

    /// <summary>The first player in list order other than <paramref name="player"/>.</summary>
    public PlayerInfo? FirstOtherPlayer(PlayerInfo? player) => gameState.players.FirstOrDefault(p => p != player);

    public NetPlayerInfo GetPlayerNetworkState(PlayerInfo player) => NetworkingUtils.GetPlayerNetworkState(player, Config);

    public NetPlayerInfo GetOpponentNetworkState(PlayerInfo? player) =>
        player is null ? new NetPlayerInfo { stats = [], staticZones = [], dynamicZones = [] } : NetworkingUtils.GetOpponentNetworkState(player, Config);

    private NetIdentity? IdentityOf(PlayerInfo player) => Network?.Spawned.Find(player.netId)?.Identity;
}
