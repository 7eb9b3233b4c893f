/*
 * Covers how a deck merges, removes and counts its card entries. A deck holds only ids and
 * amounts, so counting by card type also needs the rules configuration, which the tests share and
 * only read.
 */
namespace Tessary.Game.Tests.Rules;

public class DeckTests
{
    private static readonly GameConfiguration Config = FixtureRules.Load();

    [Fact]
    public void Adding_a_card_twice_gives_one_entry_and_removing_drops_every_copy()
    {
        var deck = new Deck();
        Card rider = Config.GetCard(0)!;
        Card guard = Config.GetCard(1)!;

        deck.AddCard(rider);
        deck.AddCard(guard);
        deck.AddCard(rider);

        // The second rider raises the amount of the first entry, which keeps its place ahead of
        // the guard.
        Assert.Equal([(0, 2), (1, 1)], deck.cards.Select(e => (e.id, e.amount)));
        Assert.Equal(3, deck.GetNumCards());
        Assert.Equal(2, deck.GetCopies(0));

        deck.RemoveCards(rider);
        // Removing a card the deck no longer holds must do nothing.
        deck.RemoveCards(rider);

        Assert.Equal(0, deck.GetCopies(0));
        Assert.Equal([1], deck.cards.Select(e => e.id));
        Assert.Equal("New deck", deck.name);
    }

    [Fact]
    public void Counting_by_type_skips_ids_that_are_not_in_the_library()
    {
        var deck = new Deck { cards = [new() { id = 0, amount = 2 }, new() { id = 77, amount = 5 }, new() { id = 2, amount = 1 }, new() { id = 1, amount = 3 }] };

        // Cards 0 and 1 have type 0, giving 2 + 3 = 5. Id 77 is unknown, so its 5 copies count
        // only in the untyped total of 11.
        Assert.Equal(5, deck.GetNumCards(Config, cardTypeId: 0));
        Assert.Equal(1, deck.GetNumCards(Config, cardTypeId: 1));
        Assert.Equal(11, deck.GetNumCards());
    }
}
