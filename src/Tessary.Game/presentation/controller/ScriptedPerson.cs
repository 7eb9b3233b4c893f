using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Plays a person's side of a match through the HUD, for tests and scripted window runs: it reports ready
/// in every buy/sell phase, once its turn is shown drags the cards it can pay for onto the board, aims them, taps a category card,
/// attacks with every creature that may, and ends the turn.
/// </summary>
public sealed class ScriptedPerson(UiDriver driver, DemoHumanPlayer human, GameUI hud)
{
    /// <summary>The end-turn / ready button's name; its label changes with the ready count.</summary>
    public const string ButtonName = "EndTurnButton";

    public int TurnsEnded { get; private set; }

    public int CreaturesPlayed => Plays.CreaturesPlayed;

    /// <summary>The plays made through the pointer, with their counts.</summary>
    public ScriptedPlays Plays { get; } = new(driver, human);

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

        if (button is { active: true, Mode: EndTurnButtonMode.EndTurn } && !human.IsWhalePhaseRunning && driver.Find("PopupTurnStart") is null && Ready())
        {
            if (PlaysCreatures)
                PlayTurn();

            driver.Click(ButtonName);
            TurnsEnded++;
            return;
        }

        driver.Frames(1);
    }

    // Hand cards dragged onto the board while any can be paid, one category card tapped, then every attack.
    private void PlayTurn()
    {
        for (int i = 0; i < 10 && IsOwnTurn() && Plays.PlayFromHand(); i++)
            driver.Frames(ThinkFrames);
        if (IsOwnTurn() && Plays.PlayCategoryCard())
            driver.Frames(ThinkFrames);
        for (int i = 0; i < 10 && IsOwnTurn() && Plays.Attack(); i++)
            driver.Frames(ThinkFrames);
    }

    private bool IsOwnTurn() => human.isActivePlayer && human.EndOfMatch is null;

    private bool Ready()
    {
        if (waited++ < ThinkFrames)
            return false;
        waited = 0;
        return true;
    }

}
