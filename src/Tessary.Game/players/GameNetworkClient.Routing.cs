/*
 * Each overload hands one message type to the handler on Player, and RegisterNetworkHandlers
 * installs them all as client handlers. The id in the message picks the receiver through FindNamed
 * or FindOtherThan, and ForEach serves notices meant for every local player. When a lookup finds
 * nobody the message is dropped, with a warning only for a game start.
 */
using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>The routing table: one operation per server message, called on the players it names.</summary>
public partial class GameNetworkClient
{
    public void Route(StartBuySellPhaseMessage msg) => FindNamed(msg.recipientNetId)?.OnBuySellPhase(msg);

    public void Route(StartGameMessage msg)
    {
        if (FindNamed(msg.recipientNetId) is { } player)
            player.OnStartGame(msg);
        else
            Log.Warn($"No player found with NetIdentity: {msg.recipientNetId}");
    }

    public void Route(EndGameMessage msg) => FindNamed(msg.recipientNetId)?.OnEndGame(msg);

    public void Route(StartTurnMessage msg) => FindNamed(msg.recipientNetId)?.OnStartTurn(msg);

    public void Route(EndTurnMessage msg) => FindNamed(msg.recipientNetId)?.OnEndTurn(msg);

    /// <summary>
    /// With one local player of id 5, a move by 8 reaches it, while the echo of its own move finds
    /// nobody and is not replayed.
    /// </summary>
    public void Route(CardMovedMessage msg) => FindOtherThan(msg.playerNetId)?.OnCardMoved(msg);

    public void Route(PlayerAttackedMessage msg) => FindOtherThan(msg.attackingPlayerNetId)?.OnPlayerAttacked(msg);

    public void Route(CreatureAttackedMessage msg) => FindOtherThan(msg.attackingPlayerNetId)?.OnCreatureAttacked(msg);

    public void Route(ActivateAbilityMessage msg) => FindOtherThan(msg.playerNetId)?.OnActivateAbility(msg);

    public void Route(PlayerDrewCardsMessage msg) => FindNamed(msg.playerNetId)?.OnPlayerDrewCards(msg);

    /// <summary>
    /// The id names the player being told, not the drawer: BotPlayer adds the count to its
    /// opponent's hand.
    /// </summary>
    public void Route(OpponentDrewCardsMessage msg) => FindNamed(msg.playerNetId)?.OnOpponentDrewCards(msg);

    public void Route(OpponentLeftMessage msg) => ForEach(p => p.OnPlayerLeft(msg.leftPlayerID));

    public void Route(UpdateWalletsMessage msg) => ForEach(p => p.OnUpdateWallets(msg));

    public void Route(PlayerJoinedMessage msg) => ForEach(p => p.OnPlayerJoined(msg));

    public void Route(ConvertCurrencyResponseMessage msg) => FindNamed(msg.playerNetId)?.OnConversionResponse(msg);

    public void Route(StealTargetMessage msg) => FindNamed(msg.targetNetId)?.OnStealTarget(msg);

    public void Route(PlayerReadyResponse msg) => ForEach(p => p.OnPlayerReady(msg.readyCount));

    private void ForEach(Action<Player> operation)
    {
        // Looping over a copy lets a handler add a local player without breaking the enumeration;
        // the newcomer misses this message.
        foreach (Player player in localPlayers.ToArray())
            operation(player);
    }
}
