/*
 * Covers the limits on trading. The first two tests send amounts so small that float rounding
 * could credit one side without charging the other, and expect a refusal and untouched balances.
 * The others run inside turns, where conversions are refused until a card opens a currency:
 * RallyCall opens BTC to everyone, InsiderTip to its player alone, and the next buy/sell phase
 * clears both. PlaySpell and TryConvert carry those steps, each waiting for the server before it
 * returns.
 */
using static Tessary.Tests.MatchServer.CardPlayTests;
using static Tessary.Tests.MatchServer.WalletTests;

namespace Tessary.Tests.MatchServer;

/// <summary>When and how much a player may trade: amounts that rounding would turn into money, and the trading a market card opens.</summary>
public class TradingRuleTests
{
    /// <summary>
    /// The amount counts coins, also when buying. Near 100,000,000 neighbouring floats are 8 apart,
    /// so taking 1 away gives the same number back: the coin would be sold and still be held. The
    /// first three rows stay below the smallest tradable amount instead.
    /// </summary>
    public static TheoryData<string, Currency, Currency, float, Currency, float> TooSmall => new()
    {
        // what, from, to, amount, held currency, held amount
        { "sell 0.0005 BTC", Currency.BTC, Currency.USDC, 0.0005f, Currency.BTC, 0.02f },
        { "sell 1e-45 BTC", Currency.BTC, Currency.USDC, 1e-45f, Currency.BTC, 0.02f },
        { "buy 5 DOGE (lots of 10)", Currency.USDC, Currency.DOGE, 5, Currency.USDC, 1000 },
        { "sell 1 BTC out of 100,000,000", Currency.BTC, Currency.USDC, 1, Currency.BTC, 1e8f },
        { "buy 0.001 BTC with 100,000,000 USDC", Currency.USDC, Currency.BTC, 0.001f, Currency.USDC, 1e8f },
    };

    [Theory]
    [MemberData(nameof(TooSmall))]
    public void A_conversion_below_the_trading_unit_or_too_small_to_change_the_balance_is_refused(string what, Currency from, Currency to, float amount, Currency held, float holding)
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = Started(match);
        match.SetBalance(players[0], held, holding);
        // The balances are read back after being set, so the comparison at the end is exact and
        // independent of what the wallets held before; coin is the side of the pair that is not
        // USDC.
        float usdc = match.Balance(players[0], Currency.USDC), coin = match.Balance(players[0], from == Currency.USDC ? to : from);

        // Twenty requests let a tiny gain per conversion add up to something visible, and the wait
        // below also proves that each refusal is answered.
        for (int i = 0; i < 20; i++)
            players[0].Send(Convert(players[0], from, to, amount));
        match.Require(() => players[0].Of<ConvertCurrencyResponseMessage>().Count() == 20, what);

        Assert.All(players[0].Of<ConvertCurrencyResponseMessage>(), a => Assert.False(a.success, what));
        Assert.Equal((usdc, coin), (match.Balance(players[0], Currency.USDC), match.Balance(players[0], from == Currency.USDC ? to : from)));
    }

    /// <summary>
    /// The first two amounts lie below the trading unit. The third is a whole unit, but floats near
    /// 1e9 are 64 apart, so the exchange wallet would stay the same while the cold one gained 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1000f)]
    [InlineData(1e-45f, 1000f)]
    [InlineData(1f, 1e9f)]
    public void A_transfer_below_the_trading_unit_or_too_small_to_change_the_balance_moves_nothing(float amount, float exchange)
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = Started(match);
        match.SetBalance(players[0], Currency.USDC, exchange);

        for (int i = 0; i < 20; i++)
            players[0].Send(new TransferCurrencyRequestMessage { playerNetId = players[0].NetId, currency = Currency.USDC, amount = amount, direction = WalletTransferDirection.ExchangeToCold });
        // Transfers are answered with the same response message as conversions.
        match.Require(() => players[0].Of<ConvertCurrencyResponseMessage>().Count() == 20, "the answers");

        Assert.All(players[0].Of<ConvertCurrencyResponseMessage>(), a => Assert.False(a.success));
        Assert.Equal((exchange, 0f), (match.Balance(players[0], Currency.USDC), match.Balance(players[0], Currency.USDC, cold: true)));
    }

    [Fact]
    public void During_a_turn_nobody_trades_until_a_market_card_opens_its_currency()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        foreach (ScriptedClient player in players)
            match.SetBalance(player, Currency.USDC, 1000);

        Assert.False(TryConvert(match, players[0], Currency.USDC, Currency.BTC));
        Assert.False(TryConvert(match, players[1], Currency.USDC, Currency.BTC));

        PlaySpell(match, players[0], ServerRules.RallyCall);
        // Player 1 trades during player 0's turn, so the card opens BTC to everyone, and the next
        // line shows that selling is opened as well as buying.
        Assert.True(TryConvert(match, players[1], Currency.USDC, Currency.BTC));
        Assert.True(TryConvert(match, players[0], Currency.BTC, Currency.USDC));
        Assert.False(TryConvert(match, players[0], Currency.USDC, Currency.ETH));
        // The flag is true for every player although ETH was just refused, so canBuySell alone
        // does not decide whether a conversion passes.
        Assert.True(match.State.players.All(p => p.canBuySell));
    }

    [Fact]
    public void A_player_only_card_opens_its_currency_to_its_player_for_that_turn_and_an_everyone_card_lifts_the_lock()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        foreach (ScriptedClient player in players)
            match.SetBalance(player, Currency.USDC, 1000);

        PlaySpell(match, players[0], ServerRules.InsiderTip);
        // Player 1 is refused the very currency that the next line lets player 0 buy, which shows
        // that the opening belongs to one player.
        Assert.False(TryConvert(match, players[1], Currency.USDC, Currency.BTC));
        Assert.True(TryConvert(match, players[0], Currency.USDC, Currency.BTC));
        Assert.False(TryConvert(match, players[0], Currency.USDC, Currency.ETH));

        PlaySpell(match, players[0], ServerRules.RallyCall);
        // The same conversion that failed for player 1 above now succeeds, so the later card for
        // everyone overrides the earlier restriction.
        Assert.True(TryConvert(match, players[1], Currency.USDC, Currency.BTC));
    }

    [Fact]
    public void A_lock_set_in_a_rounds_last_turn_is_gone_in_the_next_buy_sell_phase()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        players[0].Send(new StopTurnMessage());
        // With two players the second turn closes the round, so no further turn lies between the
        // lock and the next phase.
        match.Require(() => match.State.currentPlayer == match.PlayerOf(players[1]), "the round's last turn");
        PlaySpell(match, players[1], ServerRules.InsiderTip);
        Assert.False(TryConvert(match, players[0], Currency.USDC, Currency.BTC));

        players[1].Send(new StopTurnMessage());
        match.Require(() => players[0].Of<StartBuySellPhaseMessage>().Count() == 2, "the next phase");

        Assert.True(TryConvert(match, players[0], Currency.USDC, Currency.BTC));
        // ETH was not opened by any card here, so its success shows that the phase restores
        // general trading and not just BTC.
        Assert.True(TryConvert(match, players[1], Currency.USDC, Currency.ETH));
    }

    private static void PlaySpell(MatchHarness match, ScriptedClient player, int cardId)
    {
        RuntimeCard spell = match.Give(player, cardId, ZoneNames.Hand);
        player.Send(Play(player, spell.instanceId, ServerRules.Hand, ServerRules.Board));
        // A spell in its player's graveyard counts as resolved; returning sooner would let the
        // next conversion run before the card's effect. The player has to be the current one for
        // the play to go through.
        match.Require(() => match.PlayerOf(player).namedZones[ZoneNames.Graveyard].cards.Contains(spell), "the spell");
    }

    /// <summary>Asks to convert one unit's worth (0.01 BTC or ETH) and reads the answer.</summary>
    private static bool TryConvert(MatchHarness match, ScriptedClient player, Currency from, Currency to)
    {
        // Selling needs coins to sell, so the wallet is set to 1 of them, overwriting what was
        // there; for a purchase the caller must have provided the USDC.
        if (from != Currency.USDC)
            match.SetBalance(player, from, 1);
        // Earlier answers stay in the client's list, so the wait is for one more than before;
        // otherwise the last answer could belong to an older request.
        int answers = player.Of<ConvertCurrencyResponseMessage>().Count();
        player.Send(Convert(player, from, to, 0.01f));
        match.Require(() => player.Of<ConvertCurrencyResponseMessage>().Count() > answers, "the answer");
        return player.Last<ConvertCurrencyResponseMessage>().success;
    }
}
