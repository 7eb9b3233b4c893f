/*
 * Checks the timing of a player's card preview against the fixture's clock: each test asks for a
 * preview, runs to fixed offsets from a captured start time and reads the player's preview fields.
 * One test withdraws the preview during its wait; the other lets it appear, rise and fade out.
 * Both get their player from the same helper, which steps the fixture once before the player is
 * used.
 */
using System.Numerics;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Game.Tests.presentation.cards;

namespace Tessary.Tests.presentation.table;

/// <summary>The preview's states: waiting 0.3 s, shown and rising, fading 0.2 s and gone at 0.5 s; a removal stops a wait.</summary>
public class CardPreviewTests
{
    private static readonly Vector3 At = new(1, -3, 0);

    [Fact]
    public void A_removal_before_the_delay_stops_the_creation_and_nothing_ever_appears()
    {
        using var fixture = new CardViewFixture();
        DemoHumanPlayer player = Player(fixture);
        RuntimeCard card = fixture.Card("Hex");
        double start = fixture.Now;

        player.CreateCardPreview(card, At, highlight: false);
        Assert.True(player.isPreviewActive);
        Assert.Equal(card.instanceId, player.currentPreviewedCardId);
        // 0.2 s is still inside the 0.3 s wait, so the removal meets a pending creation. Running
        // on to 1.0 s would expose a preview that the wait produced anyway.
        fixture.RunUntil(start, 0.2);
        player.DestroyCardPreview();
        fixture.RunUntil(start, 1.0);

        Assert.False(player.isPreviewActive);
        Assert.Null(player.createPreviewCoroutine);
        Assert.Null(player.currentCardPreview);
        // The whole scene is searched because a preview created but not recorded on the player
        // would pass the null checks above.
        Assert.DoesNotContain(fixture.Scene.FindObjectsOfType<CardView>(), v => v.isPreview);
    }

    [Fact]
    public void A_shown_preview_rises_above_its_card_never_takes_the_pointer_and_fades_before_it_goes()
    {
        using var fixture = new CardViewFixture();
        DemoHumanPlayer player = Player(fixture);
        double start = fixture.Now;

        player.CreateCardPreview(fixture.Card("Hex"), At, highlight: true);
        // The samples at 0.25 s and 0.35 s bracket the 0.3 s delay.
        fixture.RunUntil(start, 0.25);
        Assert.Null(player.currentCardPreview);
        fixture.RunUntil(start, 0.35);
        SceneObject preview = player.currentCardPreview!;
        CardView view = preview.GetComponent<CardView>()!;
        Assert.True(view.isPreview);
        Assert.True(view.IsHighlighted());
        Assert.Equal(PhysicsLayers.IgnoreRaycast, preview.Layer);
        Assert.Equal((MatchSortingLayers.HandCards, 1000), (preview.GetComponent<SortingGroup>()!.SortingLayerName, preview.GetComponent<SortingGroup>()!.SortingOrder));
        Assert.Equal(new Vector3(1.5f * MatchLayout.HandCardScale, 1.5f * MatchLayout.HandCardScale, 0), preview.Transform.LocalScale);
        // The rise is still under way at 0.35 s: Y may lie between -1 and 0, and 0 is the end
        // value checked at 0.5 s.
        Assert.InRange(preview.Transform.Position.Y, At.Y + 2, At.Y + 3);
        fixture.RunUntil(start, 0.5);
        Assert.Equal(At + new Vector3(0, 3, 0), preview.Transform.Position);
        // The point is the preview's own final centre, and playableOnly is false, so playability
        // cannot be the reason for the null.
        Assert.Null(player.PickCard(new Vector2(At.X, At.Y + 3), playableOnly: false));

        double removed = fixture.Now;
        player.DestroyCardPreview();
        // The field is cleared at once while the object lives on to fade, so the checks below need
        // the reference taken earlier.
        Assert.Null(player.currentCardPreview);
        fixture.RunUntil(removed, 0.25);
        Assert.All(preview.GetComponentsInChildren<SpriteRenderer>(), s => Assert.Equal(0, s.Alpha));
        Assert.All(preview.GetComponentsInChildren<TextRenderer>(), t => Assert.Equal(0, t.Alpha));
        fixture.RunUntil(removed, 0.45);
        Assert.False(preview.IsDestroyed);
        fixture.RunUntil(removed, 0.55);
        Assert.True(preview.IsDestroyed);
    }

    // The recording controller of the fixture counts removals instead of making them.
    private static DemoHumanPlayer Player(CardViewFixture fixture)
    {
        DemoHumanPlayer player = fixture.Scene.CreateEmpty("Previewer").AddComponent<DemoHumanPlayer>();
        fixture.Step();
        return player;
    }
}
