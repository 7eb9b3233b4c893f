using System.Collections;
using Tessary.Engine.Scheduling;

namespace Tessary;

/// <summary>The whale phase at the first turn of a round: the top whale card, a second after "Mid Game", then the turn.</summary>
public partial class DemoHumanPlayer
{
    public const double WhaleWaitSeconds = 4.8;
    public const string MidGameCard = "Mid Game";
    public const string EndGameKeyword = "EndGame";

    /// <summary>The server's turn runs this much longer than the turn length it announces.</summary>
    public const int ServerTurnGraceSeconds = 2;

    private RoutineHandle? whaleRoutine;
    private double turnStartedAt;

    /// <summary>Whether a whale phase is under way on this client.</summary>
    public bool IsWhalePhaseRunning => whaleRoutine?.IsRunning == true;

    public IEnumerator WhalePhase(StartTurnMessage msg)
    {
        SoundManager.Instance?.PlaySFX("CardAppear");
        CardView first = whaleCards[0];
        RuntimeCard? firstCard = first.card;
        PlayCard(first, ZoneNames.WhaleZone, ZoneNames.Board);
        yield return Wait.Seconds(WhaleWaitSeconds);

        if (firstCard is not null && Config.GetCard(firstCard.cardId)?.name == MidGameCard)
        {
            // The view after the one just played; "Mid Game" may also have been the last card.
            int at = whaleCards.IndexOf(first);
            CardView? second = at >= 0 ? (at + 1 < whaleCards.Count ? whaleCards[at + 1] : null) : whaleCards.FirstOrDefault();
            if (second is not null)
            {
                PlayCard(second, ZoneNames.WhaleZone, ZoneNames.Board);
                yield return Wait.Seconds(WhaleWaitSeconds);
            }
        }

        whaleRoutine = null;
        if (firstCard is not null && firstCard.HasKeyword(Config, EndGameKeyword))
            yield break;
        // The countdown shows what is left of the server's turn, which started before the whale phase.
        int left = (int)Math.Max(0, turnDuration + ServerTurnGraceSeconds - (World.Clock.Time - turnStartedAt));
        ContinueTurn(msg, Math.Min(turnDuration, left));
        SoundManager.Instance?.PlaySFX("CardDisappear");
    }
}
