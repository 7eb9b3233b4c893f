/*
 * Plays cards for the human side of a running match against a bot and checks what the play leaves
 * in the hand, the zones and the pending slots. Each test first calls StartOwnTurn, which clicks
 * through turns until the player can act, then calls PlayCard directly inside the client's world
 * scope and lets the driver run frames so the result can arrive. The small finders pick a card
 * that can be paid for at that moment, so they are called only once the turn is open. Each test
 * ends by requiring that the fixture collected no problems.
 */
using Tessary.Engine.UI;

namespace Tessary.Tests.presentation.match;

/// <summary>
/// The person's own plays in a live single-player match, on the ways a play can fail: a card the player
/// cannot pay for, a spell still flying when the turn ends, a play pending when the opponent leaves.
/// Each leaves no pending creature or spell behind and the card back in the hand.
/// </summary>
public class OwnPlayTests
{
    [Fact]
    public void A_card_the_player_cannot_pay_for_goes_back_and_nothing_is_charged()
    {
        using var fixture = new HumanMatchFixture(GameType.Advance);
        DemoHumanPlayer human = StartOwnTurn(fixture);
        CardView card = human.playerHandCards.First(v => v.manaCost > 0);
        Stat mana = human.playerInfo.namedStats["Mana"];
        // The bracket is what modifiers add to the base, so taking it off leaves the effective
        // value one short of the cost. With cost 3, base 4 and effective 5, the base becomes 3 - 1
        // - 1 = 1 and the effective value 2, as long as the modifier stays at 1.
        mana.baseValue = card.manaCost - 1 - (mana.effectiveValue - mana.baseValue);
        int manaBefore = mana.effectiveValue;
        using (fixture.Client.Enter())
            human.PlayCard(card, ZoneNames.Hand, ZoneNames.Board);
        fixture.Driver.Frames(20);

        Assert.Contains(card, human.playerHandCards);
        Assert.Contains(card.card!, human.playerInfo.namedZones[ZoneNames.Hand].cards);
        Assert.Equal(manaBefore, mana.effectiveValue);
        Assert.Equal((null, (CardView?)null), (human.currentCreature, human.currentSpellCard));
        Assert.False(card.IsHighlighted());
        Assert.Empty(fixture.Problems);
    }

    [Theory]
    [InlineData("turn end")]
    [InlineData("opponent left")]
    public void A_play_cut_short_clears_the_pending_slots_and_puts_the_card_back(string cut)
    {
        using var fixture = new HumanMatchFixture(GameType.Advance);
        DemoHumanPlayer human = StartOwnTurn(fixture);
        // The "or" belongs to the type pattern, so the affordability test applies to spells and
        // creatures alike.
        CardView card = human.playerHandCards.First(v => v.card is { } c && human.IsAffordable(c) && v is SpellCardView or CreatureCardView);
        RuntimeCard played = card.card!;
        using (fixture.Client.Enter())
            human.PlayCard(card, ZoneNames.Hand, ZoneNames.Board);
        // Guards the test itself: if nothing were pending here, the empty slots checked at the end
        // would prove nothing about the cut.
        Assert.True(human.currentCreature is not null || human.currentSpellCard is not null, "nothing pending right after the play");

        if (cut == "turn end")
        {
            using (fixture.Client.Enter())
                human.StopTurn();
            fixture.Driver.Until(() => !human.isActivePlayer, 100, "the turn end");
        }
        else
        {
            fixture.Match.Bot.StopClient();
            fixture.Driver.Until(() => human.EndOfMatch is not null, 400, "the end of the match");
        }

        fixture.Driver.Frames(20);
        Assert.Equal((null, (CardView?)null), (human.currentCreature, human.currentSpellCard));
        Assert.Contains(played, human.playerInfo.namedZones[ZoneNames.Hand].cards);
        // Looks the card up by its runtime card, not by the view that was played, so a hand view
        // built anew also counts.
        Assert.Contains(human.playerHandCards, v => v.card == played);
        Assert.DoesNotContain(human.playerBoardCards, c => c.card == played);
        Assert.Empty(fixture.Problems);
    }

    [Fact]
    public void A_creature_landing_while_a_category_card_flies_leaves_END_TURN_off_until_the_category_card_resolves()
    {
        using var fixture = new HumanMatchFixture(GameType.Advance);
        // Both cards must be affordable in the same turn, so the wait passes over turns that offer
        // only one of them.
        DemoHumanPlayer human = StartOwnTurn(fixture, h => TopCategoryCard(h) is not null && PlayableCreature(h) is not null);
        using (fixture.Client.Enter())
        {
            // The creature goes first and both plays share one scope with no frame run between
            // them, so the two are under way together.
            human.PlayCard(PlayableCreature(human)!, ZoneNames.Hand, ZoneNames.Board);
            human.PlayCard(TopCategoryCard(human)!, ZoneNames.Hand, ZoneNames.Board); // as a tap on its pile plays it
        }

        EndTurnButton button = fixture.Hud.endTurnButton!;
        // Stops on either outcome, a landed creature or an arrow asking for a target, so a
        // creature that needs an aim fails on the next check and not by running out the wait.
        fixture.Driver.Until(() => human.currentCreature is null || human.Scene.FindObjectOfType<SpellTargetingArrow>() is not null, 100, "the creature to land");
        Assert.Null(human.currentCreature); // it landed without an aim
        // END TURN being off means something only while the category play is still running, so
        // that is established first.
        Assert.True(human.IsCategoryPlayRunning, "the category card resolved before the creature landed");
        Assert.False(button.active, "END TURN came back while the category card was still on its way");
        fixture.Driver.Until(() => !human.IsCategoryPlayRunning, 200, "the category card to resolve");
        Assert.True(button.active);
        Assert.Empty(fixture.Problems);
    }

    private static CardView? PlayableCreature(DemoHumanPlayer human) =>
        human.playerHandCards.FirstOrDefault(v => v is CreatureCardView && v.card is { } c && human.IsAffordable(c));

    /// <summary>
    /// Takes the first view of each pile and returns the first one that is shown and affordable. An
    /// empty pile gives null, which the pattern rejects, and null comes back when no pile
    /// qualifies.
    /// </summary>
    private static CardView? TopCategoryCard(DemoHumanPlayer human) =>
        human.sharedCards.Values.Select(v => v.FirstOrDefault()).FirstOrDefault(v => v is { Owner.ActiveSelf: true, card: { } c } && human.IsAffordable(c));

    private static bool HasPlayableHandCard(DemoHumanPlayer human) =>
        human.playerHandCards.Any(v => v.card is { } c && human.IsAffordable(c) && v is SpellCardView or CreatureCardView);

    /// <summary>
    /// Returns with END TURN showing, no whale phase running and the ready condition true; without
    /// a condition, any affordable spell or creature in hand will do. PointerPressTests starts its
    /// matches here too.
    /// </summary>
    internal static DemoHumanPlayer StartOwnTurn(HumanMatchFixture fixture, Func<DemoHumanPlayer, bool>? ready = null)
    {
        ready ??= HasPlayableHandCard;
        UiDriver driver = fixture.Driver;
        fixture.Match.Start();
        driver.Until(() => fixture.Match.Human is { gameStarted: true }, 400, "the start of the match");
        DemoHumanPlayer human = fixture.Human;
        // Bounds the search at 20 * 60 * 20 = 24,000 steps, each one a click or a single frame, so
        // a match that never offers a fitting turn ends in the exception below.
        for (int step = 0; step < 20 * 60 * 20; step++)
        {
            EndTurnButton? button = fixture.Hud.endTurnButton;
            if (button is { active: true, Mode: EndTurnButtonMode.Ready })
                driver.Click(ScriptedPerson.ButtonName);
            else if (button is { active: true, Mode: EndTurnButtonMode.EndTurn } && !human.IsWhalePhaseRunning && ready(human))
                return human;
            else if (button is { active: true, Mode: EndTurnButtonMode.EndTurn } && !human.IsWhalePhaseRunning)
                driver.Click(ScriptedPerson.ButtonName);
            else
                driver.Frames(1);
        }

        throw new TimeoutException("no own turn with a card to play");
    }
}
