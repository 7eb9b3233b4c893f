/*
 * Checks the conversions between live match objects and the records sent to clients, in both
 * directions. Live objects come from LiveMatchFixtures, NetworkingUtils turns them into snapshots,
 * and some tests bring the result back to runtime objects, one of them through real bytes. The
 * tests settle what each receiver may see, which order lists keep, and which fields are left
 * behind: stat names, card owners and wallet modifiers do not travel.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;
using static Tessary.Tests.LiveMatchFixtures;

namespace Tessary.Tests;

public class NetworkingUtilsTests
{
    private const ZoneOwnerVisibility OwnerVisible = ZoneOwnerVisibility.Visible;
    private const ZoneOwnerVisibility OwnerHidden = ZoneOwnerVisibility.Hidden;
    private const ZoneOpponentVisibility OpponentVisible = ZoneOpponentVisibility.Visible;
    private const ZoneOpponentVisibility OpponentHidden = ZoneOpponentVisibility.Hidden;

    /// <summary>
    /// Zone type x view x the visibility that view consults; the other visibility is set the opposite
    /// way, so a row passes only when the right one decides.
    /// </summary>
    public static TheoryData<ZoneType, bool, ZoneOwnerVisibility, ZoneOpponentVisibility, bool> Visibility => new()
    {
        { ZoneType.Static, true, OwnerVisible, OpponentHidden, true },
        { ZoneType.Static, true, OwnerHidden, OpponentVisible, false },
        { ZoneType.Static, false, OwnerHidden, OpponentVisible, true },
        { ZoneType.Static, false, OwnerVisible, OpponentHidden, false },
        { ZoneType.Dynamic, true, OwnerVisible, OpponentHidden, true },
        { ZoneType.Dynamic, true, OwnerHidden, OpponentHidden, true }, // the owner always sees its dynamic zones
        { ZoneType.Dynamic, false, OwnerHidden, OpponentVisible, true },
        { ZoneType.Dynamic, false, OwnerVisible, OpponentHidden, false },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void Each_view_hides_exactly_what_the_zone_definition_says(
        ZoneType type, bool ownerView, ZoneOwnerVisibility owner, ZoneOpponentVisibility opponent, bool cardsSent)
    {
        GameZoneType definition = Zone(1, type, owner, opponent);
        RuntimeZone zone = ZoneWith(definition, 3);
        zone.numCards = 99; // the zone's own counter can drift from its list; the snapshot counts the list
        PlayerInfo player = Player(zone);
        GameConfiguration rules = LiveMatchFixtures.Rules(definition);

        NetPlayerInfo view = ownerView
            ? NetworkingUtils.GetPlayerNetworkState(player, rules)
            : NetworkingUtils.GetOpponentNetworkState(player, rules);

        // The zone type decides which of the two arrays receives the zone; the other array is
        // empty, not null.
        Assert.Equal(type == ZoneType.Static ? (1, 0) : (0, 1), (view.staticZones!.Length, view.dynamicZones!.Length));
        (int numCards, int[]? instances) = type == ZoneType.Static
            ? (view.staticZones[0].numCards, view.staticZones[0].cards?.Select(c => c.instanceId).ToArray())
            : (view.dynamicZones[0].numCards, view.dynamicZones[0].cards?.Select(c => c.instanceId).ToArray());
        // The count is sent even when the cards are hidden, so a viewer knows that the zone holds
        // three cards but not which ones. Hidden cards are a null list.
        Assert.Equal(3, numCards);
        Assert.Equal(cardsSent ? [1, 2, 3] : null, instances);
    }

    [Fact]
    public void Snapshot_keeps_the_player_fields_and_the_table_orders()
    {
        // The player holds the zones in the order 4, 2, 3, 1 while the rules list them as 1, 3, 2,
        // 4, so the two orders cannot be confused. Splitting the player's order by type gives
        // static 4, 1 and dynamic 2, 3.
        GameZoneType deck = Zone(4, ZoneType.Static, OwnerHidden, OpponentHidden);
        GameZoneType hand = Zone(2, ZoneType.Dynamic, OwnerVisible, OpponentHidden);
        GameZoneType board = Zone(3, ZoneType.Dynamic, OwnerVisible, OpponentVisible);
        GameZoneType empty = Zone(1, ZoneType.Static, OwnerVisible, OpponentVisible);
        PlayerInfo player = Player(ZoneWith(deck, 2), ZoneWith(hand, 1, 10), ZoneWith(board, 2, 20), ZoneWith(empty, 0));

        NetPlayerInfo view = NetworkingUtils.GetPlayerNetworkState(player, LiveMatchFixtures.Rules(empty, board, hand, deck));

        Assert.Equal((1, 6u, 30), (view.id, view.netId.Value, view.currentCardInstanceId));
        // 10 and 11 are the ids of the player's own Life and Mana stats, in the order they were
        // added.
        Assert.Equal([10, 11], view.stats!.Select(s => s.statId));
        Assert.Equal([4, 1], view.staticZones!.Select(z => z.zoneId)); // the player's zone order, not the rules'
        Assert.Equal([2, 3], view.dynamicZones!.Select(z => z.zoneId));
        Assert.Equal([20, 21], view.dynamicZones![1].cards!.Select(c => c.instanceId));
        Assert.Equal(0, view.staticZones![1].numCards);
        Assert.NotNull(view.staticZones![1].cards); // an empty visible zone is an empty list, not none
        Assert.Empty(view.staticZones![1].cards!);
    }

    [Fact]
    public void A_stat_with_two_modifiers_survives_the_wire()
    {
        Stat stat = Stat(1, "Life", 3, new Modifier(9, 2), new Modifier(-1, 0));
        // The modifiers bring 3 to 3 + 9 - 1 = 11, one above this maximum. The effective value of
        // 10 on the far side therefore shows that the upper limit and both modifiers arrived.
        stat.maxValue = 10;

        NetStat sent = NetworkingUtils.GetNetStat(stat);
        Assert.Equal(3, sent.baseValue);
        Assert.Equal([new NetModifier(9, 2), new NetModifier(-1, 0)], sent.modifiers!);

        Stat received = NetworkingUtils.GetRuntimeStat(WireKit.DecodeRecord<NetStat>(WireKit.EncodeRecord(sent)));
        Assert.Equal(stat.effectiveValue, received.effectiveValue);
        Assert.Equal(10, received.effectiveValue);
        Assert.Equal(3, received.baseValue);
        Assert.Equal((1, 3, 0, 10), (received.statId, received.originalValue, received.minValue, received.maxValue));
        Assert.Equal([(9, 2), (-1, 0)], received.modifiers.Select(m => (m.value, m.duration)));
        // A NetStat has no name, so the receiver gets an empty one until the library card supplies
        // it, as the card conversion below does.
        Assert.Equal("", received.name);
    }

    [Fact]
    public void A_card_comes_back_with_stats_by_id_and_library_name_and_no_owner()
    {
        RuntimeCard original = Card(7);
        // An owner is set on the source so that the null owner on the copy shows the conversion
        // drops it.
        original.ownerPlayer = Player();

        RuntimeCard copy = NetworkingUtils.GetRuntimeCard(NetworkingUtils.GetNetCard(original), LiveMatchFixtures.Rules());

        Assert.Null(copy.ownerPlayer);
        Assert.Equal((LibraryCardId, 7), (copy.cardId, copy.instanceId));
        Assert.Equal([LifeStatId, AttackStatId], copy.stats.Keys);
        // These names are looked up in the rules by card id and stat id, because the wire carries
        // ids only.
        Assert.Equal(["Life", "Attack"], copy.namedStats.Keys);
        // Both maps must hold the same Stat object; with two copies, a change made through one map
        // would not show in the other.
        Assert.Same(copy.stats[LifeStatId], copy.namedStats["Life"]);
        Assert.Equal(6, copy.namedStats["Life"].effectiveValue);
        Assert.Equal([(5, 1)], copy.keywords.Select(k => (k.keywordId, k.valueId)));
    }

    [Fact]
    public void A_stat_the_library_card_lacks_is_kept_by_id_with_a_warning()
    {
        var log = new MemoryLogSink();
        var world = new World("client", new ManualClock()) { LogSink = log };
        NetCard sent = NetworkingUtils.GetNetCard(Card(7));
        // The rules give the library card stats 1 and 2 only, so no name can be found for 99.
        sent.stats = [.. sent.stats!, new NetStat { statId = 99, baseValue = 1 }];

        RuntimeCard copy;
        // The conversion runs inside the world's scope so that its warning reaches this world's
        // log sink.
        using (world.Enter())
            copy = NetworkingUtils.GetRuntimeCard(sent, LiveMatchFixtures.Rules());

        // The unknown stat stays reachable by id, but gets no entry by name.
        Assert.Equal([LifeStatId, AttackStatId, 99], copy.stats.Keys);
        Assert.Equal(["Life", "Attack"], copy.namedStats.Keys);
        Assert.Contains(log.AtLeast(LogLevel.Warning), e => e.Message.Contains("stat 99"));
    }

    [Fact]
    public void Shared_pile_cards_carry_only_stat_ids_and_base_values()
    {
        // Both visibilities are Hidden here, which would withhold the cards in a player snapshot.
        RuntimeZone pile = ZoneWith(Zone(8, ZoneType.Dynamic, OwnerHidden, OpponentHidden), 2);

        NetSharedZone?[] sent = NetworkingUtils.GetNetSharedZones([pile, RuntimeZone.FromDefinition(Zone(9, ZoneType.Static, OwnerVisible, OpponentVisible))]);

        Assert.Equal([8, 9], sent.Select(z => z!.zoneId));
        Assert.Equal((2, 2), (sent[0]!.numCards, sent[0]!.cards!.Length)); // shared piles are never hidden
        // The live Life stat has an original value of 4, a maximum of 20 and a modifier, so the
        // zeros and the null show that these fields are left out on purpose for piles.
        Assert.All(sent[0]!.cards!.SelectMany(c => c.stats!), s =>
            Assert.Equal((0, 0, 0, (NetModifier[]?)null), (s.originalValue, s.minValue, s.maxValue, s.modifiers)));
        Assert.Equal([4, 3], sent[0]!.cards![0].stats!.Select(s => s.baseValue));
        Assert.Equal([new NetKeyword(5, 1)], sent[0]!.cards![0].keywords!);
        // An empty pile is sent as an empty array with a count of 0, not as null.
        Assert.Equal((0, 0), (sent[1]!.numCards, sent[1]!.cards!.Length));
    }

    [Fact]
    public void Wallet_lists_have_seven_entries_in_currency_order()
    {
        PlayerInfo player = Player();
        player.exchangeWalletBalances.Remove(Currency.USDC);
        player.exchangeWalletBalances[Currency.USDC] = new CurrencyBalance(Currency.USDC, 1000f); // now last in the map
        player.exchangeWalletBalances[Currency.BTC].baseBalance = 2.5f;
        player.exchangeWalletBalances[Currency.BTC].AddModifier(new Modifier(7, 1));

        List<CurrencyBalanceData> exchange = NetworkingUtils.GetWalletData(player.exchangeWalletBalances);
        List<CurrencyBalanceData> cold = NetworkingUtils.GetWalletData(player.coldWalletBalances);

        // Entries follow the enum's order, not the map's, so index 0 is USDC and index 1 is BTC in
        // the checks below.
        Assert.Equal(Enum.GetValues<Currency>(), exchange.Select(e => e.currency));
        Assert.Equal(Enum.GetValues<Currency>(), cold.Select(e => e.currency));
        Assert.Equal(1000f, exchange[0].baseBalance);
        // The +7 modifier would make the balance 9.5; only the base of 2.5 is sent.
        Assert.Equal(2.5f, exchange[1].baseBalance); // the base travels, not the modifiers
    }
}
