/*
 * Checks which creatures and seats a targeting arrow accepts, how it keeps or drops its choice,
 * and how its line and head are drawn. Some tests call the selection callbacks directly, which
 * isolates the rules; others move a simulated pointer and step the world, so that the arrow's head
 * has to meet the target by itself. The fight arrow also consults the opponent's board zone, which
 * the helpers at the end fill and hand over. The spell arrow turns its choice into targetInfo and
 * confirms it through onTargetSelected.
 */
using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Game.Tests.presentation.cards;

namespace Tessary.Game.Tests.presentation.arrows;

public class TargetingArrowTests
{
    // Per kind: own creature, opponent creature, own seat, opponent seat.
    public static TheoryData<EffectTarget, bool, bool, bool, bool> Kinds => new()
    {
        { EffectTarget.Player, false, false, true, false },
        { EffectTarget.Opponent, false, false, false, true },
        { EffectTarget.TargetPlayer, false, false, true, true },
        { EffectTarget.PlayerCard, true, false, false, false },
        { EffectTarget.OpponentCard, false, true, false, false },
        { EffectTarget.TargetCard, true, true, false, false },
        { EffectTarget.PlayerOrPlayerCreature, true, false, true, false },
        { EffectTarget.OpponentOrOpponentCreature, false, true, false, true },
        { EffectTarget.AnyPlayerOrCreature, true, true, true, true },
        { EffectTarget.RandomCard, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_target_kind_accepts_its_creatures_and_seats_and_no_other(EffectTarget kind, bool ownCreature, bool theirCreature, bool ownSeat, bool theirSeat)
    {
        // The second argument of Accepts tells a creature from a seat, and the third tells the
        // player's own side from the opponent's. RandomCard refuses all four combinations.
        Assert.Equal(
            (ownCreature, theirCreature, ownSeat, theirSeat),
            (TargetingArrow.Accepts(kind, true, true), TargetingArrow.Accepts(kind, true, false), TargetingArrow.Accepts(kind, false, true), TargetingArrow.Accepts(kind, false, false)));
    }

    [Fact]
    public void With_Provoke_on_the_opponent_board_the_fight_arrow_takes_only_Provoke_creatures_and_never_the_seat()
    {
        using var f = new CardViewFixture();
        BoardCreature guard = Opponent(f, "Wall Guard", new Vector3(-2, 2, 0));
        BoardCreature pup = Opponent(f, "Brave Pup", new Vector3(2, 2, 0));
        BoardCreature mine = f.Creature("Quick Fox", owned: true, at: new Vector3(0, -2, 0));
        mine.Owner.Tag = MatchTags.PlayerOwned;
        PlayerAvatar seat = Seat(f, MatchTags.OpponentOwned, 1);
        FightTargetingArrow arrow = FightArrow(f);

        // While a Provoke creature is in the zone, neither the other creature nor the seat may
        // leave a trace in the selection.
        Pass(arrow, pup);
        arrow.OnPlayerSelected(seat);
        arrow.OnPlayerUnselected(seat);
        Assert.Equal((null, null), (arrow.selectedCard, arrow.selectedPlayer));
        arrow.OnCardSelected(guard);
        Assert.Same(guard, arrow.selectedCard);
        Assert.NotNull(arrow.target);
        // Leaving a target that was refused must not clear the choice either, which is why Pass
        // calls both callbacks.
        Pass(arrow, pup);
        Pass(arrow, mine);
        Assert.Same(guard, arrow.selectedCard); // a refused one keeps the last choice

        // The guard leaves the zone while its object stays in the scene. From here on the seat and
        // the pup are accepted, so it is the zone's content that decides whether Provoke applies.
        f.Player.opponentBoardZone!.RemoveCard(guard.card!);
        arrow.OnCardUnselected(guard);
        Assert.Equal((null, (BoardCreature?)null), (arrow.target, arrow.selectedCard));
        arrow.OnPlayerSelected(seat);
        Assert.Same(seat, arrow.selectedPlayer);
        Pass(arrow, mine);
        Assert.Same(seat, arrow.selectedPlayer);
        // A creature and a seat exclude each other: choosing the pup clears the seat.
        arrow.OnCardSelected(pup);
        Assert.Equal((pup, (PlayerAvatar?)null), (arrow.selectedCard, arrow.selectedPlayer));
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_targets_keeps_the_other()
    {
        using var f = new CardViewFixture();
        BoardCreature left = Opponent(f, "Brave Pup", new Vector3(-1, 2, 0));
        BoardCreature right = Opponent(f, "Quick Fox", new Vector3(1, 2, 0));
        FightTargetingArrow arrow = FightArrow(f);
        // The arrow enters the right creature without having left the left one. When it then
        // leaves the right one it must fall back to the left one instead of ending up with no
        // target.
        arrow.OnCardSelected(left);
        arrow.OnCardSelected(right);
        arrow.OnCardUnselected(right);
        Assert.Same(left, arrow.selectedCard);
        Assert.NotNull(arrow.target);
    }

    /// <summary>
    /// Imitates an arrow that crosses a creature without stopping on it.
    /// </summary>
    private static void Pass(TargetingArrow arrow, BoardCreature creature)
    {
        arrow.OnCardSelected(creature);
        arrow.OnCardUnselected(creature);
    }

    [Fact]
    public void The_spell_arrow_confirms_once_on_a_held_button_over_a_valid_target_felt_through_its_head()
    {
        using var f = new CardViewFixture();
        BoardCreature pup = Opponent(f, "Brave Pup", new Vector3(2, 2, 0));
        SpellTargetingArrow arrow = f.Scene.Instantiate(ArrowTemplates.Spell).GetComponent<SpellTargetingArrow>()!;
        arrow.targetType = EffectTarget.OpponentCard;
        arrow.effectTarget = new OpponentCard();
        int confirmed = 0;
        arrow.Begin(new Vector2(0, -2));
        f.Step();

        // The creature's world position is converted to screen pixels, because the pointer works
        // in those. The steps after the move let the head follow and register the contact.
        Vector2 over = CardViewFixture.ScreenOf(pup.Transform.Position);
        f.Pointer.MoveTo(over.X, over.Y);
        f.Step(2);
        // A creature is written as two entries, the CardTargetEntry marker and then its instance
        // id; a seat is written as its index alone.
        Assert.Equal([SpellTargetingArrow.CardTargetEntry, pup.card!.instanceId], arrow.targetInfo);
        Assert.True(arrow.validTargetSelected);

        // This point is clear of the creature, so both the valid flag and the entries written for
        // it must go.
        f.Pointer.MoveTo(270, 200);
        f.Step(2);
        Assert.Equal((false, 0), (arrow.validTargetSelected, arrow.targetInfo.Count));
        f.Pointer.Press();
        f.Step(2);
        Assert.False(arrow.Owner.IsDestroyed); // no action yet: the arrow stays

        arrow.onTargetSelected = () => confirmed++;
        // The button is let go before the pointer returns. A button still held over a valid target
        // would confirm at once, and the check for zero confirmations could not tell hovering from
        // pressing.
        f.Pointer.Release().MoveTo(over.X, over.Y);
        f.Step(2);
        Assert.Equal(0, confirmed);
        f.Pointer.Press();
        // The button stays down for three steps, but the arrow destroys itself on confirming, so
        // the action runs once.
        f.Step(3);
        Assert.Equal(1, confirmed);
        Assert.True(arrow.Owner.IsDestroyed);
    }

    [Fact]
    public void An_arrow_over_a_creature_that_is_destroyed_loses_its_choice()
    {
        using var f = new CardViewFixture();
        BoardCreature pup = Opponent(f, "Brave Pup", new Vector3(2, 2, 0));
        SpellTargetingArrow arrow = f.Scene.Instantiate(ArrowTemplates.Spell).GetComponent<SpellTargetingArrow>()!;
        arrow.targetType = EffectTarget.TargetCard;
        arrow.Begin(new Vector2(0, -2));
        Vector2 over = CardViewFixture.ScreenOf(pup.Transform.Position);
        f.Pointer.MoveTo(over.X, over.Y);
        f.Step(2);
        Assert.True(arrow.validTargetSelected);

        // The pointer does not move and the test calls no unselect callback, so the arrow must
        // notice the loss of its target by itself.
        f.Scene.Destroy(pup.Owner);
        f.Step(2);
        Assert.Equal((false, (BoardCreature?)null, 0), (arrow.validTargetSelected, arrow.selectedCard, arrow.targetInfo.Count));
    }

    [Fact]
    public void A_seat_with_conditions_but_no_known_player_is_not_a_target()
    {
        using var f = new CardViewFixture();
        PlayerAvatar seat = Seat(f, MatchTags.OpponentOwned, 1);
        SpellTargetingArrow arrow = f.Scene.Instantiate(ArrowTemplates.Spell).GetComponent<SpellTargetingArrow>()!;
        arrow.targetType = EffectTarget.TargetPlayer;
        // The conditions cannot be tested against a player that is not known, so the seat is
        // refused. Without conditions the same seat is accepted, and its index 1 becomes the sole
        // entry.
        arrow.effectTarget = new TargetPlayer { conditions = [new PlayerStatCondition()] };
        arrow.OnPlayerSelected(seat);
        Assert.False(arrow.validTargetSelected);

        arrow.effectTarget = new TargetPlayer();
        arrow.OnPlayerSelected(seat);
        Assert.True(arrow.validTargetSelected);
        Assert.Equal([1], arrow.targetInfo);
    }

    /// <summary>
    /// The angle is the direction of the line plus 180 degrees. Straight up is 90 + 180 = 270 and
    /// straight down is -90 + 180 = 90, while pointing left gives 360, which is not folded back to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 180)]
    [InlineData(0, 1, 270)]
    [InlineData(-1, 0, 360)]
    [InlineData(0, -1, 90)]
    public void The_head_turns_against_the_line_on_a_y_up_screen(float dx, float dy, float degrees) =>
        Assert.Equal(degrees, TargetingArrow.HeadAngle(Vector3.Zero, new Vector3(dx, dy, 0)), 3);

    [Fact]
    public void The_line_tiles_by_its_length_on_screen_and_its_texture_flows_back_at_one_and_a_half_a_second()
    {
        using var f = new CardViewFixture();
        SpellTargetingArrow arrow = f.Scene.Instantiate(ArrowTemplates.Spell).GetComponent<SpellTargetingArrow>()!;
        arrow.Begin(Vector2.Zero);
        arrow.material.MainTexture = new Engine.Rendering.Texture("chevrons", 256, 64);
        // The line is 512 pixels long on screen and the texture 256 wide, so it must repeat twice
        // along the line and once across it.
        float length = 512 / CardViewFixture.PixelsPerUnit;
        arrow.UpdateLength(new Vector2(length, 0));
        arrow.UpdateLength(new Vector2(length, 0)); // the scale reads the points before each update
        Assert.Equal(new Vector2(2, 1), arrow.material.MainTextureScale);
        Assert.Equal(TargetingArrow.LineWidth, arrow.lineRenderer!.StartWidth);
        Assert.Equal(new Vector3(length, 0, 0), arrow.head!.Transform.Position);

        // The offset is zeroed at the moment the clock is read, so that after one second it equals
        // the flow speed, -1.5.
        arrow.uvOffset = Vector2.Zero;
        double from = f.Now;
        f.Pointer.Press();
        f.RunUntil(from, 1.0);
        Assert.Equal(-1.5f, arrow.uvOffset.X, 1);
    }

    /// <summary>
    /// The creature gets the opponent's tag and its card joins the opponent's zone. The zone entry
    /// is what makes a Provoke creature count for the fight arrow.
    /// </summary>
    private static BoardCreature Opponent(CardViewFixture f, string name, Vector3 at)
    {
        BoardCreature creature = f.Creature(name, owned: false, at: at);
        creature.Owner.Tag = MatchTags.OpponentOwned;
        f.Player.opponentBoardZone!.AddCard(creature.card!);
        return creature;
    }

    /// <summary>
    /// The collider is a trigger, and the index is what a spell arrow writes into targetInfo when
    /// this seat is chosen.
    /// </summary>
    private static PlayerAvatar Seat(CardViewFixture f, string tag, int index)
    {
        SceneObject box = f.Box("Avatar", new Vector3(0, 4, 0), new Vector2(1.6f, 1.6f), tag);
        box.GetComponent<Engine.Physics2D.BoxCollider>()!.IsTrigger = true;
        PlayerAvatar seat = box.AddComponent<PlayerAvatar>();
        seat.index = index;
        return seat;
    }

    /// <summary>
    /// The arrow shares the zone that Opponent fills, so a card removed later in a test changes
    /// what this arrow accepts.
    /// </summary>
    private static FightTargetingArrow FightArrow(CardViewFixture f)
    {
        FightTargetingArrow arrow = f.Scene.Instantiate(ArrowTemplates.Fight).GetComponent<FightTargetingArrow>()!;
        arrow.opponentBoardZone = f.Player.opponentBoardZone;
        arrow.Begin(new Vector2(0, -2));
        return arrow;
    }
}
