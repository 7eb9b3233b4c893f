/*
 * Marks the sender's player as ready, tells everyone the new count and ends the buy/sell phase
 * early once the count reaches the number of players.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Networking;

namespace Tessary;

/// <summary>Counts each player's ready report once per buy/sell phase; the phase ends when everyone is ready.</summary>
public class ReadyUpHandler(Server server) : ServerHandler(server)
{
    public override void RegisterNetworkHandlers() => server.Network?.RegisterHandler<PlayerReadyMessage>(OnReadyUpMessage, requireAuthentication: true);

    public override void UnregisterNetworkHandlers() => server.Network?.UnregisterHandler<PlayerReadyMessage>();

    public void OnReadyUpMessage(NetConnection connection, PlayerReadyMessage message)
    {
        // Yields the player only if this connection owns it, so a client cannot report ready for
        // someone else.
        PlayerInfo? player = server.OwnedPlayer(connection, message.playerNetId);
        if (player is null || !server.IsBuySellPhaseOpen)
        {
            Log.Info($"Ready report from connection {connection.ConnectionId} ignored: not its player, or no buy/sell phase is open.");
            return;
        }

        if (player.isReady)
        {
            Log.Info($"Player {player.id} reported ready twice in one phase; counted once.");
            return;
        }

        player.isReady = true;
        // Recounted from the flags instead of incremented, so a ready player who has left the list
        // no longer counts. With three players, two ready ones keep the phase open.
        gameState.readyPlayers = gameState.players.Count(p => p.isReady);
        server.SendToAll(new PlayerReadyResponse { readyCount = gameState.readyPlayers });
        if (gameState.readyPlayers >= gameState.players.Count)
            server.SkipBuySellEarly();
    }
}
