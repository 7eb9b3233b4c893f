/*
 * Sets up a small match on test ladders and fixture rules, without loading the shipped content.
 * The constructor adds the players, attaches the state's exchange rates to the market, starts it
 * and hands both to a solver. Tests then set balances through the position-based helpers, resolve
 * an effect, and read the result from the balances, the chart row or the two recorders. Hud is
 * wired only to a client's solver and Sender only to a server's.
 */
using Tessary.Game.Tests.Rules.Charts;

namespace Tessary.Game.Tests.Rules.Market;

/// <summary>A match of players with netIds 1, 2, … and a solver of the chosen role over its own market.</summary>
public sealed class MarketFixture
{
    public MarketFixture(SolverRole role, int players = 2, uint localNetId = 1, GameType gameType = GameType.Basic)
    {
        for (int i = 0; i < players; i++)
            State.players.Add(new PlayerInfo { id = i, netId = (uint)(i + 1), isConnected = true });
        State.gameType = gameType;
        State.currentPlayer = State.players[0];
        // A match of one player has no opponent, so effects run there must cope with null.
        State.currentOpponent = State.players.Count > 1 ? State.players[1] : null;
        Market = PriceMarket.FromLadders(Ladders.AllCurrencies());
        // Both roles keep exchange rates in this fixture, so effects that price coins find them on
        // a replica too.
        Market.KeepExchangeRates(State);
        Market.Start();
        SolverContext context = role == SolverRole.Authoritative
            ? SolverContext.ForServer(Sender, Market)
            : SolverContext.ForClient(localNetId, Hud, Market);
        Solver = new EffectSolver(State, 7, context, FixtureRules.Load());
    }

    public GameState State { get; } = new();
    public PriceMarket Market { get; }
    public EffectSolver Solver { get; }
    public RecordingHud Hud { get; } = new();
    public RecordingSender Sender { get; } = new();

    public PlayerInfo this[int position] => State.players[position];

    /// <summary>
    /// The chart must exist for the currency; the row is where its last move ended.
    /// </summary>
    public int Row(Currency currency) => Market.GetChart(currency)!.previousY;

    public static ConstantValue Constant(int value) => new() { constant = value };

    public static FloatValue Money(float value) => new() { constant = value };

    public void SetExchange(int position, Currency currency, float amount) => this[position].exchangeWalletBalances[currency].baseBalance = amount;

    public void SetCold(int position, Currency currency, float amount) => this[position].coldWalletBalances[currency].baseBalance = amount;

    public float Exchange(int position, Currency currency) => this[position].exchangeWalletBalances[currency].baseBalance;

    public float Cold(int position, Currency currency) => this[position].coldWalletBalances[currency].baseBalance;

    /// <summary>
    /// Each call becomes one line of text in order, so a test can compare the whole sequence at
    /// once.
    /// </summary>
    public sealed class RecordingHud : IMatchHud
    {
        public List<string> Calls { get; } = [];

        public void ToggleBuySellButton(bool toggle) => Calls.Add($"Toggle {toggle}");

        public void OnMarketCard(Currency currency, ChartTrend trend) => Calls.Add($"Market {currency} {trend}");

        public void OnRugPull(Currency currency) => Calls.Add($"RugPull {currency}");

        public void OnStealEffect(Currency currency, float amount, uint playerNetId) => Calls.Add($"Steal {currency} {amount} {playerNetId}");
    }

    public sealed class RecordingSender : IMatchSender
    {
        public List<uint> Wallets { get; } = [];

        public void SendDrawnCards(PlayerInfo drawer, IReadOnlyList<RuntimeCard> cards)
        {
        }

        public void SendOpponentDrew(PlayerInfo recipient, int count)
        {
        }

        /// <summary>
        /// The netId is added once per call, so a repeated notice shows up as a repeated number.
        /// The card notices above leave no record.
        /// </summary>
        public void BroadcastWallets(PlayerInfo player) => Wallets.Add(player.netId);
    }
}
