using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Plays a person's side of a match through the HUD, for tests and scripted window runs: it reports ready
/// in every buy/sell phase, plays the first creature it can afford once its turn is shown, and ends the turn.
/// </summary>
public sealed class ScriptedPerson(UiDriver driver, DemoHumanPlayer human, GameUI hud)
{
    /// <summary>The end-turn / ready button's name; its label changes with the ready count.</summary>
    public const string ButtonName = "EndTurnButton";

    public int TurnsEnded { get; private set; }

    public int CreaturesPlayed { get; private set; }

    /// <summary>Plays creatures from the hand (false: only readies and ends turns).</summary>
    public bool PlaysCreatures { get; init; } = true;

    /// <summary>Frames to wait once a turn is shown before acting (a window run lets it be seen).</summary>
    public int ThinkFrames { get; init; }

    private int waited;

    /// <summary>One step: a click when one is due, otherwise one frame.</summary>
    public void Act()
    {
        EndTurnButton? button = hud.endTurnButton;
        if (button is { active: true, Mode: EndTurnButtonMode.Ready } && Ready())
        {
            driver.Click(ButtonName);
            return;
        }

        if (button is { active: true, Mode: EndTurnButtonMode.EndTurn } && driver.Find("PopupTurnStart") is null && Ready())
        {
            if (PlaysCreatures && human.playerHandCards.FirstOrDefault(v => v is CreatureCardView && v.IsHighlighted() && Affordable(v)) is { } creature)
            {
                using (driver.World.Enter())
                    human.PlayCard(creature, ZoneNames.Hand, ZoneNames.Board);
                CreaturesPlayed++;
                driver.Frames(ThinkFrames);
            }

            driver.Click(ButtonName);
            TurnsEnded++;
            return;
        }

        driver.Frames(1);
    }

    private bool Ready()
    {
        if (waited++ < ThinkFrames)
            return false;
        waited = 0;
        return true;
    }

    private bool Affordable(CardView view) =>
        human.playerInfo.namedStats.TryGetValue(BotController.ManaStat, out Stat? mana) && mana.effectiveValue >= view.manaCost;
}
