using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;

namespace Tessary;

/// <summary>
/// Added for matches without a person: a person's controller plays the whale pile at a round's first
/// turn, so a match between bots would never reach its end card. When the bot holds that turn it plays
/// the whale step itself, through the same requests and with the same waits: the top whale card, a
/// second one after "Mid Game", and no turn after a card with "EndGame". Like a person's client it
/// resolves its whale card when the card's showing would end; the server tells the mover nothing, so
/// the next turn start checks that the server played it (it lies in the bot's own zones) and puts it
/// back on top of the pile when it did not.
/// </summary>
public partial class BotController
{
    public const double WhalePauseSeconds = 4.8;
    public const double WhaleShowSeconds = 3.6;
    public const string MidGameCard = "Mid Game";
    public const string EndGameKeyword = "EndGame";

    /// <summary>Whale cards this bot played, not yet seen in its own zones on the server's side.</summary>
    private readonly List<RuntimeCard> unconfirmedWhales = [];

    public IEnumerator WhalePhase()
    {
        RuntimeCard? first = PlayTopWhaleCard();
        if (first is null)
            yield break;
        yield return Wait.Seconds(WhaleShowSeconds);
        ResolveWhale(first);
        yield return Wait.Seconds(WhalePauseSeconds - WhaleShowSeconds);
        if (Config.GetCard(first.cardId)?.name == MidGameCard && PlayTopWhaleCard() is { } second)
        {
            yield return Wait.Seconds(WhaleShowSeconds);
            ResolveWhale(second);
            yield return Wait.Seconds(WhalePauseSeconds - WhaleShowSeconds);
        }

        if (first.HasKeyword(Config, EndGameKeyword))
            yield break;
        yield return RunLogic();
    }

    /// <summary>Sends the play of the local whale pile's top card, which stays on the pile until it resolves; none when the pile is empty.</summary>
    private RuntimeCard? PlayTopWhaleCard()
    {
        if (player is null || player.gameState.sharedZone.cards.Count == 0)
            return null;
        RuntimeCard top = player.gameState.sharedZone.cards[0];
        Log.Info($"Bot: plays the whale card {Name(top)}.");
        player.PlayCard(top, null);
        unconfirmedWhales.Add(top);
        return top;
    }

    /// <summary>The local resolution: the card leaves the pile for the board, as the server moves it.</summary>
    private void ResolveWhale(RuntimeCard card)
    {
        if (player?.effectSolver is { } solver && player.gameState.sharedZone.cards.Contains(card))
            solver.MoveCard(player.netId, card, ZoneNames.WhaleZone, ZoneNames.Board, null);
        else
            player?.gameState.sharedZone.RemoveCard(card);
    }

    /// <summary>
    /// After a turn start's snapshots: a whale card the bot played that the server's copy of the bot does
    /// not hold was never played there; it goes back on top of the pile.
    /// </summary>
    private void ConfirmWhalePlays()
    {
        if (unconfirmedWhales.Count == 0 || player is null || playerInfo is null)
            return;
        RuntimeZone pile = player.gameState.sharedZone;
        for (int i = unconfirmedWhales.Count - 1; i >= 0; i--)
        {
            RuntimeCard card = unconfirmedWhales[i];
            bool played = playerInfo.zones.Values.Any(z => z.cards.Any(c => c.cardId == card.cardId && c.instanceId == card.instanceId));
            if (!played && !pile.cards.Contains(card))
            {
                Log.Warn($"Bot: the server did not play the whale card {Name(card)}; it goes back on the pile.");
                pile.cards.Insert(0, card);
            }
        }

        unconfirmedWhales.Clear();
    }
}
