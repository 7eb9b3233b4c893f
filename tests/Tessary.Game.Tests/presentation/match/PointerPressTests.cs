using System.Numerics;
using Tessary.Engine.Rendering;

namespace Tessary.Tests.presentation.match;

/// <summary>
/// The press on the table in a live match, through the pointer: a playable hand card starts its drag only
/// in the player's own turn and while no spell is in play; a press on nothing keeps the preview.
/// </summary>
public class PointerPressTests
{
    [Theory]
    [InlineData("nothing in the way", true)]
    [InlineData("a spell in play", false)]
    [InlineData("another player's turn", false)]
    public void A_press_on_a_playable_hand_card_starts_its_drag_only_when_nothing_blocks_it(string state, bool drags)
    {
        using var fixture = new HumanMatchFixture(GameType.Advance);
        DemoHumanPlayer human = OwnPlayTests.StartOwnTurn(fixture);
        fixture.Driver.Until(() => fixture.Driver.Find("PopupTurnStart") is null, 200, "the turn banner to go");
        CardView card = human.playerHandCards.Last(v => v.IsHighlighted());
        if (state == "a spell in play")
            human.currentSpellCard = human.playerHandCards[0];
        else if (state == "another player's turn")
            human.isActivePlayer = false;
        Vector2 at = Screen(fixture, VisiblePart(human, card));

        fixture.Driver.DragBetween(at, at, frames: 1, release: false);
        bool dragging = human.isCardSelected && card.GetComponent<HandCard>()!.startedDrag;
        fixture.Driver.DragBetween(at, at, frames: 1, press: false);
        human.currentSpellCard = null;
        human.isActivePlayer = true;

        Assert.Equal(drags, dragging);
        Assert.Empty(fixture.Problems);
    }

    [Fact]
    public void A_resting_pointer_previews_a_hand_card_and_a_press_that_plays_nothing_keeps_the_preview()
    {
        using var fixture = new HumanMatchFixture(GameType.Advance);
        DemoHumanPlayer human = OwnPlayTests.StartOwnTurn(fixture);
        fixture.Driver.Until(() => fixture.Driver.Find("PopupTurnStart") is null, 200, "the turn banner to go");
        CardView card = human.playerHandCards[^1];
        Vector2 at = Screen(fixture, card.Transform.Position);

        fixture.Driver.DragBetween(at, at, frames: 1, press: false, release: false);
        fixture.Driver.Until(() => human.currentCardPreview is not null, 20, "the preview after a rest");
        Assert.Equal(card.card!.instanceId, human.currentPreviewedCardId);
        human.isActivePlayer = false;
        fixture.Driver.DragBetween(at, at, frames: 1, release: false);
        fixture.Driver.DragBetween(at, at, frames: 1, press: false);
        human.isActivePlayer = true;

        Assert.True(human.isPreviewActive);
        Assert.False(human.isCardSelected);
        Assert.Empty(fixture.Problems);
    }

    // The fan covers each card's right side with the next one: its left part is where a press lands on it.
    private static Vector3 VisiblePart(DemoHumanPlayer human, CardView card) =>
        card.Transform.Position + (human.playerHandCards[^1] == card ? Vector3.Zero : new Vector3(-0.3f * CardViewTemplates.FaceSize.X * card.Transform.LocalScale.X, 0, 0));

    private static Vector2 Screen(HumanMatchFixture fixture, Vector3 world)
    {
        using (fixture.Client.Enter())
        {
            Vector3 screen = Camera.Main!.WorldToScreen(world);
            return new Vector2(screen.X, screen.Y);
        }
    }
}
