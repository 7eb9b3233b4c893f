using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;

namespace Tessary;

/// <summary>
/// Added for matches without a person: a person's controller plays the whale pile at a round's first
/// turn, so a match between bots would never reach its end card. When the bot holds that turn it plays
/// the whale step itself, through the same requests and with the same waits: the top whale card, a
/// second one after "Mid Game", and no turn after a card with "EndGame".
/// </summary>
public partial class BotController
{
    public const double WhalePauseSeconds = 4.8;
    public const string MidGameCard = "Mid Game";
    public const string EndGameKeyword = "EndGame";

    public IEnumerator WhalePhase()
    {
        RuntimeCard? first = PlayTopWhaleCard();
        if (first is null)
            yield break;
        yield return Wait.Seconds(WhalePauseSeconds);
        if (Config.GetCard(first.cardId)?.name == MidGameCard && PlayTopWhaleCard() is not null)
            yield return Wait.Seconds(WhalePauseSeconds);
        if (first.HasKeyword(Config, EndGameKeyword))
            yield break;
        yield return RunLogic();
    }

    /// <summary>Plays the top card of the local whale pile and takes it off the pile; none when the pile is empty.</summary>
    private RuntimeCard? PlayTopWhaleCard()
    {
        if (player is null || player.gameState.sharedZone.cards.Count == 0)
            return null;
        RuntimeCard top = player.gameState.sharedZone.cards[0];
        Log.Info($"Bot: plays the whale card {Name(top)}.");
        player.PlayCard(top, null);
        player.gameState.sharedZone.RemoveCard(top);
        return top;
    }
}
