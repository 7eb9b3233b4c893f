/*
 * Checks the verdicts on decks given either as a list of card ids or as a Deck with amounts. One
 * table drives both forms, so they can't drift apart unnoticed. Further tests cover extreme
 * amounts, null decks, a card without a copy limit and the fixture's default deck. Problems are
 * compared as a sequence, so the order in which the validator reports them is part of what is
 * tested.
 */
namespace Tessary.Game.Tests.Rules;

public class DeckValidatorTests
{
    // The fixture rules allow 4 to 6 cards; cards 0 and 1 are creatures with 2 copies, 2 a spell with 3,
    // 3 to 5 are whale and market cards.
    private static readonly GameConfiguration Config = FixtureRules.Load();

    /// <summary>
    /// Each row isolates its cause by keeping the rest legal: three copies of card 0 plus card 1
    /// make 4 cards, an allowed size, so only the copy limit is broken. In the row with two copies
    /// of card 5, that one card causes both problems.
    /// </summary>
    public static TheoryData<int[], DeckProblemKind[]> Decks => new()
    {
        { [0, 0, 1, 1], [] },
        { [0, 0, 1, 1, 2, 2], [] },
        { [0, 1, 2], [DeckProblemKind.TooFewCards] },
        { [0, 0, 1, 1, 2, 2, 2], [DeckProblemKind.TooManyCards] },
        { [0, 0, 0, 1], [DeckProblemKind.TooManyCopies] },
        { [0, 0, 1, 99], [DeckProblemKind.UnknownCard] },
        { [0, 0, 1, 3], [DeckProblemKind.NotDeckCard] },
        { [0, 0, 1, 5, 5], [DeckProblemKind.NotDeckCard, DeckProblemKind.TooManyCopies] },
        { [], [DeckProblemKind.TooFewCards] },
    };

    [Theory]
    [MemberData(nameof(Decks))]
    public void Registration_decks_are_checked_card_by_card_and_by_size(int[] cardIds, DeckProblemKind[] expected)
    {
        DeckValidationResult result = DeckValidator.Validate(Config, cardIds);

        Assert.Equal(expected, result.Problems.Select(p => p.Kind));
        Assert.Equal(expected.Length == 0, result.IsValid);
    }

    [Theory]
    [MemberData(nameof(Decks))]
    public void A_deck_and_its_id_list_get_the_same_verdict(int[] cardIds, DeckProblemKind[] expected)
    {
        // GroupBy keeps the order of first appearance, so the entries follow the id list and the
        // problems come in the same order: 0, 0, 1, 5, 5 becomes 0 x 2, 1 x 1, 5 x 2.
        var deck = new Deck { cards = [.. cardIds.GroupBy(id => id).Select(g => new DeckEntry { id = g.Key, amount = g.Count() })] };

        Assert.Equal(expected, DeckValidator.Validate(Config, deck).Problems.Select(p => p.Kind));
    }

    [Fact]
    public void Hostile_amounts_and_missing_decks_are_refused_without_overflow()
    {
        // Card 0 is split over two entries whose sum in int would wrap to -2 and look small. It
        // must still count as too many copies and too many cards, while the -3 is reported as a
        // bad amount.
        var deck = new Deck { cards = [new() { id = 0, amount = int.MaxValue }, new() { id = 0, amount = int.MaxValue }, new() { id = 1, amount = -3 }] };

        DeckValidationResult result = DeckValidator.Validate(Config, deck);

        Assert.Equal([DeckProblemKind.BadAmount, DeckProblemKind.TooManyCopies, DeckProblemKind.TooManyCards], result.Problems.Select(p => p.Kind));
        // The casts choose the overload, since a bare null would fit both.
        Assert.Equal([DeckProblemKind.TooFewCards], DeckValidator.Validate(Config, (Deck?)null).Problems.Select(p => p.Kind));
        Assert.Equal([DeckProblemKind.TooFewCards], DeckValidator.Validate(Config, (int[]?)null).Problems.Select(p => p.Kind));
    }

    [Fact]
    public void A_card_without_a_copy_limit_is_refused()
    {
        // Loads its own configuration because the next line strips a property from a card, which
        // would otherwise leak into tests that use the shared one.
        GameConfiguration config = FixtureRules.Load();
        config.GetCard(2)!.properties.RemoveAll(p => p.name == DeckValidator.MaxCopiesProperty);

        // Four cards within the other limits, so the missing copy limit is the only problem left
        // to report.
        DeckValidationResult result = DeckValidator.Validate(config, [0, 0, 1, 2]);

        Assert.Equal(DeckProblemKind.MissingMaxCopies, Assert.Single(result.Problems).Kind);
    }

    [Fact]
    public void The_fixture_default_deck_is_valid()
    {
        var manager = new GameManager { config = Config };

        Assert.True(manager.LoadDefaultDeck(name => FixtureRules.Read(name)));

        Assert.Equal("Starter", manager.defaultDeck!.name);
        Assert.True(DeckValidator.Validate(Config, manager.defaultDeck).IsValid);
    }
}
