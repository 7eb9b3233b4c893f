/*
 * Builds one of three trading windows over a match backdrop, chosen by name. Build makes the
 * window and gives the two dialogs a made-up trader, then leaves the opening steps to a start
 * action. The prices come from the world's chart manager; if there is none yet, one is created
 * over a market that has been moved through a fixed list of steps, so that the charts have a past
 * to draw.
 */
using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>
/// The match's market windows over a match-like screen: the chart popup ("charts"), the buy/sell dialog
/// ("buy-sell") and the wallet transfer dialog ("transfer"), on a market that has moved for a while and
/// a player with money in both wallets.
/// </summary>
internal static class ShowcaseTrading
{
    public static IEnumerable<string> Names => ["charts", "buy-sell", "transfer"];

    /// <summary>
    /// Returns null for a name outside Names, or when no chart manager can be had. A new window
    /// needs its name in Names and a case in the switch.
    /// </summary>
    public static Canvas? Build(Scene scene, string name)
    {
        Canvas canvas = ShowcaseControls.Backdrop(scene, "Match");
        if (EnsureMarket() is not { } charts)
            return null;
        var trader = new ShowcaseTrader();
        // Each case assigns the steps that open its window; they run from the start action, not
        // while the scene is being built.
        Action open;
        switch (name)
        {
            case "charts":
                ChartPopup popup = ChartPopup.Create(canvas.Rect, charts);
                open = () =>
                {
                    popup.ShowPopup();
                    popup.toggle?.SetOption(1);
                };
                break;
            case "buy-sell":
                BuySellMenu menu = TradingDialogLook.BuildBuySellMenu(canvas.Rect);
                // The dialog gets its player before the start action shows it, so the balances are
                // there to read when it opens.
                menu.SetPlayerRef(trader);
                open = () =>
                {
                    // The order is show, choose the currency, then set the amount, so the slider
                    // value is applied with ETH already selected.
                    menu.Show();
                    menu.SelectCurrency(Currency.ETH);
                    menu.amountSlider!.Value = 2;
                };
                break;
            case "transfer":
                WalletTrasnferUI transfer = TradingDialogLook.BuildWalletTransfer(canvas.Rect);
                transfer.SetPlayerRef(trader);
                open = () =>
                {
                    transfer.Show();
                    transfer.amountSlider!.Value = 1;
                };
                break;
            default:
                return null;
        }

        canvas.Owner.AddComponent<StartAction>().Action = open;
        return canvas;
    }

    /// <summary>The world's chart manager, over a market that has moved for a while.</summary>
    public static ChartManager? EnsureMarket() => ChartManager.Instance ?? ChartManager.Create(MovedMarket());

    /// <summary>The client's market after a few rounds of play.</summary>
    private static PriceMarket MovedMarket()
    {
        PriceMarket market = PriceMarket.FromLadders();
        market.Start();
        // One entry per round, twenty in all. The entries add up to 8, so a chart that takes them
        // as they stand gets a net +8 and one that takes them negated gets -8.
        int[] moves = [2, 1, -1, 3, -2, -1, 2, 2, -3, 1, 1, -1, 2, -2, 3, 1, -1, -2, 2, 1];
        for (int i = 0; i < moves.Length; i++)
        {
            // Charts with an even currency value take the round's move; odd ones take the negated
            // move three places on, wrapping at the end. In round 0 that gives 2 and -3; in round
            // 18 it gives 2 and -1, since (18 + 3) % 20 is 1. ToList walks a copy, so the loop
            // does not depend on the chart collection staying unchanged while points are added.
            foreach (PriceChart chart in market.Charts.ToList())
                market.AddPoint(chart.currency, (int)chart.currency % 2 == 0 ? moves[i] : -moves[(i + 3) % moves.Length]);
        }

        return market;
    }

    /// <summary>
    /// A player with fixed wallets. Trades and transfers have empty bodies, so confirming a dialog
    /// leaves the balances as they were.
    /// </summary>
    private sealed class ShowcaseTrader : ITradingPlayer
    {
        private readonly PlayerInfo info = new();

        public ShowcaseTrader()
        {
            (Currency currency, float exchange, float cold)[] wallets =
            [
                (Currency.USDC, 1250, 400), (Currency.BTC, 0.042f, 0.01f), (Currency.ETH, 1.37f, 0.5f), (Currency.SOL, 12, 3),
                (Currency.ZIL, 25000, 0), (Currency.APE, 140, 20), (Currency.DOGE, 1230, 600),
            ];
            // Each listed currency gets an entry in both wallets, even at zero as with cold ZIL,
            // so looking it up finds a balance.
            foreach ((Currency currency, float exchange, float cold) in wallets)
            {
                info.exchangeWalletBalances[currency] = new CurrencyBalance(currency, exchange);
                info.coldWalletBalances[currency] = new CurrencyBalance(currency, cold);
            }
        }

        public PlayerInfo GetPlayerInfo() => info;

        public void BuyCurrency(Currency currency, float amount)
        {
        }

        public void SellCurrency(Currency currency, float amount)
        {
        }

        public void TransferCurrencyBetweenWallets(Currency currency, float amount, WalletTransferDirection direction)
        {
        }
    }
}
