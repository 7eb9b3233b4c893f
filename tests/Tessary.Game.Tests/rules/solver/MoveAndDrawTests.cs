/*
 * Follows cards between zones through plays, direct moves and draws. A move takes the card out of
 * its origin, puts it into the destination and lets the triggers run; a spell only passes through
 * the board and goes on to the graveyard. Moves respect zone limits and report unknown zone names
 * as warnings, while draws fill the hand past its limit and tell the sender what was drawn. The
 * tests check lists, counts, events and messages separately, since they do not change together.
 */
namespace Tessary.Tests.Rules.Solver;

public class MoveAndDrawTests
{
    [Fact]
    public void ASpellEndsInItsTypeZoneAfterItsBoardTriggersFired()
    {
        using var f = new SolverFixture();
        RuntimeCard target = f.Give(f.Two, "Warden", ZoneNames.Board);
        var seen = new List<string>();
        // The three handlers write to one list, so it shows the order across zones: the spell
        // enters the board, Warden drops from 3 to 1, and only then does the spell reach the
        // graveyard. Moving it earlier would take it off the board before its triggers ran.
        f.Zone(f.One, ZoneNames.Board).onCardAdded += c => seen.Add("board");
        target.namedStats["Life"].onValueChanged += (_, _) => seen.Add("hit");
        f.Zone(f.One, ZoneNames.Graveyard).onCardAdded += c => seen.Add("graveyard");

        RuntimeCard arrow = f.Play(f.One, "Arrow", [SolverDocuments.Board, target.instanceId]);

        Assert.Equal(["board", "hit", "graveyard"], seen);
        Assert.Equal([arrow], f.Zone(f.One, ZoneNames.Graveyard).cards);
        Assert.Empty(f.Zone(f.One, ZoneNames.Board).cards);
        Assert.Equal(1, SolverFixture.Life(target));
    }

    [Fact]
    public void AnUnknownOriginIsLoggedAndTakenAsShared()
    {
        using var f = new SolverFixture();
        RuntimeCard card = f.Create(f.One, "Grunt");
        f.State.sharedZones["Market"].AddCard(card);

        // The card really lies in the shared Market, but the origin given is unknown. The move
        // goes on as if from a shared zone, and the card still reaches the board.
        f.Solver.MoveCard(f.One.netId, card, "Nowhere", ZoneNames.Board, null);
        // Here the destination is the unknown name; this is also a warning and not an error.
        f.Solver.MoveCard(f.One.netId, f.Create(f.One, "Grunt"), "Market", "Attic", null);

        Assert.Contains(card, f.Zone(f.One, ZoneNames.Board).cards);
        Assert.Contains(f.Warnings, w => w.Contains("\"Nowhere\""));
        Assert.Contains(f.Warnings, w => w.Contains("\"Attic\""));
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// A Whale is kept in the state's shared zone and not in a player's. Moving it out again must
    /// empty that zone, or the card would be in two places.
    /// </summary>
    [Fact]
    public void AMoveFromAPileToTheWhaleZoneAndBackUsesTheSharedZones()
    {
        using var f = new SolverFixture();
        RuntimeCard whale = f.Create(f.One, "Whale");
        f.State.sharedZones["Market"].AddCard(whale);

        f.Solver.MoveCard(f.One.netId, whale, "Market", ZoneNames.WhaleZone, null);
        Assert.Equal([whale], f.State.sharedZone.cards);
        f.Solver.MoveCard(f.One.netId, whale, ZoneNames.WhaleZone, ZoneNames.Hand, null);
        Assert.Equal([whale], f.Zone(f.One, ZoneNames.Hand).cards);
        Assert.Empty(f.State.sharedZone.cards);
    }

    /// <summary>
    /// Four creatures fill the board, so Herald is put back in the hand. The Grunts keep an Attack
    /// of 2, which shows that a refused card does not fire its entry ability.
    /// </summary>
    [Fact]
    public void ACardRefusedByAFullZoneGoesBackWhereItCameFrom()
    {
        using var f = new SolverFixture();
        for (int i = 0; i < 4; i++)
            f.Give(f.One, "Grunt", ZoneNames.Board);

        RuntimeCard fifth = f.Play(f.One, "Herald");

        Assert.Contains(fifth, f.Zone(f.One, ZoneNames.Hand).cards);
        Assert.All(f.Zone(f.One, ZoneNames.Board).cards, c => Assert.Equal(2, SolverFixture.Attack(c)));
    }

    /// <summary>
    /// Unlike a creature, a spell needs no free place: Warden still takes 2 damage, and the board
    /// keeps its four cards.
    /// </summary>
    [Fact]
    public void ASpellPlayedOntoAFullBoardStillResolvesAndEndsInTheGraveyard()
    {
        using var f = new SolverFixture();
        for (int i = 0; i < 4; i++)
            f.Give(f.One, "Grunt", ZoneNames.Board);
        RuntimeCard target = f.Give(f.Two, "Warden", ZoneNames.Board);

        RuntimeCard arrow = f.Play(f.One, "Arrow", [SolverDocuments.Board, target.instanceId]);

        Assert.Equal(1, SolverFixture.Life(target));
        Assert.Equal([arrow], f.Zone(f.One, ZoneNames.Graveyard).cards);
        Assert.Empty(f.Zone(f.One, ZoneNames.Hand).cards);
        Assert.Equal(4, f.Zone(f.One, ZoneNames.Board).cards.Count);
    }

    /// <summary>
    /// The net id 99 belongs to no player, so the move stops before the card is taken out of the
    /// hand.
    /// </summary>
    [Fact]
    public void AnUnknownPlayerMovesNothing()
    {
        using var f = new SolverFixture();
        RuntimeCard card = f.Give(f.One, "Grunt", ZoneNames.Hand);
        f.Solver.MoveCard(99, card, ZoneNames.Hand, ZoneNames.Board, null);
        Assert.Contains(card, f.Zone(f.One, ZoneNames.Hand).cards);
    }

    /// <summary>
    /// The number drawn is the smaller of the deck size and the number asked for: 2 of 3 from a
    /// deck of two, 3 from a deck of five, and none from an empty one.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(0, 3, 0)]
    public void DrawsTakeWhatTheDeckHolds(int deckSize, int asked, int drawn)
    {
        var sender = new RecordingSender();
        using var f = new SolverFixture(sender: sender);
        RuntimeZone deck = f.Zone(f.One, ZoneNames.Deck), hand = f.Zone(f.One, ZoneNames.Hand);
        List<RuntimeCard> cards = Enumerable.Range(0, deckSize).Select(_ => f.Give(f.One, "Grunt", ZoneNames.Deck)).ToList();
        int deckEvents = 0, handEvents = 0;
        // The handlers are attached after the deck is filled, so they count only what the draw
        // causes.
        deck.onZoneChanged += _ => deckEvents++;
        hand.onZoneChanged += _ => handEvents++;
        hand.onCardAdded += _ => handEvents++;

        f.Solver.DrawCards(f.One.netId, asked, null);

        Assert.Equal(cards.Take(drawn), hand.cards);
        // A draw of any size raises one change event on the deck, and an empty draw raises none.
        // The hand's list grows without events and without a change to its numCards, so code that
        // waits for hand events will not notice a draw.
        Assert.Equal((drawn > 0 ? 1 : 0, 0, 0), (deckEvents, handEvents, hand.numCards));
        Assert.Equal(deckSize - drawn, deck.numCards);
        // When nothing is drawn, neither player is sent a message.
        if (drawn == 0)
        {
            Assert.Empty(sender.Drawn);
            Assert.Empty(sender.OpponentDrew);
            return;
        }

        (PlayerInfo drawer, int[] ids) = Assert.Single(sender.Drawn);
        Assert.Same(f.One, drawer);
        // The drawing player is sent the card ids in deck order, while the opponent gets only the
        // number of cards.
        Assert.Equal(cards.Take(drawn).Select(c => c.instanceId), ids);
        Assert.Equal((f.Two, drawn), Assert.Single(sender.OpponentDrew));
    }

    /// <summary>
    /// A replica changes its own state in the same way, but only the authoritative side sends
    /// messages.
    /// </summary>
    [Fact]
    public void AReplicaDrawsButSendsNothing()
    {
        var sender = new RecordingSender();
        using var f = new SolverFixture(SolverRole.Replica, sender: sender);
        f.Give(f.One, "Grunt", ZoneNames.Deck);

        f.Solver.DrawCards(f.One.netId, 1, null);

        Assert.Single(f.Zone(f.One, ZoneNames.Hand).cards);
        Assert.Empty(sender.Drawn);
        Assert.Empty(sender.OpponentDrew);
    }

    /// <summary>
    /// All six cards arrive, although a move action stops filling the hand at four.
    /// </summary>
    [Fact]
    public void DrawsIgnoreTheHandLimit()
    {
        using var f = new SolverFixture();
        for (int i = 0; i < 6; i++)
            f.Give(f.One, "Grunt", ZoneNames.Deck);
        f.Solver.DrawCards(f.One.netId, 6, null);
        Assert.Equal(6, f.Zone(f.One, ZoneNames.Hand).cards.Count);
    }
}
