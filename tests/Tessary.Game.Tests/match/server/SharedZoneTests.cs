/*
 * Checks how the shared piles are put together: which cards enter, in what order, and how they are
 * numbered. Most tests call SharedZoneBuilder or CardInstances directly, on cards from Library or
 * from the test rules, and pass their own reordering step so that the result is predictable. The
 * last test lets a real server build its piles and checks that the same rules hold there.
 */
namespace Tessary.Tests.MatchServer;

/// <summary>The whale deck and the market piles, built from small libraries made in code.</summary>
public class SharedZoneTests
{
    private const int WhaleType = 2, MarketType = 3;

    /// <summary>
    /// Columns are a label, the game type, the whale cards in the library, the copies that differ
    /// from one, and the expected deck. A "?" accepts whichever card lies there: a basic game uses
    /// two of the three plain whales, and the test leaves open which. With no plain whale at all, a
    /// basic deck drops mid game too.
    /// </summary>
    public static TheoryData<string, GameType, string[], Dictionary<string, int>, string[]> WhaleDecks => new()
    {
        { "basic, three whales", GameType.Basic, ["A", "B", "C", "MID GAME", "END GAME"], [], ["?", "MID GAME", "?", "END GAME"] },
        { "basic, pool of one", GameType.Basic, ["A", "MID GAME", "END GAME"], [], ["A", "MID GAME", "END GAME"] },
        { "basic, pool of none", GameType.Basic, ["MID GAME", "END GAME"], [], ["END GAME"] },
        { "advance, pool of none", GameType.Advance, ["MID GAME", "END GAME"], [], ["MID GAME", "END GAME"] },
        { "no copies: absent", GameType.Advance, ["A", "B"], new() { ["B"] = 0 }, ["A"] },
        { "three copies: three times", GameType.Advance, ["A"], new() { ["A"] = 3 }, ["A", "A", "A"] },
        { "mid game with two copies: once", GameType.Advance, ["MID GAME", "A"], new() { ["MID GAME"] = 2 }, ["MID GAME", "A"] },
        { "names compared ignoring case", GameType.Basic, ["A", "mid game", "B", "End Game"], [], ["?", "mid game", "?", "End Game"] },
        { "another game type: empty", (GameType)5, ["A", "B", "MID GAME", "END GAME"], [], [] },
    };

    [Theory]
    [MemberData(nameof(WhaleDecks))]
    public void The_whale_deck_places_mid_and_end_game_by_game_type(string what, GameType type, string[] whales, Dictionary<string, int> copies, string[] expected)
    {
        GameConfiguration config = Library(whales, WhaleType);

        // A card missing from the copies table counts as one copy, so the rows list just the
        // exceptions.
        List<Card> deck = SharedZoneBuilder.WhaleDeck(config, type, (_, id) => copies.GetValueOrDefault(config.GetCard(id)!.name!, 1), Reverse);

        // Comes before the loop so that indexing the deck cannot run past its end, and so that a
        // failure names the row.
        Assert.True(expected.Length == deck.Count, what);
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] != "?")
                Assert.Equal(expected[i], deck[i].name);
        }
    }

    [Fact]
    public void An_advance_deck_puts_mid_game_a_third_and_end_game_two_thirds_of_the_way_in()
    {
        GameConfiguration config = Library([.. Enumerable.Range(1, 9).Select(i => $"W{i}"), "MID GAME", "END GAME"], WhaleType);

        List<Card> deck = SharedZoneBuilder.WhaleDeck(config, GameType.Advance, (_, _) => 1, Reverse);

        Assert.Equal(11, deck.Count);
        // Nine plain whales: a third is 3, so mid game has three cards above it. Two thirds is 6,
        // and with mid game itself that puts end game at index 7.
        Assert.Equal(3, deck.FindIndex(c => c.name == "MID GAME"));
        Assert.Equal(7, deck.FindIndex(c => c.name == "END GAME"));
        Assert.Equal(9, deck.Count(c => !IsMarker(c)));
    }

    [Theory]
    [InlineData(GameType.Basic, new[] { "Bull Run" })]
    [InlineData(GameType.Advance, new[] { "Bull Run", "Pro Desk" })]
    public void Market_piles_leave_out_immunity_and_aping_cards_and_advance_cards_in_basic_games(GameType type, string[] expected)
    {
        GameConfiguration config = ServerRules.Load();

        // The reordering step does nothing here, so the names come out in library order and can be
        // compared as a list.
        List<Card> pile = SharedZoneBuilder.MarketPile(config, "Market", type, _ => { });

        Assert.Equal(expected, pile.Select(c => c.name));
    }

    [Fact]
    public void A_pile_with_a_size_limit_refuses_extra_cards_but_numbers_every_card()
    {
        GameConfiguration config = Library(["A", "B", "C"], MarketType);
        // Room for two of the three cards: A and B get ids 0 and 1, and C is left out.
        var zone = new RuntimeZone { zoneId = 9, name = "Market", maxCards = 2 };

        CardInstances.FillSharedZone(zone, config.cards);
        Assert.Equal([0, 1], zone.cards.Select(c => c.instanceId));

        var third = new RuntimeZone { zoneId = 9, name = "Market", maxCards = 2 };
        // The order of the list decides who gets in, not the card id: C and A fill the pile and B
        // is refused.
        CardInstances.FillSharedZone(third, [config.cards[2], config.cards[0], config.cards[1]]);
        Assert.Equal(["C", "A"], third.cards.Select(c => config.GetCard(c.cardId)!.name));
    }

    /// <summary>
    /// Three plain whales in an advance game put mid game at 3 / 3 = 1 and end game at 2 + 1 = 3,
    /// with one whale below it, five in all. A basic game uses two whales and has the markers at
    /// the same places, which gives four.
    /// </summary>
    [Theory]
    [InlineData(GameType.Basic, 4)]
    [InlineData(GameType.Advance, 5)]
    public void The_server_builds_its_piles_from_the_rules_and_the_copies_table(GameType type, int whaleCards)
    {
        using var match = new MatchHarness(type);

        RuntimeZone whale = match.State.sharedZone;
        Assert.Equal(whaleCards, whale.cards.Count);
        // Ids follow the pile from the top down, starting at 0, and shared cards have no owner.
        Assert.Equal(Enumerable.Range(0, whaleCards), whale.cards.Select(c => c.instanceId));
        Assert.All(whale.cards, c => Assert.Null(c.ownerPlayer));
        Assert.Equal(ServerRules.MidGame, whale.cards[1].cardId);
        Assert.Equal(ServerRules.EndGame, whale.cards[3].cardId);
        Assert.Equal(["Market", "Action"], match.State.sharedZones.Keys);
        Assert.Single(match.State.sharedZones["Action"].cards);
        Assert.Equal(type == GameType.Basic ? 1 : 2, match.State.sharedZones["Market"].cards.Count);
    }

    /// <summary>
    /// Ignores case because the library may spell the two marker cards in lower case; plain whales
    /// in these tests are named W1 to W9 and do not match.
    /// </summary>
    private static bool IsMarker(Card card) => card.name!.Contains("GAME", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Reorders the list in place, as a shuffle would, but with the same result on each run.
    /// </summary>
    private static void Reverse(List<Card> cards) => cards.Reverse();

    /// <summary>
    /// Ids count up from 0 in the order of the names, so a card's id equals its index in
    /// config.cards. Both card types are registered whichever one the cards use.
    /// </summary>
    private static GameConfiguration Library(IEnumerable<string> names, int typeId)
    {
        var config = new GameConfiguration();
        config.cardTypes.Add(new CardType { id = WhaleType, name = "Whale" });
        config.cardTypes.Add(new CardType { id = MarketType, name = "Market" });
        int id = 0;
        foreach (string name in names)
            config.cards.Add(new Card { id = id++, cardTypeId = typeId, name = name });
        return config;
    }
}
