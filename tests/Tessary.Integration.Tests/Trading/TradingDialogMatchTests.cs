/*
 * Plays trades through the real dialogs in one client's world and compares the wallets with those
 * held by the match server. The match runs until the buy/sell phase opens, then the dialogs are
 * built in the client's world and handed a Requests object that sends messages for the bot's
 * player. Each trade goes through AnsweredAfter, which clicks and steps until the client's wallets
 * change; only then are AssertSame and the shown texts meaningful. The steps build on each other,
 * so the SOL bought first is what gets sold next.
 */
using System.Globalization;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.UI;

namespace Tessary.Integration.Tests.Trading;

/// <summary>
/// A match against the bot on the stepped clock, with the other seat's client world driven through its
/// interface as a person would: the charts open and switch, and buys, sells and transfers go through the
/// dialogs to the real match server; after each answer the wallets the client shows are the server's.
/// </summary>
public class TradingDialogMatchTests
{
    private const int MaxFrames = 2000;

    [Fact]
    public void Trades_made_through_the_dialogs_leave_the_client_showing_the_servers_wallets()
    {
        var log = new MemoryLogSink();
        // Fixed seeds keep the deal and the bot's choices the same from run to run.
        using var match = new LocalBotMatch(new LocalBotMatchOptions { MatchSeed = 11, ShuffleSeed = 12, BotSeed = 13, LogSink = log });
        World client = match.BotManagers[0].World;
        client.SetSingleton(new BotSettings { RandomSeed = 13, ReadyUpInBuySellPhase = false }); // the person takes their time
        match.Start();
        // A player that is null or has no network id yet keeps the wait going, so the lookups
        // below find a spawned player.
        Assert.True(match.Host.RunUntil(() => match.MatchServer?.IsBuySellPhaseOpen == true && match.Bot(0)?.netId > 0, MaxFrames), "no buy/sell phase");

        BotPlayer me = match.Bot(0)!;
        // The server's own object, not a copy sent to the client. It is read again after each
        // trade.
        PlayerInfo onServer = match.MatchServer!.gameState.players.Single(p => p.netId == me.netId);
        UiDriver driver = UiDriver.Headless(match.Host, client);
        ChartPopup charts;
        BuySellMenu buySell;
        WalletTrasnferUI transfer;
        var trader = new Requests(me);
        using (client.Enter())
        {
            // Created before the popup, which is handed ChartManager.Instance.
            ChartManager.Create(PriceMarket.FromLadders())!.Market.Start();
            Canvas canvas = Canvas.Create(client.Scenes.Active);
            charts = ChartPopup.Create(canvas.Rect, ChartManager.Instance!);
            buySell = TradingDialogLook.BuildBuySellMenu(canvas.Rect);
            transfer = TradingDialogLook.BuildWalletTransfer(canvas.Rect);
            buySell.SetPlayerRef(trader);
            transfer.SetPlayerRef(trader);
        }

        driver.Frames(1);
        using (client.Enter())
            charts.ShowPopup();
        // Lets the popup open before anything in it is clicked.
        driver.Frames(6);
        driver.Click("SOL");
        Assert.Equal(Currency.SOL, charts.ShownChart!.currency);
        // The expected price comes from the server's exchange rate, so a client showing an
        // outdated or wrong currency's rate fails.
        Assert.Equal(Format("Current Price: ${0}", match.MatchServer.gameState.exchangeRates[Currency.SOL]), driver.Read("CurrentPrice"));
        driver.Click("Close").Frames(6);

        using (client.Enter())
            buySell.Show();
        driver.Frames(6);
        using (client.Enter())
            buySell.SelectCurrency(Currency.SOL);
        // The drag goes far past the left end, so the two increments count from zero and the field
        // reads "2".
        driver.Drag("AmountSlider", new System.Numerics.Vector2(-1000, 0)); // to 0 %
        driver.Click("Increment").Click("Increment");
        Assert.Equal("2", driver.Read("CurrencyAmount"));
        AnsweredAfter(driver, me.playerInfo, () => driver.Click("BuySellButton"));
        AssertSame(onServer, me.playerInfo);
        Assert.Equal(2, Base(me.playerInfo.exchangeWalletBalances, Currency.SOL));
        Assert.Equal(BuySellLine(onServer, Currency.SOL), driver.Read("BalanceText"));

        // Switches the dialog from buying to selling, so the same button now sells. SOL is
        // selected again after the switch.
        driver.Click("Mode");
        using (client.Enter())
            buySell.SelectCurrency(Currency.SOL);
        driver.Click("Increment");
        AnsweredAfter(driver, me.playerInfo, () => driver.Click("BuySellButton"));
        AssertSame(onServer, me.playerInfo);
        // 2 bought minus 1 sold leaves 1.
        Assert.Equal(1, Base(onServer.exchangeWalletBalances, Currency.SOL));
        Assert.Equal(BuySellLine(onServer, Currency.SOL), driver.Read("BalanceText"));
        driver.Click("Close").Frames(6);

        using (client.Enter())
            transfer.Show();
        driver.Frames(6);
        // Taken after the trades, which have already changed the USDC balance.
        float usdcBefore = Base(onServer.exchangeWalletBalances, Currency.USDC);
        driver.Click("Increment").Click("Increment").Click("Increment");
        Assert.Equal("3", driver.Read("CurrencyAmount"));
        AnsweredAfter(driver, me.playerInfo, () => driver.Click("TransferButton"));
        AssertSame(onServer, me.playerInfo);
        // Compared to three decimals, because the balance is a float with fractions left by the
        // trades.
        Assert.Equal(usdcBefore - 3, Base(onServer.exchangeWalletBalances, Currency.USDC), 3);
        Assert.Equal(
            Format("Exchange {0:F0} USDC  \u00b7  Cold {1:F0} USDC", Base(onServer.exchangeWalletBalances, Currency.USDC), Base(onServer.coldWalletBalances, Currency.USDC)),
            driver.Read("BalanceText"));

        // The log sink is the one given to the match, so an error logged there at any point fails
        // the test.
        Assert.Empty(log.AtLeast(LogLevel.Error));
    }

    // Clicks, then steps until the server's wallet notice changed the client's copy.
    private static void AnsweredAfter(UiDriver driver, PlayerInfo client, Action click)
    {
        // The client object is fetched once by the caller, so this relies on the notice updating
        // that same object in place. A trade that changed no base balance would run into the limit
        // of 200.
        string before = Snapshot(client);
        click();
        driver.Until(() => Snapshot(client) != before, 200, "the wallet notice after the request");
        // One more frame lets the dialog redraw its balance text before the caller reads it.
        driver.Frames(1);
    }

    /// <summary>
    /// Goes through all currencies in both wallets, so a change to one that was not traded is
    /// caught too. The comparison is exact, with no tolerance.
    /// </summary>
    private static void AssertSame(PlayerInfo server, PlayerInfo client)
    {
        foreach (Currency currency in Enum.GetValues<Currency>())
        {
            Assert.Equal(Base(server.exchangeWalletBalances, currency), Base(client.exchangeWalletBalances, currency));
            Assert.Equal(Base(server.coldWalletBalances, currency), Base(client.coldWalletBalances, currency));
        }
    }

    /// <summary>
    /// With 2 SOL and 95.5 USDC this gives "You hold 2 SOL and 95.50 USDC".
    /// </summary>
    private static string BuySellLine(PlayerInfo info, Currency currency) =>
        Format("You hold {0:F0} {1} and {2:F2} USDC", Base(info.exchangeWalletBalances, currency), currency, Base(info.exchangeWalletBalances, Currency.USDC));

    /// <summary>
    /// A currency missing from the wallet counts as 0, so an absent entry and an empty one compare
    /// as equal.
    /// </summary>
    private static float Base(OrderedDictionary<Currency, CurrencyBalance> wallet, Currency currency) =>
        wallet.TryGetValue(currency, out CurrencyBalance? balance) ? balance.baseBalance : 0;

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Each currency becomes a piece such as "SOL:2/0", exchange wallet first and cold wallet
    /// second, so a move between the two changes the text.
    /// </summary>
    private static string Snapshot(PlayerInfo info) =>
        string.Join(" ", Enum.GetValues<Currency>().Select(c => Format("{0}:{1}/{2}", c, Base(info.exchangeWalletBalances, c), Base(info.coldWalletBalances, c))));

    /// <summary>The person's requests, sent through the player's own sender.</summary>
    private sealed class Requests(Player player) : ITradingPlayer
    {
        public PlayerInfo GetPlayerInfo() => player.playerInfo;

        /// <summary>
        /// The amount is counted in the traded currency in both directions: buying 2 adds 2 SOL,
        /// and selling 1 takes 1 SOL away.
        /// </summary>
        public void BuyCurrency(Currency currency, float amount) => Convert(Currency.USDC, currency, amount);

        public void SellCurrency(Currency currency, float amount) => Convert(currency, Currency.USDC, amount);

        /// <summary>
        /// Only sends the request. The wallets change later, when the server's answer arrives.
        /// </summary>
        public void TransferCurrencyBetweenWallets(Currency currency, float amount, WalletTransferDirection direction) =>
            player.Sender.Send(new TransferCurrencyRequestMessage { playerNetId = player.netId, currency = currency, amount = amount, direction = direction });

        private void Convert(Currency from, Currency to, float amount) =>
            player.Sender.Send(new ConvertCurrencyRequestMessage { playerNetId = player.netId, fromCurrency = from, toCurrency = to, amount = amount });
    }
}
