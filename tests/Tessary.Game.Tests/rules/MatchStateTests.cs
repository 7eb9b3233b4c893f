namespace Tessary.Game.Tests.Rules;

public class MatchStateTests
{
    private sealed class FixedPrices(Dictionary<Currency, float> prices) : IPriceSource
    {
        /// <summary>
        /// A currency that isn't listed has price 0 and so adds nothing to a total.
        /// </summary>
        public float GetCurrentValue(Currency currency) => prices.GetValueOrDefault(currency);
    }

    private sealed class NamedAvatars : IAvatarLookup<string>
    {
        /// <summary>
        /// Puts the index in the result, which shows the player's own avatar number was passed on.
        /// </summary>
        public string? GetAvatar(int avatarIndex) => $"avatar-{avatarIndex}";
    }

    [Fact]
    public void A_new_player_has_both_wallets_at_zero_in_currency_order()
    {
        var player = new PlayerInfo();

        // Compares in sequence, so the wallet must list its currencies in the enum's order and
        // leave none out.
        Assert.Equal(Enum.GetValues<Currency>(), player.exchangeWalletBalances.Keys);
        Assert.Equal(Enum.GetValues<Currency>(), player.coldWalletBalances.Keys);
        Assert.All(player.exchangeWalletBalances.Values.Concat(player.coldWalletBalances.Values), b => Assert.Equal(0f, b.baseBalance));
        // The wallets must not share balance objects, or a change in one would show in the other.
        Assert.NotSame(player.exchangeWalletBalances[Currency.BTC], player.coldWalletBalances[Currency.BTC]);
    }

    [Fact]
    public void Maps_keep_insertion_order_and_hold_the_same_objects_by_id_and_name()
    {
        var player = new PlayerInfo();
        // Neither ascending nor descending, so a map that sorted its keys would fail.
        int[] ids = [5, 1, 9, 0];
        foreach (int id in ids)
        {
            player.AddStat(new Stat { statId = id, name = $"s{id}" });
            player.AddZone(new RuntimeZone { zoneId = id, name = $"z{id}" });
        }

        Assert.Equal(ids, player.stats.Keys);
        Assert.Equal(ids.Select(i => $"s{i}"), player.namedStats.Keys);
        Assert.Equal(ids, player.zones.Keys);
        Assert.Equal(ids.Select(i => $"z{i}"), player.namedZones.Keys);
        // Both maps must lead to one object, so that a change made through the id is seen through
        // the name.
        Assert.Same(player.stats[9], player.namedStats["s9"]);
        Assert.Same(player.zones[1], player.namedZones["z1"]);
    }

    [Fact]
    public void The_total_counts_base_balances_at_chart_prices_without_modifiers()
    {
        var player = new PlayerInfo();
        player.exchangeWalletBalances[Currency.BTC].baseBalance = 2;
        player.exchangeWalletBalances[Currency.BTC].AddModifier(new Modifier(7, Modifier.PERMANENT));
        player.exchangeWalletBalances[Currency.USDC].baseBalance = 50;
        player.coldWalletBalances[Currency.USDC].baseBalance = 1000;

        float total = player.GetTotalBalance(new FixedPrices(new() { [Currency.BTC] = 100, [Currency.USDC] = 3 }));

        // 2 BTC at 100 plus 50 USDC make 250. USDC counts at 1 despite its listed price of 3, and
        // the +7 modifier and the 1000 in the cold wallet are left out.
        Assert.Equal(250f, total);
    }

    [Fact]
    public void Cards_are_found_by_instance_in_a_zone_and_the_avatar_through_the_registry()
    {
        var player = new PlayerInfo { avatar = 3 };
        var hand = new RuntimeZone { zoneId = 1, name = "Hand", maxCards = 10 };
        player.AddZone(hand);
        hand.AddCard(new RuntimeCard { instanceId = 4 });

        Assert.Same(hand.cards[0], player.GetCard(4, 1));
        // The arguments are instance id, then zone id. A missing card in a known zone gives null,
        // but an unknown zone throws; TryGetCard answers false for the unknown zone instead.
        Assert.Null(player.GetCard(5, 1));
        Assert.Throws<KeyNotFoundException>(() => player.GetCard(4, 8));
        Assert.False(player.TryGetCard(4, 8, out _));
        Assert.Equal("avatar-3", player.GetAvatar(new NamedAvatars()));
    }

    [Fact]
    public void Currencies_start_active_and_a_removed_one_keeps_its_entry()
    {
        var state = new GameState();

        Assert.Equal(Enum.GetValues<Currency>(), state.activeCurrencies.Keys);
        state.RemoveCurrency(Currency.APE);
        // Takes the key out first, so the next call meets a currency without an entry. It must
        // neither throw nor put the entry back.
        state.activeCurrencies.Remove(Currency.ZIL);
        state.RemoveCurrency(Currency.ZIL);

        Assert.False(state.IsCurrencyActive(Currency.APE));
        Assert.False(state.IsCurrencyActive(Currency.ZIL));
        Assert.True(state.IsCurrencyActive(Currency.BTC));
        Assert.True(state.activeCurrencies.ContainsKey(Currency.APE));
        Assert.False(state.activeCurrencies.ContainsKey(Currency.ZIL));
    }

    [Fact]
    public void Starting_prices_set_the_rates_in_order_and_the_placeholder_pile_holds_nothing()
    {
        var state = new GameState();
        // ETH has a rate beforehand, so it keeps first place and only its value changes to 300,
        // while SOL and BTC follow in the order given.
        state.exchangeRates[Currency.ETH] = 1;

        state.InitialiseCapital([(Currency.SOL, 20f), (Currency.ETH, 300f), (Currency.BTC, 9000f)]);

        Assert.Equal([Currency.ETH, Currency.SOL, Currency.BTC], state.exchangeRates.Keys);
        Assert.Equal(300f, state.exchangeRates[Currency.ETH]);
        // The shared zone refuses the card and says so by returning false.
        Assert.False(state.sharedZone.AddCard(new RuntimeCard()));
    }

    [Fact]
    public void End_game_listeners_run_in_subscription_order()
    {
        var state = new GameState();
        var order = new List<int>();
        state.onEndGame += () => order.Add(1);
        state.onEndGame += () => order.Add(2);

        state.RaiseEndGame();

        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void Card_instances_read_their_type_and_destroy_conditions_from_the_rules()
    {
        GameConfiguration config = FixtureRules.Load();
        var card = new RuntimeCard { cardId = 1 };
        // Each stat is copied, so the modifier added below changes this instance and not the
        // library card that all instances are made from.
        foreach (Stat stat in config.GetCard(1)!.stats)
            card.AddStat(stat.CopyWithoutModifiers());
        DestroyCardCondition condition = card.GetCardType(config)!.destroyConditions[0];

        Assert.Equal("Creature", card.GetCardType(config)!.name);
        Assert.False(condition.IsTrue(card));
        // Lowers Life far enough for the "Life <= 0" condition to hold, which was false just
        // before.
        card.namedStats["Life"].AddModifier(new Modifier(-4, Modifier.PERMANENT));
        Assert.True(condition.IsTrue(card));
        // Index 1 is Life in the library card, the stat whose copy was modified; its own list must
        // still be empty.
        Assert.Empty(config.GetCard(1)!.stats[1].modifiers);
        Assert.Equal("Life <= 0", condition.GetReadableString(config));
    }
}
