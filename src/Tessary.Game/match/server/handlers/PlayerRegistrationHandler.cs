/*
 * Turns an authenticated connection's registration request into a player of the match.
 * OnRegisterPlayer runs its checks in order, has CreatePlayer build the complete player, and only
 * then adds it to gameState.players, announces it and starts the match once the last seat is
 * filled. While building, CreatePlayer subscribes the rules' end-of-game conditions to the
 * player's stats and zones; those subscriptions outlive registration and can end the match through
 * Check.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Networking;
using Tessary.Networking.Objects;

namespace Tessary;

/// <summary>Registers each connection's player: stats, zones, end-of-game watchers and a checked deck.</summary>
public class PlayerRegistrationHandler(Server server) : ServerHandler(server)
{
    public override void RegisterNetworkHandlers() => server.Network?.RegisterHandler<RegisterPlayerMessage>(OnRegisterPlayer, requireAuthentication: true);

    public override void UnregisterNetworkHandlers() => server.Network?.UnregisterHandler<RegisterPlayerMessage>();

    public void OnRegisterPlayer(NetConnection connection, RegisterPlayerMessage message)
    {
        NetIdentity? identity = connection.PlayerIdentity;
        // The client names the object to register, so it must match the identity the server holds
        // for this connection; otherwise one client could register in another's place.
        if (NetIdentity.IsNone(identity) || identity!.NetId != message.netId.Value)
        {
            Log.Warn($"Registration from connection {connection.ConnectionId} names object {message.netId}, which is not its player; dropped.");
            return;
        }

        // A repeated registration is ignored without an answer. This must stay ahead of the
        // started check: a registered player who sends it again during the match would otherwise
        // be refused and disconnected.
        if (gameState.players.Any(p => p.netId == message.netId.Value))
            return;
        GameProperties rules = server.Config.properties;
        if (server.IsStarted || server.gameFinished)
        {
            Refuse(connection, "This match has already started.");
            return;
        }

        // A bad name only drops the request. The connection stays open and nothing was stored, so
        // the client can register again under another name.
        if (PlayerNames.Refusal(message.name) is { } badName)
        {
            Log.Warn($"Registration from connection {connection.ConnectionId} refused: {badName} ({LogText.Quote(message.name)}).");
            return;
        }

        if (gameState.players.Count >= rules.maxPlayerCount)
        {
            Refuse(connection, $"This match is full ({rules.maxPlayerCount} players).");
            return;
        }

        // The id is picked from the current list, so the player is created before it is added.
        PlayerInfo player = CreatePlayer(connection, message);
        gameState.players.Add(player);
        server.Host.PlayerRegistered(connection.ConnectionId);
        Log.Info($"Player {player.id} ({LogText.Quote(player.nickname)}) registered from connection {connection.ConnectionId}.");
        // The whole list goes to everyone, so the newcomer also learns of those who came before:
        // the third registration sends three messages to all. ToList takes a snapshot, so a change
        // to the player list during sending cannot break the loop.
        foreach (PlayerInfo joined in gameState.players.ToList())
        {
            server.SendToAll(new PlayerJoinedMessage
            {
                name = joined.nickname,
                AvatarID = joined.avatar,
                isHuman = false,
                id = joined.id,
                netId = joined.netId,
            });
        }

        // Equality is enough, because each registration adds one player and a full match was
        // refused above. The start comes last, after the joined messages have been sent.
        if (gameState.players.Count == rules.maxPlayerCount)
            server.StartGame();
    }

    /// <summary>A player who cannot take part would wait unseen: the connection is closed with the reason, for the client to show.</summary>
    private static void Refuse(NetConnection connection, string reason)
    {
        Log.Warn($"Registration from connection {connection.ConnectionId} refused: {reason}");
        // A local connection is not closed; for it the refusal is only logged.
        if (connection.IsLocal)
            return;
        connection.Close(reason);
    }

    private PlayerInfo CreatePlayer(NetConnection connection, RegisterPlayerMessage message)
    {
        GameConfiguration config = server.Config;
        int id = LowestFreeId();
        var player = new PlayerInfo
        {
            id = id,
            currentCardInstanceId = CardInstances.FirstInstanceIdOfPlayer(id),
            connectionId = connection.ConnectionId,
            netId = message.netId.Value,
            nickname = message.name,
            avatar = message.AvatarID,
            isHuman = message.isHuman,
            isConnected = true,
        };
        foreach (DefinitionStat definition in config.playerStats)
            player.AddStat(Stat.FromDefinition(definition));
        // Shared zones do not belong to a single player, so they are left out here.
        foreach (GameZoneType definition in config.gameZones.Where(z => z.owner != ZoneOwner.Shared))
            player.AddZone(RuntimeZone.FromDefinition(definition));
        // Must follow the stats and zones, since the watchers are attached to the player's own
        // copies of them.
        WatchEndGameConditions(player, config.properties.endGameConditions);

        // A player without a deck zone is still registered, just without cards.
        if (!player.namedZones.TryGetValue(ZoneNames.Deck, out RuntimeZone? deck))
        {
            Log.Warn($"The rules give players no \"{ZoneNames.Deck}\" zone; player {player.id} has no deck.");
            return player;
        }

        foreach (int cardId in RegistrationDeck.Resolve(config, message.deck, GameManager.Instance.defaultDeck, $"player {player.id} ({LogText.Quote(player.nickname)})"))
        {
            // Resolve filters the requested ids but not those of the default deck, so an unknown
            // id can still arrive here; it is skipped and uses up no instance id.
            if (config.GetCard(cardId) is { } library)
                deck.cards.Add(CardInstances.FromLibrary(library, player.currentCardInstanceId++, player));
        }

        return player;
    }

    /// <summary>Ids stay unique after departures: the lowest id no registered player holds.</summary>
    private int LowestFreeId()
    {
        // With ids 0 and 2 taken the result is 1, whereas the player count, 2, would collide.
        int id = 0;
        while (gameState.players.Any(p => p.id == id))
            id++;
        return id;
    }

    private void WatchEndGameConditions(PlayerInfo player, IEnumerable<EndGameCondition> conditions)
    {
        foreach (EndGameCondition condition in conditions)
        {
            // A condition whose stat or zone this player lacks matches no case and is not watched.
            switch (condition)
            {
                case PlayerStatEndGameCondition statCondition when player.stats.TryGetValue(statCondition.statId, out Stat? stat):
                    stat.onValueChanged += (_, _) => Check(player, condition);
                    break;
                case CardsInZoneEndGameCondition zoneCondition when player.zones.TryGetValue(zoneCondition.zoneId, out RuntimeZone? zone):
                    zone.onZoneChanged += _ => Check(player, condition);
                    break;
            }
        }
    }

    private void Check(PlayerInfo player, EndGameCondition condition)
    {
        // The subscriptions are not removed when a player leaves, and they exist before it is in
        // the list, so membership is tested on each event. The gameFinished test keeps later
        // changes from ending the match a second time.
        if (server.gameFinished || !gameState.players.Contains(player) || !condition.IsTrue(player))
            return;
        server.EndGame(player, condition.type, EndGameReason.GameOver, 0);
    }
}
