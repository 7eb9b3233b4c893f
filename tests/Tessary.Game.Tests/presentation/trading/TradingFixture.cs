/*
 * Builds a headless trading scene for tests and keeps it open until disposal. The constructor
 * creates the host and world, enters the world's scope, then makes the market, the charts, the
 * canvas and the driver, and runs one frame before a test gets the fixture. From there a test
 * moves time with Seconds and reads what happened from Errors and from the trader's request list.
 * The trader is only created here; the constructor connects it to nothing.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.UI;

namespace Tessary.Game.Tests.Presentation.Trading;

/// <summary>
/// A stepped 540 x 960 world with a canvas, a client market whose every chart starts at a chosen price,
/// the world's chart manager over it and a trader whose requests are recorded.
/// </summary>
public sealed class TradingFixture : IDisposable
{
    private readonly World.WorldScope scope;

    public TradingFixture(float price = 100)
    {
        Host = new HeadlessHost(fixedStep: 0.05);
        World = Host.CreateWorld("trading");
        World.HeadlessScreenWidth = 540;
        World.HeadlessScreenHeight = 960;
        World.LogSink = Log;
        // Stays entered until Dispose, so the market, charts and canvas below are created, and the
        // test body runs, inside this world.
        scope = World.Enter();
        // The rung at index 10 is the price times 1. With 100, index 0 is 150, index 10 is 100 and
        // index 29 is 5.
        Market = PriceMarket.FromLadders(LaddersAt(price));
        Charts = ChartManager.Create(Market)!;
        Market.Start();
        Canvas = Canvas.Create(World.Scenes.Active);
        Driver = UiDriver.Headless(Host, World);
        Driver.Frames(1);
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public Canvas Canvas { get; }

    public PriceMarket Market { get; }

    public ChartManager Charts { get; }

    public UiDriver Driver { get; }

    public MemoryLogSink Log { get; } = new();

    public FakeTrader Trader { get; } = new();

    /// <summary>
    /// Built from the log on each read, so a list taken earlier doesn't show later errors.
    /// </summary>
    public List<string> Errors => [.. Log.AtLeast(LogLevel.Error).Select(e => e.Message)];

    /// <summary>Every charted currency starts at <paramref name="price"/> (ladder position 10 of 30).</summary>
    public static ChartCurrencyData LaddersAt(float price) => new()
    {
        ChartCurrencies =
        [
            .. Enum.GetValues<Currency>().Where(c => c != Currency.USDC).Select(c => new ChartCurrency
            {
                Currency = c,
                Values = [.. Enumerable.Range(0, 30).Select(i => price * (1 + ((10 - i) * 0.05f)))],
                StartingPriceIndex = 10,
            }),
        ],
    };

    /// <summary>
    /// One frame is 0.05 s, the host's fixed step, and part frames round up: 0.12 s gives 2.4, so 3
    /// frames run. The two numbers must change together.
    /// </summary>
    public void Seconds(double seconds) => Driver.Frames((int)Math.Ceiling(seconds / 0.05));

    public void Dispose()
    {
        // The charts go first, while their world is still entered.
        Charts.Dispose();
        scope.Dispose();
    }

    public sealed class FakeTrader : ITradingPlayer
    {
        public PlayerInfo Info { get; } = new();

        public List<string> Requests { get; } = [];

        /// <summary>
        /// Replaces the balance objects of both wallets, so leaving out the cold amount sets it to
        /// 0. Returns the trader so that calls for several currencies can be chained.
        /// </summary>
        public FakeTrader Holding(Currency currency, float exchange, float cold = 0)
        {
            Info.exchangeWalletBalances[currency] = new CurrencyBalance(currency, exchange);
            Info.coldWalletBalances[currency] = new CurrencyBalance(currency, cold);
            return this;
        }

        public PlayerInfo GetPlayerInfo() => Info;

        /// <summary>
        /// The request is only written down and no balance moves. Invariant formatting keeps the
        /// text the same under every culture, as in "buy 0.5 BTC".
        /// </summary>
        public void BuyCurrency(Currency currency, float amount) => Requests.Add(FormattableString.Invariant($"buy {amount} {currency}"));

        public void SellCurrency(Currency currency, float amount) => Requests.Add(FormattableString.Invariant($"sell {amount} {currency}"));

        public void TransferCurrencyBetweenWallets(Currency currency, float amount, WalletTransferDirection direction) =>
            Requests.Add(FormattableString.Invariant($"transfer {amount} {currency} {direction}"));
    }
}
