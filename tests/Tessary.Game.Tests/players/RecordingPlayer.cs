/*
 * Replaces the player's message handlers with ones that only note their own name, so a test can
 * see which handler a message was routed to. None of the overrides calls its base, so no game
 * state changes and the messages may be sparsely filled. A handler not overridden here would run
 * its inherited behaviour and leave no entry.
 */
namespace Tessary.Game.Tests.Players;

/// <summary>A player that only records which message operation reached it.</summary>
public sealed class RecordingPlayer : DemoPlayer
{
    /// <summary>
    /// Names are kept in the order of the calls and repeats are not merged, so both order and count
    /// can be checked.
    /// </summary>
    public List<string> Heard { get; } = [];

    public override void OnBuySellPhase(StartBuySellPhaseMessage msg) => Heard.Add(nameof(OnBuySellPhase));

    public override void OnStartGame(StartGameMessage msg) => Heard.Add(nameof(OnStartGame));

    public override void OnEndGame(EndGameMessage msg) => Heard.Add(nameof(OnEndGame));

    public override void OnStartTurn(StartTurnMessage msg) => Heard.Add(nameof(OnStartTurn));

    public override void OnEndTurn(EndTurnMessage msg) => Heard.Add(nameof(OnEndTurn));

    public override void OnCardMoved(CardMovedMessage msg) => Heard.Add(nameof(OnCardMoved));

    public override void OnPlayerAttacked(PlayerAttackedMessage msg) => Heard.Add(nameof(OnPlayerAttacked));

    public override void OnCreatureAttacked(CreatureAttackedMessage msg) => Heard.Add(nameof(OnCreatureAttacked));

    public override void OnActivateAbility(ActivateAbilityMessage msg) => Heard.Add(nameof(OnActivateAbility));

    public override void OnPlayerDrewCards(PlayerDrewCardsMessage msg) => Heard.Add(nameof(OnPlayerDrewCards));

    public override void OnOpponentDrewCards(OpponentDrewCardsMessage msg) => Heard.Add(nameof(OnOpponentDrewCards));

    /// <summary>
    /// Receives just the id, not the whole message, as OnPlayerReady receives just the count;
    /// neither value is recorded.
    /// </summary>
    public override void OnPlayerLeft(int leftPlayerID) => Heard.Add(nameof(OnPlayerLeft));

    public override void OnUpdateWallets(UpdateWalletsMessage msg) => Heard.Add(nameof(OnUpdateWallets));

    public override void OnPlayerJoined(PlayerJoinedMessage msg) => Heard.Add(nameof(OnPlayerJoined));

    public override void OnConversionResponse(ConvertCurrencyResponseMessage msg) => Heard.Add(nameof(OnConversionResponse));

    public override void OnStealTarget(StealTargetMessage msg) => Heard.Add(nameof(OnStealTarget));

    public override void OnPlayerReady(int readyCount) => Heard.Add(nameof(OnPlayerReady));
}
