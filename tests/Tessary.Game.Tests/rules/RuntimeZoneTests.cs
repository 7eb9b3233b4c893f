/*
 * Checks the order and number of events that a RuntimeZone raises as cards come and go, and when
 * it refuses a change. Record subscribes to the zone's four events and writes them into one list
 * of strings, so a single comparison covers both content and order. It hears only what happens
 * after it is called, so tests prepare the zone first.
 */
namespace Tessary.Game.Tests.Rules;

public class RuntimeZoneTests
{
    [Fact]
    public void Adding_raises_the_count_then_added_then_created_by_effect()
    {
        var zone = new RuntimeZone { maxCards = 5 };
        var events = Record(zone);
        var first = new RuntimeCard { instanceId = 1 };
        var second = new RuntimeCard { instanceId = 2 };

        Assert.True(zone.AddCard(first));
        Assert.True(zone.AddCardCreatedByEffect(second));

        Assert.Equal(["count 1", "added 1", "count 2", "added 2", "created 2"], events);
    }

    /// <summary>
    /// The card goes straight into the list, past AddCard, so numCards stays 0 while the list holds
    /// 1 of 1. The limit must be checked against the list, and a refusal raises nothing.
    /// </summary>
    [Fact]
    public void A_full_list_refuses_even_when_the_counter_is_lower()
    {
        var zone = new RuntimeZone { maxCards = 1 };
        zone.cards.Add(new RuntimeCard());
        var events = Record(zone);

        Assert.False(zone.AddCard(new RuntimeCard()));
        Assert.False(zone.AddCardCreatedByEffect(new RuntimeCard()));

        Assert.Empty(events);
        Assert.Single(zone.cards);
        Assert.Equal(0, zone.numCards);
    }

    /// <summary>
    /// The second card carries the same instanceId but is another object, and removing it must
    /// fail: membership goes by the object, not by its id.
    /// </summary>
    [Fact]
    public void A_held_card_is_not_added_twice_and_an_absent_one_is_not_removed()
    {
        var zone = new RuntimeZone { maxCards = RuntimeZone.Unlimited };
        var card = new RuntimeCard { instanceId = 1 };
        zone.AddCard(card);
        var events = Record(zone);

        Assert.False(zone.AddCard(card));
        Assert.False(zone.RemoveCard(new RuntimeCard { instanceId = 1 }));

        Assert.Empty(events);
        Assert.Equal(1, zone.numCards);
    }

    /// <summary>
    /// Cards leave from the front, so of four cards the third moves to index 0. With two left,
    /// asking for 3 or for -1 throws.
    /// </summary>
    [Fact]
    public void Removing_cards_in_bulk_raises_one_count_and_no_removals()
    {
        var zone = Filled(4);
        var events = Record(zone);
        RuntimeCard third = zone.cards[2];

        zone.RemoveCards(2);

        Assert.Equal(["count 2"], events);
        Assert.Same(third, zone.cards[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => zone.RemoveCards(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => zone.RemoveCards(-1));
    }

    [Fact]
    public void Removing_a_range_raises_count_and_removal_per_card()
    {
        var zone = Filled(3);
        var events = Record(zone);

        // Both cards are looked up before the call starts, so the shifting indexes during removal
        // do not matter. They leave in the order given, 2 then 0, and card 1 remains for the next
        // line.
        zone.RemoveRange([zone.cards[2], zone.cards[0]]);
        zone.RemoveCard(zone.cards[0]);

        Assert.Equal(["count 2", "removed 2", "count 1", "removed 0", "count 0", "removed 1"], events);
    }

    /// <summary>
    /// Setting the counter touches no cards and raises even when the value stays at 4, unlike a
    /// Stat's base value.
    /// </summary>
    [Fact]
    public void The_counter_can_be_set_directly_and_always_raises()
    {
        var zone = new RuntimeZone();
        var events = Record(zone);

        zone.numCards = 4;
        zone.numCards = 4;

        Assert.Equal(["count 4", "count 4"], events);
        Assert.Empty(zone.cards);
    }

    /// <summary>
    /// A maxSize without hasMaxSize is ignored: the Deck has 7 as well but gets int.MaxValue.
    /// </summary>
    [Fact]
    public void A_zone_from_its_definition_takes_the_size_limit_when_it_has_one()
    {
        Assert.Equal(7, RuntimeZone.FromDefinition(new GameZoneType { name = "Board", hasMaxSize = true, maxSize = 7 }).maxCards);
        Assert.Equal(int.MaxValue, RuntimeZone.FromDefinition(new GameZoneType { name = "Deck", maxSize = 7 }).maxCards);
    }

    /// <summary>
    /// Ids equal the positions, 0 to count - 1. The result of AddCard is ignored, so keep count at
    /// 10 or below, or the zone will hold fewer cards than asked for.
    /// </summary>
    private static RuntimeZone Filled(int count)
    {
        var zone = new RuntimeZone { maxCards = 10 };
        for (int i = 0; i < count; i++)
            zone.AddCard(new RuntimeCard { instanceId = i });
        return zone;
    }

    private static List<string> Record(RuntimeZone zone)
    {
        var events = new List<string>();
        zone.onZoneChanged += count => events.Add($"count {count}");
        zone.onCardAdded += card => events.Add($"added {card.instanceId}");
        zone.onCardCreatedByEffectAdded += card => events.Add($"created {card.instanceId}");
        zone.onCardRemoved += card => events.Add($"removed {card.instanceId}");
        return events;
    }
}
