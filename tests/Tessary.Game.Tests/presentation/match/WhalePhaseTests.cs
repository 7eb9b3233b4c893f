/*
 * Runs the whale phase on a HUD with hand-built card views and checks when, or whether, the
 * player's turn continues. One test starts the routine directly and looks just before and just
 * after the expected moment; the other goes through the start and end of a turn to interrupt it.
 * Both rely on Continued to tell that the turn is shown as the player's own.
 */
namespace Tessary.Tests.presentation.match;

/// <summary>The whale phase's timeline on the stepped clock, with the pile's views only (no solver: the plays themselves are not made).</summary>
public class WhalePhaseTests
{
    /// <summary>
    /// Each row gives the pile and the time at which the turn continues: one wait per card, so two
    /// cards take two waits. Null means it never does.
    /// </summary>
    public static TheoryData<string[], double?> Piles => new()
    {
        { ["Whale Accumulation"], DemoHumanPlayer.WhaleWaitSeconds },
        { ["Mid Game", "Whale Accumulation"], 2 * DemoHumanPlayer.WhaleWaitSeconds },
        { ["Mid Game"], DemoHumanPlayer.WhaleWaitSeconds },
        { ["End Game"], null },
    };

    [Theory]
    [MemberData(nameof(Piles))]
    public void The_turn_continues_after_the_whale_waits_or_never_after_the_end_card(string[] pile, double? continuesAt)
    {
        using var hud = new HudFixture();
        DemoHumanPlayer human = hud.Player;
        human.turnDuration = 30;
        GameConfiguration config = GameManager.Instance.config;
        foreach (string name in pile)
        {
            CardView view = hud.World.Scenes.Active.CreateEmpty(name).AddComponent<CardView>();
            view.PopulateWithInfo(new RuntimeCard { cardId = config.cards.First(c => c.name == name).id, instanceId = human.whaleCards.Count + 1 });
            human.whaleCards.Add(view);
        }

        human.StartRoutine(human.WhalePhase(new StartTurnMessage { isRecipientTheActivePlayer = true, activeTurnPlayerId = 0 }));
        // With no moment to expect, three waits stand in as the time to watch. The checks fall 0.1
        // before and 0.1 after this time, which pins the moment down to a fifth of a second.
        double last = continuesAt ?? 3 * DemoHumanPlayer.WhaleWaitSeconds;
        hud.Run(last - 0.1);
        Assert.False(Continued(hud), "the turn continued early");
        hud.Run(0.2);
        Assert.Equal(continuesAt is not null, Continued(hud));
        Assert.Empty(hud.Log.AtLeast(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_turn_end_during_the_whale_wait_stops_the_phase_so_no_later_turn_is_shown_as_ours()
    {
        using var hud = new HudFixture();
        DemoHumanPlayer human = hud.Player;
        GameConfiguration config = GameManager.Instance.config;
        CardView view = hud.World.Scenes.Active.CreateEmpty("Whale").AddComponent<CardView>();
        var whale = new RuntimeCard { cardId = config.cards.First(c => c.name == "Whale Accumulation").id, instanceId = 1 };
        view.PopulateWithInfo(whale);
        human.whaleCards.Add(view);
        human.gameState.sharedZone.cards.Add(whale);

        human.OnStartTurn(new StartTurnMessage { isRecipientTheActivePlayer = true, isNewRound = true });
        hud.Run(2);
        // The phase has to be running still, or the turn end would have nothing to interrupt.
        Assert.True(human.IsWhalePhaseRunning);
        human.OnEndTurn(new EndTurnMessage { isRecipientTheActivePlayer = true });
        // The single card needs one wait, so after two a phase that had survived would have
        // continued the turn.
        hud.Run(2 * DemoHumanPlayer.WhaleWaitSeconds);

        Assert.False(human.IsWhalePhaseRunning);
        Assert.False(Continued(hud));
        Assert.Equal(EndTurnButtonMode.None, hud.Hud.endTurnButton!.Mode);
    }

    /// <summary>
    /// Needs both the END TURN mode and the turn popup as the current one, so it holds only while
    /// that popup is up; with no popup it is false.
    /// </summary>
    private static bool Continued(HudFixture hud) =>
        hud.Hud.endTurnButton!.Mode == EndTurnButtonMode.EndTurn && hud.Hud.gameScreen!.currentPopup?.GetComponent<PopupTurnStart>() is not null;
}
