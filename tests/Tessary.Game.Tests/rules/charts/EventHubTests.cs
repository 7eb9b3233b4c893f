/*
 * Checks the event paths around the charts: the static vk_EventHandler, whose listeners belong to
 * the world that is entered at the time, the ChartManager that forwards market changes to it, and
 * the small UEvent type. Tests enter a world through a using scope before they subscribe or
 * dispatch, since the same static call reaches other listeners in another world.
 */
using Tessary.Engine.Hosting;
using Trevid.Internal.Scriptables;

namespace Tessary.Game.Tests.Rules.Charts;

public class EventHubTests
{
    [Fact]
    public void Each_world_hears_only_its_own_joins_and_coin_updates_and_listeners_can_leave()
    {
        World first = Ladders.NewWorld(out _, "first");
        World second = Ladders.NewWorld(out _, "second");
        var heard = new List<string>();
        void OnCoin(TrevidCoin coin) => heard.Add($"coin {coin.CoinName} {coin.InitialCoins}");
        using (first.Enter())
        {
            vk_EventHandler.onPlayerJoined += players => heard.Add($"joined {players.Count}");
            vk_EventHandler.onCoinUpdate += OnCoin;
        }

        // Nobody has subscribed in this world, so neither dispatch may show up in the list,
        // although the calls are the same as those below.
        using (second.Enter())
        {
            vk_EventHandler.DispatchPlayerJoined([new PlayerInfo()]);
            vk_EventHandler.DispatchCoinUpdate(new TrevidCoin { CoinName = "Gold", InitialCoins = 3 });
        }

        using (first.Enter())
        {
            vk_EventHandler.DispatchPlayerJoined([new PlayerInfo(), new PlayerInfo()]);
            vk_EventHandler.DispatchCoinUpdate(new TrevidCoin { CoinName = "Gold", InitialCoins = 5 });
            // Removal works because delegates made from the same local function compare equal; a
            // lambda written out again here would not match.
            vk_EventHandler.onCoinUpdate -= OnCoin;
            vk_EventHandler.DispatchCoinUpdate(new TrevidCoin { CoinName = "Gold", InitialCoins = 6 });
        }

        Assert.Equal(["joined 2", "coin Gold 5"], heard);
    }

    [Fact]
    public void A_disposed_chart_manager_stops_forwarding_and_frees_its_world()
    {
        using World.WorldScope scope = Ladders.NewWorld(out _).Enter();
        PriceMarket market = PriceMarket.FromLadders(Ladders.AllCurrencies());
        int updates = 0;
        vk_EventHandler.onChartUpdate += (_, _, _) => updates++;
        ChartManager manager = ChartManager.Create(market)!;
        var removed = new List<int>();
        manager.ChartRemoved += (position, _) => removed.Add(position);

        manager.AddPoint(Currency.ETH, 1);
        // A rug pull reports SOL's position, 2, through ChartRemoved and adds no chart update, so
        // the count stays at the one from ETH.
        manager.OnRugPull(Currency.SOL);
        manager.Dispose();
        // The market outlives the manager, and this direct change must no longer reach
        // onChartUpdate. After Dispose, Instance is null and Create yields a manager for the same
        // market again.
        market.AddPoint(Currency.ETH, 1);

        Assert.Equal(1, updates);
        Assert.Equal([2], removed);
        Assert.Null(ChartManager.Instance);
        Assert.NotNull(ChartManager.Create(market));
    }

    [Fact]
    public void A_parameterless_event_calls_its_listeners_until_they_leave()
    {
        var opened = new vk_EventHandler.UEvent();
        int calls = 0;
        void Count() => calls++;
        opened.AddListener(Count);

        opened.Invoke();
        opened.RemoveListener(Count);
        opened.Invoke();

        Assert.Equal(1, calls);
    }
}
