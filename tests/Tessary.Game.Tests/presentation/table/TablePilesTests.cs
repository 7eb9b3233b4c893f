/*
 * Checks on real card views where the shared piles and board rows end up and which card a pointer
 * position hits. The pile and board tests create anchor objects by name, fill the player's zones
 * or lists, call the player's method and read back transforms, sorting groups, log entries or
 * callbacks. Anchors and zone contents must be in place before that call. The pick test instead
 * overlaps views and varies their sorting orders.
 */
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Game.Tests.presentation.cards;

namespace Tessary.Tests.presentation.table;

/// <summary>The piles built at the game start, the board rows on real views, and what the pointer picks.</summary>
public class TablePilesTests
{
    private static readonly Vector3 MarketPivot = new(-2, 1, 0);
    private static readonly Vector3 WhalePivot = new(-4, 1, 0);

    [Fact]
    public void A_category_pile_of_eight_shows_its_first_card_raised_over_three_blanks()
    {
        using var fixture = new CardViewFixture();
        DemoHumanPlayer player = fixture.Player;
        Anchor(fixture, "MarketPivot", MarketPivot);
        var pile = new RuntimeZone { name = "Market" };
        // Eight copies of one library card get the instance ids 100 to 107. The pile is deeper
        // than the three blanks expected below, so the number of blanks does not simply follow the
        // number of cards.
        for (int i = 0; i < 8; i++)
            pile.cards.Add(CardInstances.FromLibrary(fixture.Rules.GetCard(30)!, 100 + i, null));
        player.gameState.sharedZones["Market"] = pile;

        player.InstantiateCards();

        List<CardView> views = player.sharedCards["Market"];
        // The views keep the zone's order, so index 0 is the pile's first card and the one active
        // view in the next check.
        Assert.Equal(pile.cards, views.Select(v => v.card));
        Assert.Equal([true, false, false, false, false, false, false, false], views.Select(v => v.Owner.ActiveSelf));
        // Hidden views share the place of the shown one, 0.2 above the pivot, which is one 0.05
        // step over the top blank at 0.15.
        Assert.All(views, v => Assert.Equal((MarketPivot.X, MarketPivot.Y + 0.2f, -90f), (v.Transform.Position.X, v.Transform.Position.Y, v.Transform.LocalEulerAngles.Z)));
        Assert.All(views, v => Assert.Equal(MatchSortingLayers.GameUI, v.GetComponent<SortingGroup>()!.SortingLayerName));
        // The blanks carry a CardView as well, so the object name picks them out of the search;
        // their card stays null.
        List<SceneObject> dummies = [.. fixture.Scene.FindObjectsOfType<CardView>().Select(v => v.Owner).Where(o => o.Name == "Market_Dummy")];
        Assert.All(dummies, d => Assert.Equal("// --- Market --- //", d.Transform.Parent?.Owner.Name));
        // The comparison is in sequence, so it also relies on the search returning the blanks from
        // the lowest to the highest.
        Assert.Equal([0.05f, 0.10f, 0.15f], dummies.Select(d => d.Transform.Position.Y - MarketPivot.Y), (a, b) => Math.Abs(a - b) < 1e-4);
        Assert.All(dummies, d => Assert.Equal((-1, -90f), (d.GetComponent<SortingGroup>()!.SortingOrder, d.Transform.LocalEulerAngles.Z)));
        Assert.All(dummies, d => Assert.Null(d.GetComponent<CardView>()!.card));
    }

    [Fact]
    public void The_whale_pile_draws_its_first_card_on_top_and_empty_zones_are_logged()
    {
        using var fixture = new CardViewFixture();
        DemoHumanPlayer player = fixture.Player;
        Anchor(fixture, "WhaleZonePivot", WhalePivot);
        player.gameState.sharedZone = new RuntimeZone { name = "WhaleZone" };
        for (int i = 0; i < 3; i++)
            player.gameState.sharedZone.cards.Add(CardInstances.FromLibrary(fixture.Rules.GetCard(50)!, 200 + i, null));
        // This zone exists but holds no cards, which takes the path that logs a message and adds
        // no key to sharedCards.
        player.gameState.sharedZones["Action"] = new RuntimeZone { name = "Action" };

        player.InstantiateWhaleCards();
        player.InstantiateCards();

        // Three cards get count minus index as their order, 3 − 0 = 3 down to 3 − 2 = 1. They
        // share one position, so the order alone puts the first on top.
        Assert.Equal([3, 2, 1], player.whaleCards.Select(v => v.GetComponent<SortingGroup>()!.SortingOrder));
        Assert.All(player.whaleCards, v => Assert.Equal((WhalePivot, MatchSortingLayers.GameUI), (v.Transform.Position, v.GetComponent<SortingGroup>()!.SortingLayerName)));
        Assert.All(player.whaleCards, v => Assert.NotNull(v.GetComponent<HandCard>()));
        Assert.Contains(fixture.Log.Entries, e => e.Message == "Shared zone 'Action' is empty or not initialized. Skipping...");
        Assert.DoesNotContain("Action", player.sharedCards.Keys);

        // A zone without cards replaces the filled one, so the second call has nothing to build
        // and must log instead.
        player.gameState.sharedZone = new RuntimeZone();
        player.InstantiateWhaleCards();
        Assert.Contains(fixture.Log.Entries, e => e.Message == "Whale zone is empty or not initialized.");
    }

    [Fact]
    public void Board_rows_move_to_their_places_in_four_tenths_and_an_empty_row_still_completes()
    {
        using var fixture = new CardViewFixture();
        DemoHumanPlayer player = fixture.Player;
        Anchor(fixture, "PlayerBoard", new Vector3(0, -2, 0));
        BoardCreature a = fixture.Creature("Brave Pup", owned: true, new Vector3(3, 3, 0));
        BoardCreature b = fixture.Creature("Wall Guard", owned: true, new Vector3(3, 3, 0));
        // The scale has to be set before the rearranging call, because the expected spacing uses
        // the width at half scale.
        a.Transform.LocalScale = b.Transform.LocalScale = Vector3.One * 0.5f;
        player.playerBoardCards.AddRange([a, b]);
        double start = fixture.Now;
        int done = 0;

        player.RearrangeBottomBoard(() => done++);
        // Halfway through the 0.4 s move the callback must not have run; 0.45 s lies just past the
        // end.
        fixture.RunUntil(start, 0.2);
        Assert.Equal(0, done);
        fixture.RunUntil(start, 0.45);

        // Widths of 1 (2 units at half scale): S = 2.5, at X − S/2 + 0.5 and X + 0.5.
        Assert.Equal(1, done);
        // The board's X is 0, so the places are −1.25 + 0.5 = −0.75 and 0 + 0.5 = 0.5.
        Assert.Equal(new Vector3(-0.75f, -2, 0), a.Transform.Position);
        Assert.Equal(new Vector3(0.5f, -2, 0), b.Transform.Position);

        player.playerBoardCards.Clear();
        player.RearrangeBottomBoard(() => done++);
        // With no creature to move there is no 0.4 s to wait for, so two steps must be enough. A
        // total of 2 also shows that the first callback did not run again.
        fixture.Step(2);
        Assert.Equal(2, done);
    }

    /// <summary>
    /// The first two cases swap the orders, so creation order cannot explain the result. The third
    /// makes them equal, which leaves creation order to decide.
    /// </summary>
    public static TheoryData<int, int, string, string> PickCases => new()
    {
        // orders of the two overlapping cards, which one is picked
        { 3, 5, "second", "the higher order" },
        { 5, 3, "first", "the higher order, created first" },
        { 4, 4, "second", "the later of two equal orders" },
    };

    [Theory]
    [MemberData(nameof(PickCases))]
    public void The_pointer_picks_the_card_drawn_on_top_and_never_a_preview(int firstOrder, int secondOrder, string picked, string why)
    {
        using var fixture = new CardViewFixture();
        CardView first = fixture.Face<WhaleCardView>("Pump Rally", out _);
        CardView second = fixture.Face<WhaleCardView>("Pump Rally", out _);
        CardView preview = fixture.Face<WhaleCardView>("Pump Rally", out _);
        first.GetComponent<SortingGroup>()!.SortingOrder = firstOrder;
        second.GetComponent<SortingGroup>()!.SortingOrder = secondOrder;
        // An order of 1000 would win if order alone counted. The flag and the layer are set by
        // hand to match what a shown preview carries.
        preview.isPreview = true;
        preview.GetComponent<SortingGroup>()!.SortingOrder = 1000;
        preview.Owner.Layer = PhysicsLayers.IgnoreRaycast;
        // A shift of 0.3 keeps both cards under the picked point at X = 0.1, so the pick has to
        // choose between them.
        second.Transform.Position = new Vector3(0.3f, 0, 0);
        fixture.Step();

        CardView? hit = fixture.Player.PickCard(new Vector2(0.1f, 0), playableOnly: true);

        Assert.True(hit == (picked == "first" ? first : second), why);
        fixture.Player.isActivePlayer = false;
        Assert.Null(fixture.Player.PickCard(new Vector2(0.1f, 0), playableOnly: true)); // nothing is playable out of turn
        // The same point still hits once playability is ignored, so the null above comes from the
        // turn and not from the geometry.
        Assert.Equal(hit, fixture.Player.PickCard(new Vector2(0.1f, 0), playableOnly: false));
        Assert.Null(fixture.Player.PickCard(new Vector2(4, 4), playableOnly: false));
    }

    /// <summary>
    /// Tests call this before the player's building or moving methods, and the expected positions
    /// are measured from the point given here.
    /// </summary>
    private static void Anchor(CardViewFixture fixture, string name, Vector3 at) =>
        fixture.Scene.CreateEmpty(name).Transform.Position = at;
}
