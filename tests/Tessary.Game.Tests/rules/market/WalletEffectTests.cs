/*
 * Checks the effects that change wallet balances, one kind per test. Each test sets exact balances
 * in a MarketFixture, resolves the effect for one player and reads the balances back, including
 * those that must stay as they were. Several tables end with an enum value that does not exist, or
 * include a match of one player, to pin down what happens outside the normal cases. Only the last
 * test goes through the solver, since it checks a game action and the notices that follow.
 */
namespace Tessary.Game.Tests.Rules.Market;

public class WalletEffectTests
{
    [Fact]
    public void A_deduction_stops_at_zero()
    {
        var match = new MarketFixture(SolverRole.Authoritative);
        match.SetExchange(0, Currency.BTC, 20);

        // Taking 30 from 20 would give -10, but the balance stops at 0.
        new DeductBalanceEffect { currency = Currency.BTC, valueChange = MarketFixture.Constant(30) }.Resolve(match.State, match[0]);

        Assert.Equal(0, match.Exchange(0, Currency.BTC));
    }

    /// <summary>
    /// While SOL is in play, 2 + 10.5 gives 12.5. Once it has been removed from the match the
    /// credit is lost and the 2 stays.
    /// </summary>
    [Theory]
    [InlineData(true, 12.5f)]
    [InlineData(false, 2f)]
    public void A_credit_lands_only_while_the_currency_is_traded(bool active, float expected)
    {
        var match = new MarketFixture(SolverRole.Replica);
        match.SetExchange(0, Currency.SOL, 2);
        if (!active)
            match.State.RemoveCurrency(Currency.SOL);

        new AddBalanceEffect { currency = Currency.SOL, valueChange = MarketFixture.Money(10.5f) }.Resolve(match.State, match[0]);

        Assert.Equal(expected, match.Exchange(0, Currency.SOL));
    }

    [Fact]
    public void An_exchange_modifier_raises_the_effective_balance_and_leaves_the_base()
    {
        var match = new MarketFixture(SolverRole.Replica);
        match.SetExchange(0, Currency.ETH, 3);

        // Despite its name the effect adds its value: a base of 3 with a modifier of 5 reads as 8,
        // and the base stays 3.
        new DecreaseExchangeStatEffect { currency = Currency.ETH, value = MarketFixture.Constant(5), duration = 2 }.Resolve(match.State, match[0]);

        CurrencyBalance eth = match[0].exchangeWalletBalances[Currency.ETH];
        Assert.Equal((3f, 8f), (eth.baseBalance, eth.effectiveBalance));
    }

    /// <summary>
    /// The left opponent is the player one position earlier, wrapping round: with three players, 0
    /// hits 2 and 2 hits 1. A lone player wraps round to itself and loses its own wallet.
    /// </summary>
    [Theory]
    [InlineData(3, LoseWalletEffect.LoseWalletScope.LeftOpponent, 0, 2)]
    [InlineData(3, LoseWalletEffect.LoseWalletScope.LeftOpponent, 2, 1)]
    [InlineData(1, LoseWalletEffect.LoseWalletScope.LeftOpponent, 0, 0)]
    [InlineData(3, LoseWalletEffect.LoseWalletScope.Player, 1, 1)]
    public void Losing_a_wallet_empties_the_cold_wallet_of_the_right_player(int players, LoseWalletEffect.LoseWalletScope scope, int player, int victim)
    {
        var match = new MarketFixture(SolverRole.Authoritative, players);
        for (int i = 0; i < players; i++)
        {
            match.SetCold(i, Currency.BTC, 4);
            match.SetExchange(i, Currency.BTC, 4);
        }

        new LoseWalletEffect { scope = scope }.Resolve(match.State, match[player]);

        for (int i = 0; i < players; i++)
        {
            Assert.Equal(i == victim ? 0 : 4, match.Cold(i, Currency.BTC));
            Assert.Equal(4, match.Exchange(i, Currency.BTC));
        }
    }

    /// <summary>
    /// Low and High sell one holding, and on a tie the earlier coin goes, here BTC. The empty SOL
    /// balance is passed over, or Low would pick it as the smallest. All sells 10 + 30 units for
    /// 8000 USDC, and an unknown scope sells nothing.
    /// </summary>
    [Theory]
    [InlineData(PaperHandsScope.Low, new[] { 10f, 10f, 0f }, new[] { 0f, 10f, 0f }, 2000f)]
    [InlineData(PaperHandsScope.High, new[] { 10f, 30f, 0f }, new[] { 10f, 0f, 0f }, 6000f)]
    [InlineData(PaperHandsScope.High, new[] { 10f, 10f, 0f }, new[] { 0f, 10f, 0f }, 2000f)]
    [InlineData(PaperHandsScope.All, new[] { 10f, 30f, 0f }, new[] { 0f, 0f, 0f }, 8000f)]
    [InlineData((PaperHandsScope)9, new[] { 10f, 30f, 0f }, new[] { 10f, 30f, 0f }, 0f)]
    public void Paper_hands_sells_the_right_holdings_and_skips_usdc_and_empty_balances(PaperHandsScope scope, float[] before, float[] after, float usdcGained)
    {
        // Every ladder starts at 200, so each unit sells for 200 USDC.
        var match = new MarketFixture(SolverRole.Authoritative);
        Currency[] coins = [Currency.BTC, Currency.ETH, Currency.SOL];
        for (int i = 0; i < coins.Length; i++)
            match.SetExchange(0, coins[i], before[i]);
        // At 50, USDC is the largest balance of all, yet High still sells ETH, which shows that
        // USDC is not counted as a holding.
        match.SetExchange(0, Currency.USDC, 50);

        new PaperHandsEffect { scope = scope }.Resolve(match.State, match[0]);

        Assert.Equal(after, coins.Select(c => match.Exchange(0, c)));
        Assert.Equal(50 + usdcGained, match.Exchange(0, Currency.USDC));
    }

    /// <summary>
    /// The amounts are added to what the other wallet holds: BTC 2 + 7 = 9 and ETH 9 + 3 = 12, with
    /// the source left at 0. An unknown direction moves nothing.
    /// </summary>
    [Theory]
    [InlineData(WalletTransferDirection.ColdToExchange, 0f, 9f, 0f, 12f)]
    [InlineData(WalletTransferDirection.ExchangeToCold, 9f, 0f, 12f, 0f)]
    [InlineData((WalletTransferDirection)5, 2f, 7f, 9f, 3f)]
    public void A_wallet_transfer_moves_every_positive_balance(WalletTransferDirection direction, float coldBtc, float exchangeBtc, float coldEth, float exchangeEth)
    {
        var match = new MarketFixture(SolverRole.Replica);
        match.SetCold(0, Currency.BTC, 2);
        match.SetExchange(0, Currency.BTC, 7);
        match.SetCold(0, Currency.ETH, 9);
        match.SetExchange(0, Currency.ETH, 3);

        new WalletTransferEffect { direction = direction }.Resolve(match.State, match[0]);

        Assert.Equal(
            (coldBtc, exchangeBtc, coldEth, exchangeEth),
            (match.Cold(0, Currency.BTC), match.Exchange(0, Currency.BTC), match.Cold(0, Currency.ETH), match.Exchange(0, Currency.ETH)));
    }

    [Fact]
    public void The_game_action_credits_the_exchange_wallet_and_stores_a_missing_balance()
    {
        var match = new MarketFixture(SolverRole.Authoritative);
        // The second player has no DOGE entry at all, so the action must create one with 1000,
        // while the first player's 5 grows to 1005.
        match[1].exchangeWalletBalances.Remove(Currency.DOGE);
        match.SetExchange(0, Currency.DOGE, 5);
        var action = new AddToExchangeWalletAction { target = GameActionTarget.AllPlayers, currencyType = Currency.DOGE, amount = 1000 };

        match.Solver.ResolveGameAction(action);

        Assert.Equal("Add currency to exchange wallet", action.name);
        Assert.Equal((1005f, 1000f), (match.Exchange(0, Currency.DOGE), match.Exchange(1, Currency.DOGE)));
        Assert.Equal([1u, 2u], match.Sender.Wallets);
    }
}
