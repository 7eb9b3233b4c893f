/*
 * Feeds card moves, attacks and draws straight to the person's controller in a running match and
 * times what it does with them. Started brings the match to its start, Play or Library builds what
 * the server would send, and the handler is called inside fixture.Client.Enter(), with frames
 * stepped afterwards. The tests then compare zones, views and positions at set times, so they
 * depend on the length of the showings and flights and on the step size in Frame.
 */
using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Networking.Wire;

namespace Tessary.Tests.presentation.match;

/// <summary>
/// The opponent's plays as this client replays them, fed during the first buy/sell phase of a live match:
/// each is resolved for the player who played it when its showing ends, and what it showed leaves the table.
/// </summary>
public class OpponentReplayTests
{
    /// <summary>
    /// Seconds of match time in one stepped frame. Dividing by it turns a duration into frames, so
    /// 3 s gives 60. The cast drops the fraction, and 0.3 / 0.05 comes out just under 6 in double
    /// arithmetic, which gives 5 frames.
    /// </summary>
    private const double Frame = 0.05;

    /// <summary>
    /// The second value is the time in seconds from the message to its effect. A spell takes effect
    /// within the handler call itself, while the other plays wait for their showing.
    /// </summary>
    [Theory]
    [InlineData("Creature", 0.4)]
    [InlineData("Spell", 0.0)]
    [InlineData("Whale", 3.6)]
    [InlineData("Market", 2.0)]
    [InlineData("Action", 2.0)]
    public void An_opponent_play_resolves_for_its_player_when_its_showing_ends(string type, double resolvesAt)
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        DemoHumanPlayer human = Started(fixture);
        CardMovedMessage msg = Play(fixture, human, type, out int instanceId);
        RuntimeZone opponentHand = human.opponentInfo.namedZones[ZoneNames.Hand];
        RuntimeZone opponentGraveyard = human.opponentInfo.namedZones[ZoneNames.Graveyard];
        RuntimeZone ownGraveyard = human.playerInfo.namedZones[ZoneNames.Graveyard];
        // Both counts have to be taken before the message is handled, because a play can resolve
        // inside the call.
        int handBefore = opponentHand.numCards, ownGraveyardBefore = ownGraveyard.cards.Count;
        // A creature is seen to resolve when the opponent's hand count drops by one. The other
        // types are recognized by their card reaching the opponent's graveyard.
        bool Resolved() => type == "Creature" ? opponentHand.numCards == handBefore - 1 : opponentGraveyard.cards.Any(c => c.instanceId == instanceId);

        using (fixture.Client.Enter())
            human.OnCardMoved(msg);
        double start = fixture.Client.Clock.Time;
        // Asked once before any frame runs, so a play that resolved inside the call is timed at 0
        // and not at the first frame.
        double? resolved = Resolved() ? 0 : null;
        // Six seconds is well past the longest showing of 3.6 s, so a play that never resolves
        // ends the loop with null.
        while (resolved is null && fixture.Client.Clock.Time - start < 6)
        {
            fixture.Driver.Frames(1);
            if (Resolved())
                resolved = fixture.Client.Clock.Time - start;
        }

        Assert.True(resolved is not null, $"the {type} play never resolved");
        // The state is sampled once per frame, so one frame either way is allowed, plus a little
        // for rounding. For the whale card that accepts 3.55 to 3.65 s.
        Assert.InRange(resolved!.Value, resolvesAt - Frame - 1e-6, resolvesAt + Frame + 1e-6);
        Assert.Equal(ownGraveyardBefore, ownGraveyard.cards.Count); // resolved for the mover, not for this player
        // Resolving does not end the picture: the shown card still has to leave, so three more
        // seconds pass before the table is searched for it.
        fixture.Driver.Frames((int)(3 / Frame));
        Assert.DoesNotContain(instanceId, human.opponentCardsInPlay.Keys);
        Assert.DoesNotContain(human.whaleCards, v => v.card?.instanceId == instanceId);
        Assert.DoesNotContain(human.sharedCards.Values.SelectMany(v => v), v => v.card?.instanceId == instanceId);
        Assert.Null(human.currentSpellCard);
        if (type == "Creature")
            Assert.Contains(human.opponentBoardCards, c => c.card?.instanceId == instanceId);
        Assert.Empty(fixture.Problems);
    }

    [Fact]
    public void An_opponent_spell_lingers_at_its_pivot_for_two_seconds_then_lies_on_the_opponents_graveyard()
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        DemoHumanPlayer human = Started(fixture);
        CardMovedMessage msg = Play(fixture, human, "Spell", out int instanceId);
        SceneObject? shown = null;
        using (fixture.Client.Enter())
        {
            human.OnCardMoved(msg);
            // The view is caught right after the message, while it can be found by its card. The
            // object is kept so that the same card can be followed to the graveyard.
            shown = fixture.Client.Scenes.Active.FindObjectsOfType<CardView>().FirstOrDefault(v => v.card?.instanceId == instanceId)?.Owner;
        }

        Assert.NotNull(shown);
        fixture.Driver.Frames((int)(1.9 / Frame));
        Assert.Equal(MatchLayout.OpponentSpellsPivot, shown!.Transform.Position);
        // This crosses the two-second mark and leaves time for the flight, so the card must have
        // landed.
        fixture.Driver.Frames((int)(0.7 / Frame));
        Assert.Equal(MatchLayout.GraveyardOpponent - new Vector3(0, 0.2f, 0), shown.Transform.Position);
        Assert.Equal(MatchSortingLayers.BoardCards, shown.GetComponent<SortingGroup>()!.SortingLayerName);
        // Without its collider the card on the graveyard can no longer be hit by the pointer.
        Assert.Null(shown.GetComponent<BoxCollider>());
    }

    [Fact]
    public void A_creature_leaving_the_board_mid_layout_flies_to_the_graveyard_and_arrows_lose_it()
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        DemoHumanPlayer human = Started(fixture);
        RuntimeZone board = human.boardZone!;
        RuntimeCard first, second;
        using (fixture.Client.Enter())
        {
            first = Creature(human, 0, 901);
            second = Creature(human, 0, 902);
            board.AddCard(first);
            // The first creature gets time to settle, so the layout under way afterwards is the
            // one that the second creature sets off.
            fixture.Driver.Frames((int)(0.6 / Frame));
            board.AddCard(second);
        }

        BoardCreature dying = human.playerBoardCards.Single(c => c.card == second);
        BoardCreature staying = human.playerBoardCards.Single(c => c.card == first);
        var arrow = new SceneObject[1];
        using (fixture.Client.Enter())
        {
            SceneObject made = fixture.Client.Scenes.Active.Instantiate(ArrowTemplates.Spell);
            SpellTargetingArrow spell = made.GetComponent<SpellTargetingArrow>()!;
            spell.targetType = EffectTarget.TargetCard;
            spell.Begin(new Vector2(0, -4));
            arrow[0] = made;
        }

        // Mid-layout, the arrow's head is moved onto the creature by the pointer, as a person aims.
        SpellTargetingArrow aimed = arrow[0].GetComponent<SpellTargetingArrow>()!;
        Vector2 over;
        using (fixture.Client.Enter())
        {
            // The driver's pointer works in screen coordinates, so the creature's world position
            // has to go through the camera. It is taken mid-layout, so the pointer must move
            // before more frames pass.
            Vector3 screen = Camera.Main!.WorldToScreen(dying.Transform.Position);
            over = new Vector2(screen.X, screen.Y);
        }

        // Start and end are the same point and no button is pressed, so this only hovers for two
        // frames, enough for the arrow to pick its target.
        fixture.Driver.DragBetween(over, over, frames: 2, press: false, release: false);
        Assert.Equal(dying, aimed.selectedCard);
        // The second number is the instance id given to the creature above, which ties the arrow's
        // target to that card.
        Assert.Equal([2, 902], aimed.targetInfo);

        using (fixture.Client.Enter())
            board.RemoveCard(second);
        // One frame must be enough to drop the collider and clear the arrow, though the flight is
        // still going on. Otherwise a person could aim at a creature that has already left.
        fixture.Driver.Frames(1);
        Assert.Null(dying.GetComponent<BoxCollider>());
        Assert.Null(aimed.selectedCard);
        Assert.Empty(aimed.targetInfo);
        fixture.Driver.Frames((int)(0.75 / Frame));

        Assert.Equal(MatchLayout.GraveyardPlayer - new Vector3(0, 0.2f, 0), dying.Transform.Position);
        Assert.Equal((MatchSortingLayers.BoardCards, 1), (dying.GetComponent<SortingGroup>()!.SortingLayerName, dying.GetComponent<SortingGroup>()!.SortingOrder));
        Assert.Equal([dying], human.playerGraveyardCards);
        Assert.Equal([staying], human.playerBoardCards);
        // With the other creature gone, the one that stays has to move back to the middle of the
        // board, compared to three decimals.
        Assert.Equal(MatchLayout.PlayerBoard.X, staying.Transform.Position.X, 3);
    }

    [Fact]
    public void The_opponents_attacks_lunge_and_hit_here_so_a_killed_creature_leaves_at_once()
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        DemoHumanPlayer human = Started(fixture);
        GameConfiguration rules = fixture.Client.Singleton<GameManager>().config;
        var theirs = new NetId(human.opponentInfo.netId);
        using (fixture.Client.Enter())
        {
            // The attacker is placed through the message, as an opponent's play would be. The
            // defender is added straight to the person's board zone.
            human.OnCardMoved(new CardMovedMessage
            {
                playerNetId = theirs,
                card = Library(rules, 24, 980), // 5 attack, 6 life
                originZoneId = rules.FindZone(ZoneNames.Hand)!.id,
                destinationZoneId = rules.FindZone(ZoneNames.Board)!.id,
            });
            human.boardZone!.AddCard(Creature(human, 23, 981)); // 2 life
        }

        fixture.Driver.Frames((int)(0.6 / Frame));
        BoardCreature defender = human.playerBoardCards.Single(c => c.card?.instanceId == 981);
        Stat life = human.playerInfo.namedStats["Life"];
        // The number is copied now, because the Stat object itself changes when the attack lands.
        int lifeBefore = life.effectiveValue;
        using (fixture.Client.Enter())
            human.OnCreatureAttacked(new CreatureAttackedMessage { attackingPlayerNetId = theirs, attackingCardInstanceId = 980, attackedCardInstanceId = 981 });
        // The hit comes at the end of the lunge. After these frames the defender must still stand,
        // and within the next two it must be gone from both the board views and the zone.
        fixture.Driver.Frames((int)(0.3 / Frame));
        Assert.Contains(defender, human.playerBoardCards); // still lunging
        fixture.Driver.Frames(2);
        Assert.Contains(defender, human.playerGraveyardCards);
        Assert.DoesNotContain(human.boardZone!.cards, c => c.instanceId == 981);
        // The attacker had 6 life and is left with 1, so the defender struck back for 5 even
        // though it died.
        Assert.Equal(1, human.opponentBoardCards.Single().card!.namedStats["Life"].effectiveValue);

        // The first attack's movements need to finish before the same creature is sent to attack
        // again.
        fixture.Driver.Frames((int)(1.5 / Frame));
        using (fixture.Client.Enter())
        {
            human.OnPlayerAttacked(new PlayerAttackedMessage { attackingPlayerNetId = theirs, attackingCardInstanceId = 980 });
            human.OnCreatureAttacked(new CreatureAttackedMessage { attackingPlayerNetId = theirs, attackingCardInstanceId = 980, attackedCardInstanceId = 12345 }); // not shown: ignored
        }

        // Life must not drop when the message arrives but when the lunge lands, so it is checked
        // on both sides of that moment. The attacker's 5 attack is then the whole loss, which also
        // shows that the attack on an unknown card did nothing.
        fixture.Driver.Frames((int)(0.3 / Frame));
        Assert.Equal(lifeBefore, life.effectiveValue);
        fixture.Driver.Frames(2);
        Assert.Equal(lifeBefore - 5, life.effectiveValue);
        Assert.Empty(fixture.Problems);
    }

    [Fact]
    public void Cards_drawn_on_the_server_join_the_hand_once_each_and_the_deck_counter_follows()
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        DemoHumanPlayer human = Started(fixture);
        GameConfiguration rules = fixture.Client.Singleton<GameManager>().config;
        RuntimeZone hand = human.playerInfo.namedZones[ZoneNames.Hand], deck = human.playerInfo.namedZones[ZoneNames.Deck];
        int handBefore = hand.cards.Count, deckBefore = deck.numCards, opponentHand = human.opponentInfo.namedZones[ZoneNames.Hand].numCards;
        // This card is already in the hand and is sent again below to act as the duplicate.
        NetCard held = NetworkingUtils.GetNetCard(hand.cards[0]);

        using (fixture.Client.Enter())
        {
            // Two cards are sent but only 995 is new, so the hand grows by one.
            human.OnPlayerDrewCards(new PlayerDrewCardsMessage { playerNetId = new NetId(human.netId), cards = [Library(rules, 0, 995), held] });
            human.OnOpponentDrewCards(new OpponentDrewCardsMessage { playerNetId = new NetId(human.netId), numCards = 2 });
        }

        Assert.Equal(handBefore + 1, hand.cards.Count);
        Assert.Equal(hand.cards.Count, human.playerHandCards.Count);
        Assert.Single(human.playerHandCards, v => v.card?.instanceId == 995);
        // The deck falls by one and not by two, because the repeated card does not count as drawn.
        Assert.Equal(deckBefore - 1, deck.numCards);
        Assert.Equal(opponentHand + 2, human.opponentInfo.namedZones[ZoneNames.Hand].numCards);
        Assert.Equal(deck.numCards.ToString(System.Globalization.CultureInfo.InvariantCulture), fixture.Hud.playerDeckText!.Text);
    }

    /// <summary>
    /// Builds a card owned by the person, ready for the person's own board zone. The instance id is
    /// chosen by the caller and must not match a card already in the match, since views and zones
    /// are searched by it.
    /// </summary>
    private static RuntimeCard Creature(DemoHumanPlayer human, int cardId, int instanceId) =>
        CardInstances.FromLibrary(human.World.Singleton<GameManager>().config.GetCard(cardId)!, instanceId, human.playerInfo);

    /// <summary>
    /// Builds the form of a card that travels in messages. It has no owner, because the message
    /// names the player separately.
    /// </summary>
    private static NetCard Library(GameConfiguration rules, int cardId, int instanceId) =>
        NetworkingUtils.GetNetCard(CardInstances.FromLibrary(rules.GetCard(cardId)!, instanceId, null));

    /// <summary>
    /// Returns once the match has started, since the zones and hands used by the tests are filled
    /// by then. The fixture still belongs to the caller, who disposes it.
    /// </summary>
    private static DemoHumanPlayer Started(HumanMatchFixture fixture)
    {
        fixture.Match.Start();
        fixture.Driver.Until(() => fixture.Match.Human is { gameStarted: true }, 600, "the start of the match");
        return fixture.Human;
    }

    /// <summary>
    /// Only builds the message and changes nothing in the match. Creatures and spells are made from
    /// the library under fixed ids, while whale, market and action cards are taken from the
    /// client's own piles, so that the replay has a real pile card to remove.
    /// </summary>
    private static CardMovedMessage Play(HumanMatchFixture fixture, DemoHumanPlayer human, string type, out int instanceId)
    {
        GameConfiguration rules = fixture.Client.Singleton<GameManager>().config;
        int Zone(string name) => rules.FindZone(name)!.id;
        NetCard card;
        int origin = Zone(ZoneNames.Hand);
        switch (type)
        {
            case "Creature":
                card = Library(rules, 0, 990);
                break;
            case "Spell":
                card = Library(rules, 28, 991);
                break;
            case "Whale":
                // The cards named "End Game" and "Mid Game" are passed over, so the replay gets an
                // ordinary whale card. First throws if the pile holds no other.
                RuntimeCard whale = human.gameState.sharedZone.cards.First(c => rules.GetCard(c.cardId)?.name is not ("End Game" or "Mid Game"));
                card = NetworkingUtils.GetNetCard(whale);
                origin = Zone(ZoneNames.WhaleZone);
                break;
            // For the market and action piles the type is both the key of the shared zone and the
            // zone's name. An empty pile would throw here.
            default:
                card = NetworkingUtils.GetNetCard(human.gameState.sharedZones[type].cards[0]);
                origin = Zone(type);
                break;
        }

        instanceId = card.instanceId;
        // The destination is the board for all types, including those that end in the graveyard,
        // so the controller has to tell them apart by the card and not by the zone.
        return new CardMovedMessage
        {
            playerNetId = new NetId(human.opponentInfo.netId),
            card = card,
            originZoneId = origin,
            destinationZoneId = Zone(ZoneNames.Board),
        };
    }
}
