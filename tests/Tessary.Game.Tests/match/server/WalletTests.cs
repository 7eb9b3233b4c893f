/*
 * Checks currency conversions and wallet transfers end to end: a scripted client sends a request,
 * the match server handles it, and the assertions compare the answer, the balances in the server's
 * state and what the opponent's client received. Each test builds its own MatchHarness and calls
 * Started first, which starts a two-player match and then fixes the exchange rates. Balances are
 * set on the server before the request goes out, and Require runs frames until the answer is in
 * the requester's inbox. Whole-number rates and amounts let the float balances be compared
 * exactly.
 */
using static Tessary.Tests.MatchServer.CardPlayTests;

namespace Tessary.Tests.MatchServer;

/// <summary>Conversions and transfers, with BTC at 100 and ETH at 50.</summary>
public class WalletTests
{
    /// <summary>
    /// The amount counts coins on either side of USDC: buying 2 BTC costs 2 x 100 = 200 USDC, so
    /// 199 is refused and 200 passes with nothing left. The SOL row relies on Started removing that
    /// rate, so 3 coins cost 3 USDC.
    /// </summary>
    public static TheoryData<string, Currency, Currency, float, float, float, float, float, bool> Conversions => new()
    {
        // what, from, to, amount, USDC before, coins before (of the non-USDC side, or BTC), USDC after, other after, success
        { "buy 2 BTC with 199 USDC", Currency.USDC, Currency.BTC, 2, 199, 0, 199, 0, false },
        { "buy 2 BTC with 200 USDC", Currency.USDC, Currency.BTC, 2, 200, 0, 0, 2, true },
        { "sell 2 BTC", Currency.BTC, Currency.USDC, 2, 0, 2, 200, 0, true },
        { "sell 3 BTC holding 2", Currency.BTC, Currency.USDC, 3, 0, 2, 0, 2, false },
        { "buy a coin without a price at rate 1", Currency.USDC, Currency.SOL, 3, 10, 0, 7, 3, true },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_conversion_moves_the_amounts_at_the_rates_or_is_refused_with_a_reason(
        string what, Currency from, Currency to, float amount, float usdcBefore, float coinBefore, float usdcAfter, float coinAfter, bool success)
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = Started(match);
        Currency coin = from == Currency.USDC ? to : from;
        match.SetBalance(players[0], Currency.USDC, usdcBefore);
        match.SetBalance(players[0], coin, coinBefore);
        Clear(players);

        players[0].Send(Convert(players[0], from, to, amount));
        match.Require(() => players[0].Of<ConvertCurrencyResponseMessage>().Any(), what);
        // Require stops at the frame that brings player 0 the answer. The extra frames give player
        // 1's notices time to arrive, without which the check that nothing was sent would prove
        // little.
        match.Settle();

        ConvertCurrencyResponseMessage answer = players[0].Last<ConvertCurrencyResponseMessage>();
        Assert.Equal(success, answer.success);
        Assert.Equal(success ? "transaction successful" : "insufficient balance", answer.message);
        Assert.Equal(players[0].NetId, answer.playerNetId.Value);
        Assert.Equal(usdcAfter, match.Balance(players[0], Currency.USDC));
        Assert.Equal(coinAfter, match.Balance(players[0], coin));
        Assert.Empty(players[1].Of<ConvertCurrencyResponseMessage>());
        // The opponent hears of a conversion through the wallet update alone, and a refused one
        // sends none.
        Assert.Equal(success ? 1 : 0, players[1].Of<UpdateWalletsMessage>().Count());
    }

    /// <summary>
    /// The amount is in the source currency: 1 BTC x 100 / 50 = 2 ETH. ETH is not set beforehand,
    /// so the expected 2 also rests on the player starting with none.
    /// </summary>
    [Fact]
    public void Converting_between_two_coins_goes_through_their_prices()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = Started(match);
        match.SetBalance(players[0], Currency.BTC, 1);

        players[0].Send(Convert(players[0], Currency.BTC, Currency.ETH, 1));
        match.Require(() => players[0].Of<ConvertCurrencyResponseMessage>().Any(), "the answer");

        Assert.Equal(0, match.Balance(players[0], Currency.BTC));
        Assert.Equal(2, match.Balance(players[0], Currency.ETH));
        UpdateWalletsMessage wallets = players[1].Last<UpdateWalletsMessage>();
        Assert.Equal(7, wallets.exchangeWalletBalances!.Count);
        Assert.Equal(2, wallets.exchangeWalletBalances.Single(b => b.currency == Currency.ETH).baseBalance);
    }

    [Fact]
    public void A_conversion_out_of_a_rug_pulled_currency_is_refused()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = Started(match);
        match.SetBalance(players[0], Currency.BTC, 1);
        // Removed after the balance is set, so the player holds enough BTC and the refusal can't
        // come from a lack of coins.
        match.OnServer(() => match.State.RemoveCurrency(Currency.BTC));

        players[0].Send(Convert(players[0], Currency.BTC, Currency.USDC, 1));
        match.Require(() => players[0].Of<ConvertCurrencyResponseMessage>().Any(), "the answer");

        Assert.False(players[0].Last<ConvertCurrencyResponseMessage>().success);
        Assert.Equal(1, match.Balance(players[0], Currency.BTC));
    }

    /// <summary>
    /// The uncovered row misses by 1 and must move nothing, not the 299 available. In the row with
    /// an undefined direction both wallets hold 1000, so only the direction can cause the refusal.
    /// </summary>
    public static TheoryData<string, WalletTransferDirection, float, float, float, float, float, bool> Transfers => new()
    {
        // what, direction, amount, exchange before, cold before, exchange after, cold after, success
        { "exchange to cold, covered", WalletTransferDirection.ExchangeToCold, 300, 1000, 0, 700, 300, true },
        { "cold to exchange, covered", WalletTransferDirection.ColdToExchange, 300, 0, 500, 300, 200, true },
        { "not covered", WalletTransferDirection.ExchangeToCold, 300, 299, 0, 299, 0, false },
        { "direction 7", (WalletTransferDirection)7, 300, 1000, 1000, 1000, 1000, false },
    };

    [Theory]
    [MemberData(nameof(Transfers))]
    public void A_transfer_is_always_answered_with_the_wallets_and_succeeds_only_when_covered(
        string what, WalletTransferDirection direction, float amount, float exchange, float cold, float exchangeAfter, float coldAfter, bool success)
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = Started(match);
        match.SetBalance(players[0], Currency.USDC, exchange);
        match.SetBalance(players[0], Currency.USDC, cold, cold: true);
        Clear(players);

        players[0].Send(new TransferCurrencyRequestMessage { playerNetId = players[0].NetId, currency = Currency.USDC, amount = amount, direction = direction });
        match.Require(() => players[0].Of<ConvertCurrencyResponseMessage>().Any(), what);

        Assert.Equal(success, players[0].Last<ConvertCurrencyResponseMessage>().success);
        Assert.Equal(exchangeAfter, match.Balance(players[0], Currency.USDC));
        Assert.Equal(coldAfter, match.Balance(players[0], Currency.USDC, cold: true));
        // Unlike a refused conversion, a refused transfer still sends the opponent one wallet
        // update. Entry 0 of its cold balances is expected to be USDC.
        UpdateWalletsMessage wallets = players[1].Of<UpdateWalletsMessage>().Single();
        Assert.Equal(coldAfter, wallets.coldWalletBalances![0].baseBalance);
    }

    /// <summary>
    /// Sets the rates once the match is running, so they replace whatever start-up left there.
    /// Removing SOL gives the conversions a coin without a price.
    /// </summary>
    internal static ScriptedClient[] Started(MatchHarness match)
    {
        ScriptedClient[] players = match.StartMatch(2);
        match.OnServer(() =>
        {
            match.State.exchangeRates[Currency.BTC] = 100;
            match.State.exchangeRates[Currency.ETH] = 50;
            match.State.exchangeRates.Remove(Currency.SOL);
        });
        return players;
    }

    internal static ConvertCurrencyRequestMessage Convert(ScriptedClient player, Currency from, Currency to, float amount) => new()
    {
        playerNetId = player.NetId,
        fromCurrency = from,
        toCurrency = to,
        amount = amount,
    };
}
