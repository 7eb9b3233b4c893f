/*
 * Checks a creature on the board from its arrival to its attack: the stat figures, the Provoke and
 * highlight sprites, when it may act, and what it sends to the server. Input goes through a
 * simulated pointer, and nothing happens until f.Step or f.RunUntil advances the world. A press on
 * a ready creature raises a fight arrow, and the release turns the arrow's choice into an attack
 * or drops it. Outgoing messages are collected in f.Sent, which shows both that an attack was
 * requested and that a dropped one was not.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary.Game.Tests.presentation.cards;

public class BoardCreatureTests
{
    /// <summary>
    /// The change is followed by the red, green and blue parts of the expected colour. Life starts
    /// at 5, so the rows show 7 in green, 5 in white and 3 in red.
    /// </summary>
    public static TheoryData<int, float, float, float> StatChanges => new()
    {
        { +2, 0, 1, 0 },
        { 0, 1, 1, 1 },
        { -2, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(StatChanges))]
    public void A_changed_figure_is_green_above_its_starting_value_white_at_it_and_red_below_with_a_pulse(int change, float r, float g, float b)
    {
        using var f = new CardViewFixture();
        BoardCreature creature = f.Creature("Wall Guard", owned: true);
        f.Step();
        Stat life = creature.healthStat!;
        // For the row without a net change, life goes up by one and down again. Adding zero would
        // not show that a figure turns white on returning to its starting value.
        life.baseValue += change == 0 ? 1 : change;
        if (change == 0)
            life.baseValue -= 1; // back at the starting value after a change
        double changed = f.Now;
        TextRenderer text = creature.healthText!;

        Assert.Equal((5 + change).ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
        Assert.Equal(new Color(r, g, b, 1), text.Color);
        // The pulse stands at 1.4 times the normal size after 0.4 s and must be back to exactly
        // one by 0.65 s. The attack figure stays white, since its own stat did not change.
        f.RunUntil(changed, 0.4);
        Assert.Equal(1.4f, text.Transform.LocalScale.X, 2);
        f.RunUntil(changed, 0.65);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        Assert.Equal(Color.White, creature.attackText!.Color);
    }

    [Fact]
    public void Provoke_raises_the_shield_and_moves_the_highlight_onto_it()
    {
        using var f = new CardViewFixture();
        BoardCreature guard = f.Creature("Wall Guard", owned: true);
        BoardCreature pup = f.Creature("Brave Pup", owned: true);
        bool Shown(SpriteRenderer? s) => s!.Owner.ActiveSelf;

        Assert.Equal((true, false), (guard.hasProvoke, guard.hasImpetus));
        // A Provoke creature shows the shield and the shield's shadow in place of the ordinary
        // shadow.
        Assert.Equal((true, true, false, false, false), (Shown(guard.shieldSprite), Shown(guard.shieldShadowSprite), Shown(guard.shieldGlowSprite), Shown(guard.glowSprite), Shown(guard.shadowSprite)));
        // Highlighting swaps a shadow for a glow: the shield's pair with Provoke, the ordinary
        // pair without it. The other pair must stay hidden.
        guard.SetHighlightingEnabled(true);
        Assert.Equal((true, false, false, false), (Shown(guard.shieldGlowSprite), Shown(guard.shieldShadowSprite), Shown(guard.glowSprite), Shown(guard.shadowSprite)));
        Assert.True(guard.IsHighlighted());

        Assert.False(pup.hasProvoke);
        Assert.Equal((false, false, false, true), (Shown(pup.shieldSprite), Shown(pup.shieldGlowSprite), Shown(pup.glowSprite), Shown(pup.shadowSprite)));
        pup.SetHighlightingEnabled(true);
        Assert.Equal((true, false), (Shown(pup.glowSprite), Shown(pup.shadowSprite)));
    }

    [Theory]
    [InlineData("Quick Fox", true, true, false)]
    [InlineData("Quick Fox", false, false, false)]
    [InlineData("Brave Pup", true, false, true)]
    [InlineData("Brave Pup", false, false, true)]
    public void A_creature_attacks_on_arrival_only_with_Impetus_and_otherwise_sleeps_until_its_turn_starts(string name, bool owned, bool playableOnArrival, bool sleeps)
    {
        using var f = new CardViewFixture();
        BoardCreature creature = f.Creature(name, owned);
        f.Step(4);

        Assert.Equal(playableOnArrival, creature.isPlayable);
        Assert.Equal(playableOnArrival, creature.IsHighlighted());
        Assert.Equal(sleeps, creature.sleepingParticles!.IsEmitting);

        // The start of a turn ends the sleep and counts one turn on the board for either side, but
        // it makes just the player's own creatures ready. An opponent's Brave Pup thus wakes up
        // without becoming playable.
        creature.OnStartTurn();
        f.Step(2);
        Assert.Equal((owned, owned, false, 1), (creature.isPlayable, creature.IsHighlighted(), creature.sleepingParticles.IsEmitting, creature.numTurnsOnBoard));
    }

    [Fact]
    public void Without_a_Subtypes_keyword_no_creature_has_Provoke_or_Impetus()
    {
        // These are the names that carry Provoke and Impetus under the usual rules. Without the
        // keyword definition both flags must come out false, and creating the creatures must not
        // fail.
        using var f = new CardViewFixture(CardRules.WithoutSubtypes());
        Assert.False(f.Creature("Wall Guard", owned: true).hasProvoke);
        Assert.False(f.Creature("Quick Fox", owned: true).hasImpetus);
    }

    [Fact]
    public void A_destroyed_creature_removes_its_stat_handlers_and_its_arrow_and_frees_the_pointer()
    {
        using var f = new CardViewFixture();
        BoardCreature creature = f.Creature("Quick Fox", owned: true);
        f.Step();
        // The pixel (270, 480) is the world's origin, where this creature stands, so the press
        // raises its arrow.
        f.Pointer.MoveTo(270, 480).Press();
        f.Step();
        // The arrow's object is fetched beforehand, so that the check after the destruction does
        // not depend on the creature's own field.
        SceneObject arrow = creature.fightTargetingArrow!.Owner;
        Assert.True(f.Player.isCardSelected);

        f.Scene.Destroy(creature.Owner);
        f.Step();
        // The card and its stats outlive the creature. A handler left behind would write 8 into
        // the text of a destroyed object, so the figure must stay at "3".
        creature.card!.namedStats["Attack"].baseValue = 8;
        Assert.Equal("3", creature.attackText!.Text);
        Assert.True(arrow.IsDestroyed);
        Assert.False(f.Player.isCardSelected);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void A_press_on_a_ready_creature_raises_a_fight_arrow_where_it_stands_and_an_opponent_creature_ignores_presses()
    {
        using var f = new CardViewFixture();
        SceneObject board = f.Scene.CreateEmpty("PlayerBoard");
        board.Transform.Position = new Vector3(0, -2, 0);
        BoardCreature mine = f.Creature("Quick Fox", owned: true);
        // With keepWorld false, the local position (1, 0, 0) under a board at (0, -2, 0) puts the
        // creature at (1, -2) in the world. The arrow must start there, and a local position taken
        // by mistake would show.
        mine.Transform.SetParent(board.Transform, keepWorld: false);
        mine.Transform.LocalPosition = new Vector3(1, 0, 0);
        BoardCreature theirs = f.Creature("Brave Pup", owned: false, at: new Vector3(0, 2.5f, 0));
        f.Step();

        // One world unit is 96 pixels, so 96 to the right and 192 down from the centre is (1, -2).
        f.Pointer.MoveTo(270 + 96, 480 - 192).Press();
        f.Step();
        FightTargetingArrow arrow = mine.fightTargetingArrow!;
        Assert.Equal(EffectTarget.OpponentOrOpponentCreature, arrow.targetType);
        Assert.Same(f.Player.opponentBoardZone, arrow.opponentBoardZone);
        Assert.Equal(new Vector2(1, -2), arrow.Origin);
        Assert.Equal((1, true), (f.Player.PreviewsRemoved, f.Player.isCardSelected));

        f.Pointer.Release();
        f.Step();
        Assert.False(f.Player.isCardSelected);
        Assert.Null(mine.fightTargetingArrow);
        Assert.True(mine.isPlayable); // let go over nothing: no attack

        // 240 pixels above the centre is 2.5 units, right on the opponent's creature.
        f.Pointer.MoveTo(270, 480 + 240).Press();
        f.Step();
        Assert.Null(theirs.fightTargetingArrow);
        Assert.False(f.Player.isCardSelected);
    }

    [Fact]
    public void An_attack_on_a_player_or_a_creature_spends_the_attacker_and_asks_the_server_at_the_hit()
    {
        using var f = new CardViewFixture();
        BoardCreature attacker = f.Creature("Quick Fox", owned: true, at: new Vector3(0, -2, 0));
        BoardCreature defender = f.Creature("Brave Pup", owned: false, at: new Vector3(0, 2, 0));
        SceneObject seat = f.Box("Opponent/Avatar", new Vector3(-2, 3, 0), Vector2.One);
        PlayerAvatar avatar = seat.AddComponent<PlayerAvatar>();
        f.Step();

        // The attacker is spent and raised to sorting order 1000 as soon as the arrow is let go.
        // The later steps let the strike land, after which the message is there and the order has
        // dropped to SpentSortingOrder.
        Attack(f, attacker, a => a.OnCardSelected(defender));
        Assert.False(attacker.isPlayable);
        Assert.False(attacker.IsHighlighted());
        Assert.Equal(1000, attacker.GetComponent<SortingGroup>()!.SortingOrder);
        f.Step(20);
        FightCreatureMessage hit = Assert.Single(f.Sent.OfType<FightCreatureMessage>());
        Assert.Equal((attacker.card!.instanceId, defender.card!.instanceId), (hit.attackingCardInstanceId, hit.attackedCardInstanceId));
        Assert.Equal(BoardCreature.SpentSortingOrder, attacker.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Null(attacker.fightTargetingArrow);

        // The first attack used the creature up. It needs a new turn before a press raises another
        // arrow, which Attack relies on.
        attacker.OnStartTurn();
        Attack(f, attacker, a => a.OnPlayerSelected(avatar));
        f.Step(20);
        Assert.Equal(attacker.card.instanceId, Assert.Single(f.Sent.OfType<FightPlayerMessage>()).cardInstanceId);
        // After the strike the attacker must be back exactly where it started.
        Assert.Equal(new Vector3(0, -2, 0), attacker.Transform.Position);
    }

    [Fact]
    public void An_arrow_let_go_on_the_attacker_itself_or_on_a_hand_card_makes_no_attack_and_leaves_it_ready()
    {
        using var f = new CardViewFixture();
        BoardCreature attacker = f.Creature("Quick Fox", owned: true, at: new Vector3(0, -2, 0));
        BoardCreature inHand = f.Creature("Brave Pup", owned: true, at: new Vector3(0, 2, 0));
        // The HandCard component is what marks this creature as still in the hand.
        inHand.Owner.AddComponent<HandCard>();
        f.Step();

        // The second round needs the attacker to be ready after the first, so a refused target
        // that spent it would also break the next press.
        foreach (BoardCreature target in new[] { attacker, inHand })
        {
            Attack(f, attacker, a => a.OnCardSelected(target));
            f.Step(20);
            Assert.Equal((true, true, null), (attacker.isPlayable, attacker.IsHighlighted(), attacker.fightTargetingArrow));
        }

        Assert.Empty(f.Sent.Sent);
        Assert.Equal(0, attacker.GetComponent<SortingGroup>()!.SortingOrder);
    }

    [Fact]
    public void A_spell_marker_takes_its_arrow_with_it()
    {
        using var f = new CardViewFixture();
        SceneObject card = f.Scene.CreateEmpty("Spell");
        BoardSpell marker = card.AddComponent<BoardSpell>();
        marker.targetingArrow = f.Scene.CreateEmpty("Arrow").AddComponent<TargetingArrow>();
        // The marker's reference is null once the card is destroyed, so the arrow's object has to
        // be kept here.
        SceneObject arrow = marker.targetingArrow.Owner;
        f.Scene.Destroy(card);
        f.Step();
        Assert.True(arrow.IsDestroyed);
        Assert.Null(marker.targetingArrow);
    }

    /// <summary>A press on the attacker, the arrow pointed by <paramref name="aim"/>, and the release.</summary>
    private static void Attack(CardViewFixture f, BoardCreature attacker, Action<FightTargetingArrow> aim)
    {
        f.Pointer.MoveTo(CardViewFixture.ScreenOf(attacker.Transform.Position).X, CardViewFixture.ScreenOf(attacker.Transform.Position).Y).Press();
        // The press takes effect in this step. Before it there is no arrow to aim, and the release
        // below likewise needs the last step to be noticed.
        f.Step();
        aim(attacker.fightTargetingArrow!);
        f.Pointer.Release();
        f.Step();
    }
}
