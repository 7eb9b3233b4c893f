/*
 * Runs the same effects on a server's match and on a client's and compares what each side records.
 * Trends move the chart on both sides, but only a client's HUD hears of them, while the server
 * keeps track of who may trade what. Steals work in a similar way: the stealer's client opens a
 * choice, and the server stores a grant that TryConsumeSteal later checks and uses up. In the
 * client cases the local player is the one at position 0, with netId 1.
 */
namespace Tessary.Game.Tests.Rules.Market;

/// <summary>What each side of a match does with the effects whose work differs between the server and a client.</summary>
public class RoleTests
{
    /// <summary>
    /// The columns are role, scope, position of the target player and expected HUD calls. A client
    /// first closes its buttons and opens them again only if the trend covers its own player: a
    /// player-only trend for position 1, or a scope outside the enum, stops after "Toggle False".
    /// </summary>
    public static TheoryData<SolverRole, BuySellScope, int, string[]> Trends => new()
    {
        { SolverRole.Authoritative, BuySellScope.Everyone, 0, [] },
        { SolverRole.Authoritative, BuySellScope.PlayerOnly, 0, [] },
        { SolverRole.Replica, BuySellScope.Everyone, 1, ["Toggle False", "Toggle True", "Market BTC Up"] },
        { SolverRole.Replica, BuySellScope.PlayerOnly, 0, ["Toggle False", "Toggle True", "Market BTC Up"] },
        { SolverRole.Replica, BuySellScope.PlayerOnly, 1, ["Toggle False"] },
        { SolverRole.Replica, (BuySellScope)4, 0, ["Toggle False"] },
    };

    [Theory]
    [MemberData(nameof(Trends))]
    public void A_trend_tells_only_a_clients_hud_and_opens_trading_for_the_right_players(SolverRole role, BuySellScope scope, int target, string[] calls)
    {
        var match = new MarketFixture(role, localNetId: 1);

        new ChartTrendEffect { currency = Currency.BTC, scope = scope, trend = ChartTrend.Up, valueChange = MarketFixture.Constant(2) }
            .Resolve(match.State, match[target]);

        Assert.Equal(calls, match.Hud.Calls);
        // The row is 21 in all the cases, so neither role nor scope affects the chart move itself.
        Assert.Equal(21, match.Row(Currency.BTC));
    }

    [Fact]
    public void On_the_server_a_player_only_trend_opens_only_its_currency_to_its_player_and_an_everyone_trend_lifts_that()
    {
        var match = new MarketFixture(SolverRole.Authoritative);
        var playerOnly = new ChartTrendEffect { currency = Currency.BTC, scope = BuySellScope.PlayerOnly, trend = ChartTrend.Up, valueChange = MarketFixture.Constant(2) };
        var everyone = new ChartTrendEffect { currency = Currency.BTC, scope = BuySellScope.Everyone, trend = ChartTrend.Up, valueChange = MarketFixture.Constant(2) };

        playerOnly.Resolve(match.State, match[0]);

        // A player-only trend on BTC opens the pair of BTC and USDC in both directions. BTC to ETH
        // stays shut although BTC is the opened coin.
        Assert.True(match.Solver.IsTradingOpenTo(match[0], Currency.USDC, Currency.BTC));
        Assert.True(match.Solver.IsTradingOpenTo(match[0], Currency.BTC, Currency.USDC));
        Assert.False(match.Solver.IsTradingOpenTo(match[0], Currency.USDC, Currency.ETH));
        Assert.False(match.Solver.IsTradingOpenTo(match[0], Currency.BTC, Currency.ETH));
        Assert.False(match.Solver.IsTradingOpenTo(match[1], Currency.USDC, Currency.BTC));
        Assert.Equal((true, false), (match[0].canBuySell, match[1].canBuySell));

        // The later trend replaces the restriction, so the second player may now trade as well.
        everyone.Resolve(match.State, match[0]);
        Assert.True(match.Solver.IsTradingOpenTo(match[1], Currency.USDC, Currency.BTC));
        Assert.Equal((true, true), (match[0].canBuySell, match[1].canBuySell));

        match.Solver.CloseTrading();
        Assert.False(match.Solver.IsTradingOpenTo(match[0], Currency.USDC, Currency.BTC));
        Assert.Equal((false, false), (match[0].canBuySell, match[1].canBuySell));
        // CanTrade does not depend on the trading window, which has just been closed. It asks
        // whether the currency is still in play and whether the player belongs to the match, hence
        // the refusals for the removed BTC and for netId 9.
        Assert.True(match.Solver.CanTrade(match[1], Currency.BTC));
        match.State.RemoveCurrency(Currency.BTC);
        Assert.False(match.Solver.CanTrade(match[1], Currency.BTC));
        Assert.True(match.Solver.CanTrade(match[1], Currency.USDC));
        Assert.False(match.Solver.CanTrade(new PlayerInfo { netId = 9 }, Currency.USDC));
    }

    [Theory]
    [InlineData(SolverRole.Replica, 0, new[] { "Steal ZIL 250 1" })]
    [InlineData(SolverRole.Replica, 1, new string[0])]
    [InlineData(SolverRole.Authoritative, 0, new string[0])]
    public void A_steal_opens_the_choice_only_on_the_stealers_own_client(SolverRole role, int stealer, string[] calls)
    {
        var match = new MarketFixture(role, localNetId: 1);

        new StealEffect { currency = Currency.ZIL, valueChange = MarketFixture.Money(250) }.Resolve(match.State, match[stealer]);

        Assert.Equal(calls, match.Hud.Calls);
        // The server waits with one pending grant where a client keeps none, even when it shows
        // the choice.
        Assert.Equal(role == SolverRole.Authoritative ? 1 : 0, match.Solver.Steals.Pending.Count);
    }

    [Fact]
    public void The_server_honours_one_steal_per_grant_capped_at_the_grant_and_only_in_its_turn()
    {
        var match = new MarketFixture(SolverRole.Authoritative);
        var granted = new List<StealEntitlement>();
        match.Solver.Steals.Granted += granted.Add;
        var steal = new StealEffect { currency = Currency.ZIL, valueChange = MarketFixture.Money(250) };
        steal.Resolve(match.State, match[0]);
        steal.Resolve(match.State, match[0]);
        // A negative amount creates no grant, so the list below holds just the two from the calls
        // before.
        new StealEffect { currency = Currency.ZIL, valueChange = MarketFixture.Money(-5) }.Resolve(match.State, match[0]);
        Assert.Equal([new StealEntitlement(1, Currency.ZIL, 250, 0), new StealEntitlement(1, Currency.ZIL, 250, 0)], granted);

        // A wrong player, a wrong currency and a NaN amount are refused and cost nothing: both
        // grants are still there for the next two calls.
        Assert.False(match.Solver.TryConsumeSteal(2, Currency.ZIL, 10, out _));
        Assert.False(match.Solver.TryConsumeSteal(1, Currency.BTC, 10, out _));
        Assert.False(match.Solver.TryConsumeSteal(1, Currency.ZIL, float.NaN, out _));
        // Asking for 900 is cut to the granted 250. Asking for 40 yields 40 but uses up the whole
        // second grant, so the third request fails although 210 of it was not taken.
        Assert.True(match.Solver.TryConsumeSteal(1, Currency.ZIL, 900, out float capped));
        Assert.True(match.Solver.TryConsumeSteal(1, Currency.ZIL, 40, out float asked));
        Assert.False(match.Solver.TryConsumeSteal(1, Currency.ZIL, 40, out _));
        Assert.Equal((250f, 40f), (capped, asked));

        // A new grant left unused is dropped when the next turn starts.
        steal.Resolve(match.State, match[0]);
        match.Solver.OnTurnStarted();
        Assert.False(match.Solver.TryConsumeSteal(1, Currency.ZIL, 40, out _));
    }
}
