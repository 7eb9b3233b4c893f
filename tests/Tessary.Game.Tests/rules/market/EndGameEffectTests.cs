/*
 * Checks what the end-game effect does to wallets, notices and the end event. The first test runs
 * it through the solver by way of EndGameProbe, so that notices and event come out as they would
 * for a played card. The second calls Resolve directly on a replica and on a server to compare the
 * two roles.
 */
namespace Tessary.Game.Tests.Rules.Market;

public class EndGameEffectTests
{
    [Theory]
    [InlineData(GameType.Basic)]
    [InlineData(GameType.Advance)]
    public void The_end_sells_each_scoring_wallet_sends_each_player_once_and_ends_once(GameType gameType)
    {
        var match = new MarketFixture(SolverRole.Authoritative, players: 3, gameType: gameType);
        // With its rate gone, DOGE is sold at one USDC a unit, so the 7 units still add 7.
        match.State.exchangeRates.Remove(Currency.DOGE);
        var order = new List<string>();
        // The text captures how many wallets had been sent when the event fired, which proves both
        // the order and that it fired once.
        match.State.onEndGame += () => order.Add($"end after {match.Sender.Wallets.Count} wallets");
        for (int i = 0; i < 3; i++)
        {
            foreach (bool cold in new[] { true, false })
            {
                Action<int, Currency, float> set = cold ? match.SetCold : match.SetExchange;
                set(i, Currency.USDC, 100);
                set(i, Currency.BTC, 2);
                set(i, Currency.DOGE, 7);
            }
        }

        match.Solver.ResolveGameAction(new EndGameProbe());

        bool coldScores = gameType == GameType.Advance;
        for (int i = 0; i < 3; i++)
        {
            // The scoring wallet is the cold one in Advance and the exchange one in Basic. It ends
            // with 100 + 2 × 200 + 7 = 507 USDC and no coins.
            Assert.Equal((100f + 400 + 7, 0f, 0f), Wallet(match, i, coldScores));
            Assert.Equal((100f, 2f, 7f), Wallet(match, i, !coldScores));
        }

        Assert.Equal([1u, 2u, 3u], match.Sender.Wallets);
        Assert.Equal(["end after 3 wallets"], order);
    }

    [Fact]
    public void A_clients_copy_changes_nothing_and_a_missing_end_listener_is_harmless()
    {
        var replica = new MarketFixture(SolverRole.Replica);
        replica.SetExchange(0, Currency.BTC, 2);
        var server = new MarketFixture(SolverRole.Authoritative);

        // Neither state has an onEndGame listener, so the server call also shows that the effect
        // completes without one.
        new EndGameEffect().Resolve(replica.State, replica[0]);
        new EndGameEffect().Resolve(server.State, server[0]);

        Assert.Equal(2f, replica.Exchange(0, Currency.BTC));
        Assert.Equal([1u, 2u], server.Sender.Wallets);
    }

    private static (float usdc, float btc, float doge) Wallet(MarketFixture match, int position, bool cold) => cold
        ? (match.Cold(position, Currency.USDC), match.Cold(position, Currency.BTC), match.Cold(position, Currency.DOGE))
        : (match.Exchange(position, Currency.USDC), match.Exchange(position, Currency.BTC), match.Exchange(position, Currency.DOGE));

    /// <summary>Resolves the end-game effect for the current player inside one solver resolution, as a card play would.</summary>
    private sealed class EndGameProbe : GameAction
    {
        public EndGameProbe()
            : base("End game probe") => target = GameActionTarget.CurrentPlayer;

        public override void Resolve(GameState state, PlayerInfo player) => new EndGameEffect().Resolve(state, player);
    }
}
