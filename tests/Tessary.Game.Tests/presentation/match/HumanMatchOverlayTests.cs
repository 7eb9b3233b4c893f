/*
 * Plays matches with a ScriptedPerson and compares the client's wallets, HUD and charts with the
 * server's own state. The first test stages the piles through the resource reader, lets the person
 * act until EndOfMatch is set, and collects differences from the callbacks that run after an
 * answered trade and after the steal. Only then does it check the totals and the pulled charts,
 * and it leaves from the score board last because that stops the host. The second test plays up to
 * the person's own turn and then tries pointer drags on the table. Both borrow ServerOf, Base or
 * Snapshot from HumanMatchTests, or use the small helpers at the end of the class.
 */
using System.Globalization;
using Tessary.Engine.Resources;
using Tessary.Engine.UI;

namespace Tessary.Tests.presentation.match;

/// <summary>
/// Whole matches against the bot and the real match server, its piles staged so that a steal card
/// and the rug pulls come early: the scripted person trades (in an Advance match it also moves USDC to its
/// cold wallet through its profile), steals after its steal card, reads the notices and leaves from the
/// score board.
/// </summary>
public class HumanMatchOverlayTests
{
    /// <summary>
    /// Bounds the calls of ScriptedPerson.Act in one match, so a match that never ends fails on the
    /// assertion after the loop.
    /// </summary>
    private const int MaxFrames = 20 * 60 * 60;

    [Theory]
    [InlineData(GameType.Advance)]
    [InlineData(GameType.Basic)]
    public void The_person_transfers_from_its_profile_steals_after_a_steal_card_and_sees_rug_pulled_charts_go(GameType gameType)
    {
        // The reader wraps ResourceStore.LoadText, so the staged rules reach the match by the same
        // route as the ordinary ones.
        using var fixture = new HumanMatchFixture(gameType, readResource: ScriptedRules.StealsAndRugPulls(ResourceStore.LoadText));
        fixture.Match.Start();
        UiDriver driver = fixture.Driver;
        driver.Until(() => fixture.Match.Human is { gameStarted: true }, 500, "the start of the match");
        DemoHumanPlayer human = fixture.Human;
        GameUI hud = fixture.Hud;
        Server server = HumanMatchTests.ServerOf(fixture.Match);
        var mismatches = new List<string>();
        // Differences are collected and not asserted here, so the match plays on and the final
        // assertion lists them together. Players are paired by netId, and Single throws if the
        // server does not hold exactly one with that id.
        void Compare(string after)
        {
            foreach (PlayerInfo mine in human.gameState.players)
            {
                PlayerInfo theirs = server.gameState.players.Single(p => p.netId == mine.netId);
                if (HumanMatchTests.Snapshot(mine) != HumanMatchTests.Snapshot(theirs))
                    mismatches.Add($"after {after}, player {mine.netId}: client {HumanMatchTests.Snapshot(mine)}, server {HumanMatchTests.Snapshot(theirs)}");
            }

            // The label is checked against the client's wallet, which the loop above has compared
            // with the server's. A balance of 990 must read "USDC: 990.000", whatever the
            // machine's culture.
            string shown = hud.playerCurrencyTexts[(int)Currency.USDC].Text;
            string expected = string.Format(CultureInfo.InvariantCulture, "USDC: {0:0.000}", HumanMatchTests.Base(human.playerInfo, Currency.USDC));
            if (shown != expected)
                mismatches.Add($"after {after}: the HUD shows \"{shown}\", the wallet holds \"{expected}\"");
        }

        float coldBefore = 0;
        var person = new ScriptedPerson(driver, human, hud)
        {
            Trades = true,
            PrefersActionCards = true,
            Answered = () => Compare("a trade"),
            Stolen = () => Compare("the steal"),
        };
        for (int step = 0; step < MaxFrames && human.EndOfMatch is null; step++)
        {
            // Sampled before each Act until the transfer is answered, so the value kept is the
            // cold balance from just before the answering step. In a Basic match no transfer comes
            // and the sample simply follows the balance to the end.
            if (person.TransfersAnswered == 0)
                coldBefore = HumanMatchTests.Base(ColdOf(server, human), Currency.USDC);
            person.Act();
        }

        Assert.True(human.EndOfMatch is not null, "no end of the match");
        Assert.Equal(2, person.TradesAnswered);
        bool advance = gameType == GameType.Advance; // only an Advance profile offers the transfer
        Assert.Equal(advance ? 1 : 0, person.TransfersAnswered);
        // In an Advance match 10 USDC must have arrived, so a cold balance of 0 before becomes 10.
        // In a Basic match it must not have moved.
        Assert.Equal(coldBefore + (advance ? 10 : 0), HumanMatchTests.Base(ColdOf(server, human), Currency.USDC));
        Assert.True(person.StealsSent == 1, $"{person.StealsSent} steals sent; {person.TurnsEnded} turns ended, {person.Plays.CategoryCardsPlayed} category cards played, notices [{string.Join(" | ", person.NoticesRead)}]\n" + string.Join("\n", fixture.Log.Entries.Where(e => e.Message.Contains("teal", StringComparison.Ordinal) || e.Message.Contains("ategory", StringComparison.Ordinal) || e.Message.Contains("Action", StringComparison.Ordinal)).Select(e => $"{e.Level} {e.Source}: {e.Message}")));
        // The log has to name the opponent's id as the one stolen from, and an entry that stole 0
        // does not count.
        Assert.Contains(fixture.Log.Entries, e => e.Message.Contains(" stole ", StringComparison.Ordinal) && e.Message.EndsWith(" USDC from player " + server.gameState.players.Single(p => p.netId != human.netId).id + ".", StringComparison.Ordinal) && !e.Message.Contains(" stole 0 ", StringComparison.Ordinal));
        Assert.Contains(GameUI.SelectOpponentText + "\nStealing 300 USDC", person.NoticesRead);
        Assert.Empty(mismatches);

        // The rug pulls played: their charts, toggle options and profile rows are gone.
        Currency[] pulled = [.. new[] { Currency.APE, Currency.ZIL }.Where(c => server.Market.GetChart(c) is null)];
        Assert.NotEmpty(pulled);
        ChartPopup popup = hud.chartPopup!;
        Assert.Equal(popup.Charts.Select(c => c.currency.ToString()), popup.toggle!.options.Select(o => o.Text));
        // ChartManager.Instance is looked up in the world that is entered, so the client's world
        // has to be current here.
        using (fixture.Client.Enter())
        {
            Assert.All(pulled, c =>
            {
                Assert.Null(popup.GetChart(c));
                Assert.Null(ChartManager.Instance!.Market.GetChart(c));
                Assert.False(hud.inGameProfile!.currencyNames[c].Owner.ActiveSelf);
            });
        }

        person.LeaveFromScoreBoard();
        driver.Frames(2);
        Assert.False(fixture.Match.Client.IsHost, "Leave did not stop the host");
        Assert.Empty(fixture.Problems);
    }

    [Fact]
    public void In_the_match_a_mouse_swipe_opens_and_closes_the_profile_but_a_card_dragged_up_does_not()
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        fixture.Match.Start();
        UiDriver driver = fixture.Driver;
        driver.Until(() => fixture.Match.Human is { gameStarted: true }, 500, "the start of the match");
        DemoHumanPlayer human = fixture.Human;
        GameUI hud = fixture.Hud;
        // The drag at the end needs a playable card still in the hand, so creatures are not played
        // on the way to the turn.
        var person = new ScriptedPerson(driver, human, hud) { PlaysCreatures = false };
        for (int step = 0; step < MaxFrames && !OwnTurnShown(human, hud, driver); step++)
            person.Act();
        // The loop also stops when its budget runs out, so the condition is asked once more.
        Assert.True(OwnTurnShown(human, hud, driver), "no turn of the person");

        InGameProfile profile = hud.inGameProfile!;
        // The pointer climbs 160 units at a fixed x, which counts as a swipe up. The eight frames
        // afterwards let the profile finish opening.
        driver.DragBetween(new(270, 600), new(270, 760), frames: 6);
        driver.Frames(8);
        Assert.True(profile.isOpen, "a swipe up on the table did not open the profile");
        Assert.Equal(human.netId, profile.playerInfo?.netId);
        driver.DragBetween(new(100, 300), new(300, 300), frames: 6); // right, on the profile's backdrop
        driver.Frames(8);
        Assert.False(profile.isOpen, "a swipe right did not close the profile");

        var plays = new ScriptedPlays(driver, human);
        // Playing a card is also an upward drag, so this checks that a drag which starts on a card
        // is not taken for a swipe.
        Assert.True(plays.PlayFromHand(), "no card to drag onto the board");
        driver.Frames(8);
        Assert.False(profile.isOpen, "dragging a card up onto the board opened the profile");
        Assert.Null(hud.swipes!.currentMenu);
    }

    /// <summary>
    /// The match state can reach the turn before the screen does. The test therefore waits for the
    /// state, the lit end-turn button, the departure of the turn popup and a highlighted card
    /// together, or a drag could land on a popup or find nothing playable.
    /// </summary>
    private static bool OwnTurnShown(DemoHumanPlayer human, GameUI hud, UiDriver driver) =>
        human is { isActivePlayer: true, IsWhalePhaseRunning: false, EndOfMatch: null } && hud.endTurnButton is { active: true, Mode: EndTurnButtonMode.EndTurn }
        && driver.Find("PopupTurnStart") is null && human.playerHandCards.Any(v => v.IsHighlighted());

    /// <summary>
    /// Base reads only the exchange wallet, so the server's cold balances are put into the exchange
    /// wallet of a throwaway PlayerInfo. The balance objects are shared with the server and not
    /// copied, so callers must only read them.
    /// </summary>
    private static PlayerInfo ColdOf(Server server, DemoHumanPlayer human)
    {
        PlayerInfo onServer = server.gameState.players.Single(p => p.netId == human.netId);
        var cold = new PlayerInfo();
        foreach ((Currency currency, CurrencyBalance balance) in onServer.coldWalletBalances)
            cold.exchangeWalletBalances[currency] = balance;
        return cold;
    }
}
