/*
 * Tests HandCard, which turns pointer presses on a hand card into plays: one tap for market and
 * action cards, a drag onto the board for creatures and spells, nothing for whales. Hand builds
 * the card and its view, Press and Tap move the scripted pointer and hand the press on through
 * OnSelected. The recording player only notes the plays it is asked for, so a card stays in the
 * scene after a play. The drop area must exist before Hand is called, because Hand looks it up by
 * name.
 */
using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.Game.Tests.presentation.cards;

public class HandCardTests
{
    private static readonly Vector3 InHand = new(0, -3.5f, 0);

    [Theory]
    [InlineData("Pump Rally")]
    [InlineData("Panic")]
    public void A_market_or_action_card_is_played_by_one_tap_and_only_once(string name)
    {
        using var f = new CardViewFixture();
        (HandCard hand, CardView view) = Hand(f, name);
        Tap(f, hand);
        // The second tap goes to a card that is already played and disabled; another play would
        // make Assert.Single fail.
        Tap(f, hand);

        Assert.Equal((view, "Hand", "Board"), Assert.Single(f.Player.Plays));
        Assert.True(hand.isAlreadyPlayed);
        Assert.False(hand.Enabled);
        Assert.False(f.Player.isCardSelected);
    }

    [Fact]
    public void A_whale_is_never_played_from_the_hand()
    {
        using var f = new CardViewFixture();
        (HandCard hand, _) = Hand(f, "Big Whale");
        Tap(f, hand);
        Assert.Empty(f.Player.Plays);
        Assert.False(hand.startedDrag);
    }

    [Fact]
    public void A_creature_dragged_onto_the_board_follows_the_pointer_and_is_played_once_on_the_drop()
    {
        using var f = new CardViewFixture();
        // Covers x from -2.5 to 2.5 and y from -1 to 1 in world units, so the card in the hand at
        // y = -3.5 starts well outside it.
        f.Box("PlayerBoard", Vector3.Zero, new Vector2(5, 2));
        (HandCard hand, CardView view) = Hand(f, "Brave Pup");
        view.SetHighlightingEnabled(true);

        Press(f, hand, InHand);
        Assert.True(hand.startedDrag);
        Assert.True(f.Player.isCardSelected);
        Assert.Equal(InHand, hand.initialPos);
        // At 96 pixels a unit, 48 pixels right and 24 up from the screen centre are 0.5 and 0.25
        // units, the position checked below.
        f.Pointer.MoveTo(270 + 48, 480 + 24);
        f.Step();
        Assert.Equal(new Vector3(0.5f, 0.25f, 0), hand.Transform.Position);

        f.Pointer.Release();
        // The second frame gives a repeated play the chance to show up.
        f.Step(2);
        Assert.Equal((view, "Hand", "Board"), Assert.Single(f.Player.Plays));
        Assert.Equal((false, false, false, false), (hand.startedDrag, f.Player.isCardSelected, hand.Enabled, view.IsHighlighted()));
    }

    [Fact]
    public void A_drop_the_controller_refuses_comes_back_and_can_be_dragged_again()
    {
        using var f = new CardViewFixture();
        f.Box("PlayerBoard", Vector3.Zero, new Vector2(5, 2));
        (HandCard hand, _) = Hand(f, "Brave Pup");
        Press(f, hand, InHand);
        f.Pointer.MoveTo(270, 480);
        f.Step();
        f.Pointer.Release();
        f.Step();
        Assert.Single(f.Player.Plays);

        // The recorder refuses nothing by itself, so the test makes the call. It must both move
        // the card back and enable it again, since the drop had disabled it.
        hand.ResetToInitialPosition(); // what the controller does when it refuses the play
        Assert.Equal((InHand, true), (hand.Transform.Position, hand.Enabled));
        Press(f, hand, InHand);
        Assert.True(hand.startedDrag);
    }

    /// <summary>
    /// In the first case y = 700 is (700 - 480) / 96, about 2.3 units, above the area's upper edge
    /// at 1. In the second the point is about (-1.77, 0.42), inside the area, so only the panel can
    /// be what stops the play.
    /// </summary>
    [Theory]
    [InlineData(270f, 700f)] // off the board's drop area
    [InlineData(100f, 520f)] // over an interface panel that lies over the drop area
    public void A_drop_elsewhere_returns_the_card_to_where_its_drag_began_and_it_follows_no_more(float x, float y)
    {
        using var f = new CardViewFixture();
        f.Box("PlayerBoard", Vector3.Zero, new Vector2(5, 2));
        Panel(f);
        (HandCard hand, _) = Hand(f, "Hex");

        Press(f, hand, InHand);
        f.Pointer.MoveTo(x, y);
        f.Step();
        f.Pointer.Release();
        f.Step();
        Assert.Equal(InHand, hand.Transform.Position);
        // Moves the pointer to the middle of the drop area after the release; a card still
        // following it would leave the hand.
        f.Pointer.MoveTo(270, 480);
        f.Step(2);

        Assert.Equal(InHand, hand.Transform.Position);
        Assert.Empty(f.Player.Plays);
        Assert.Equal((false, false, true), (hand.startedDrag, f.Player.isCardSelected, hand.Enabled));
    }

    [Fact]
    public void A_press_over_water_or_over_the_interface_does_nothing()
    {
        using var f = new CardViewFixture();
        // The pond lies exactly where the creature is pressed, so the tag alone decides the
        // outcome: the player has the turn and the board is empty.
        f.Box("Pond", InHand, Vector2.One, HandCard.BlockingTag);
        (HandCard creature, _) = Hand(f, "Brave Pup");
        Press(f, creature, InHand);
        Assert.False(creature.startedDrag);
        // Ends the first press so that the one on the market card counts as new.
        f.Pointer.Release();
        f.Step();

        // The position maps to about pixel (100, 800), under the panel in the top left quarter. A
        // market card is played by a single tap elsewhere, so an empty list of plays shows that
        // the panel held the press back.
        Panel(f);
        (HandCard market, _) = Hand(f, "Pump Rally", new Vector3(-1.77f, 3.33f, 0));
        Press(f, market, market.Transform.Position);
        Assert.Empty(f.Player.Plays);
        Assert.False(market.isAlreadyPlayed);
        Assert.False(f.Player.isCardSelected);
    }

    /// <summary>
    /// Each case breaks one condition only: first the turn is missing on an empty board, then the
    /// turn is held but the board has 3 of the 3 cards the fixture allows.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void A_creature_starts_no_drag_while_its_owner_waits_or_the_board_is_full(bool active, int onBoard)
    {
        using var f = new CardViewFixture();
        f.Player.isActivePlayer = active;
        for (int i = 0; i < onBoard; i++)
            f.Player.boardZone!.cards.Add(f.Card("Brave Pup"));
        (HandCard hand, _) = Hand(f, "Brave Pup");
        Press(f, hand, InHand);
        Assert.False(hand.startedDrag);
        Assert.False(f.Player.isCardSelected);
    }

    [Fact]
    public void A_card_taken_from_the_hand_mid_drag_leaves_the_pointer_free()
    {
        using var f = new CardViewFixture();
        (HandCard hand, _) = Hand(f, "Brave Pup");
        Press(f, hand, InHand);
        Assert.True(f.Player.isCardSelected);
        // The card goes without a release. The selected flag lives on the player, which outlives
        // the card, so the card has to clear it on its way out or the player could pick up nothing
        // more.
        f.Scene.Destroy(hand.Owner);
        f.Step();
        Assert.False(f.Player.isCardSelected);
    }

    private static (HandCard Hand, CardView View) Hand(CardViewFixture f, string name, Vector3? at = null)
    {
        CardView view = f.Face<CardView>(name, out _);
        // A whale filled from its runtime card lies face down, so it is filled again from the
        // library to show its face like the other cards.
        if (view is WhaleCardView)
            view.PopulateWithLibraryInfo(f.Rules.cards.First(c => c.name == name));
        view.Transform.Position = at ?? InHand;
        view.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        HandCard hand = view.Owner.AddComponent<HandCard>();
        hand.ownerPlayer = f.Player;
        // Found by name at this moment, so a "PlayerBoard" box made later would not be picked up.
        hand.boardZone = f.Scene.Find("PlayerBoard");
        f.Step();
        return (hand, view);
    }

    /// <summary>The pointer goes down on the card and the controller hands the press to it.</summary>
    private static void Press(CardViewFixture f, HandCard hand, Vector3 at)
    {
        Vector2 screen = CardViewFixture.ScreenOf(at);
        f.Pointer.MoveTo(screen.X, screen.Y).Press();
        // The frame runs first so that the world has read the new pointer state when OnSelected
        // looks at it.
        f.Step();
        hand.OnSelected();
    }

    private static void Tap(CardViewFixture f, HandCard hand)
    {
        // Presses where the card is now and not at a fixed point, so a second tap still meets a
        // card that has moved.
        Press(f, hand, hand.Transform.Position);
        f.Pointer.Release();
        f.Step();
    }

    /// <summary>An interface panel over the top left quarter of the screen.</summary>
    private static void Panel(CardViewFixture f)
    {
        Canvas canvas = Canvas.Create(f.Scene);
        UiBuilder.Panel(canvas.Rect, "Panel", Tessary.Engine.Rendering.Color.Black).Rect
            .Place(new Vector2(0, 1), Vector2.Zero, new Vector2(540, 960), new Vector2(0, 1));
        // Gives the interface a frame to lay out the panel before the pointer is tested against
        // it.
        f.Step();
    }
}
