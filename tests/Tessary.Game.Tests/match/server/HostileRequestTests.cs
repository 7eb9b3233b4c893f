/*
 * Sends a running match requests that it has to turn down and checks that nothing came of them.
 * The theory takes a name from Requests, sets up a two-player match with known cards, records the
 * state through Fingerprint, lets Send turn the name into a message, and compares a second
 * fingerprint with the first. The string is what links Requests to Send, so a new request needs a
 * row in one and a case in the other, spelled alike. Two further tests cover a cut-off message and
 * a server destroyed while a play and a steal are waiting.
 */
using System.Globalization;
using System.Text;
using static Tessary.Tests.MatchServer.CardPlayTests;

namespace Tessary.Tests.MatchServer;

/// <summary>Requests a modified client could send: each changes nothing, crashes nothing and leaves the match running.</summary>
public class HostileRequestTests
{
    /// <summary>
    /// The flag says when the request is sent: false leaves the match in the phase it starts with,
    /// true skips that phase so that players[0] is in its turn. It matters because the same play
    /// can be legal in a turn and refused in the phase.
    /// </summary>
    public static TheoryData<string, bool> Requests => new()
    {
        { "conversion for the other player", false },
        { "conversion of -1", false },
        { "conversion of NaN", false },
        { "conversion of infinity", false },
        { "conversion into currency 99", false },
        { "transfer of -500", false },
        { "transfer of NaN", false },
        { "transfer of currency 99", false },
        { "stop-turn during the phase", false },
        { "play during the phase", false },
        { "ready for the other player", false },
        { "steal without a card", true },
        { "unaffordable play", true },
        { "play naming the other player", true },
        { "attack with the other player's creature", true },
        { "ready during a turn", true },
        { "ability of an index far out of range", true },
        { "play with a target list longer than a card uses", true },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_hostile_request_changes_nothing(string what, bool inTurn)
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = match.StartMatch(2);
        if (inTurn)
            TurnLoopTests.SkipPhase(match, players);
        ScriptedClient me = players[0], other = players[1];
        RuntimeCard titan = match.Give(me, ServerRules.Titan, ZoneNames.Hand);
        RuntimeCard theirs = match.Give(other, ServerRules.Charger, ZoneNames.Board);
        RuntimeCard healer = match.Give(me, ServerRules.Healer, ZoneNames.Board);
        RuntimeCard top = match.State.sharedZone.cards[0];
        // Giving cards must be over and done with before the snapshot, or its late effects would
        // look like a change made by the request.
        match.Settle();
        string before = Fingerprint(match);
        // Taken as a baseline, so that the later check is about errors this request adds.
        int errors = match.Errors.Count();

        Send(what, match, me, other, titan, theirs, healer, top);
        // Without this wait a request the server had not handled yet would pass as having changed
        // nothing.
        match.Settle(10);

        Assert.Equal(before, Fingerprint(match));
        Assert.Equal(errors, match.Errors.Count());
        Assert.True(match.Server.IsRunning, what);
        // Messages need their own check, since an announced play leaves its card in the pile until
        // a delay ends and would not show in the fingerprint. A conversion response is acceptable
        // here as long as it does not report success.
        Assert.DoesNotContain(me.Inbox, e => e.Message is ConvertCurrencyResponseMessage { success: true });
        Assert.DoesNotContain(other.Inbox, e => e.Message is StealTargetMessage or CardMovedMessage or PlayerAttackedMessage);
    }

    [Fact]
    public void A_malformed_request_drops_its_sender_and_the_match_treats_it_as_a_departure()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        // The id of a real message goes in front and the remaining bytes stay zero, so the server
        // recognises a MoveCardMessage but runs out of data while reading it.
        byte[] truncated = new byte[6];
        BitConverter.TryWriteBytes(truncated, MoveCardMessage.MessageId);

        // Goes straight to the transport because Send takes a complete message object and could
        // not produce a cut-off one.
        players[1].Client.Transport.ClientSend(truncated);
        match.Require(() => players[0].Of<EndGameMessage>().Any(), "the end of the match");

        EndGameMessage ended = players[0].Last<EndGameMessage>();
        // With two players, dropping the sender leaves one, who wins with the same reason as after
        // an ordinary disconnect.
        Assert.Equal((players[0].NetId, EndGameReason.OpponentLeft), (ended.winnerPlayerIndex.Value, ended.endReason));
        Assert.Empty(match.Errors);
    }

    [Fact]
    public void A_destroyed_server_drops_its_pending_plays_and_steals_and_no_longer_hears_the_charts()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        RuntimeCard top = match.State.sharedZone.cards[0];
        float start = match.State.exchangeRates[Currency.BTC];
        Assert.Equal(ChartCurrencyData.GetStartingPrice(Currency.BTC, ChartCurrencyData.Parse(ServerRules.ChartCurrencyData)), start);
        // Shows that a new chart point does move the exchange rate while the server lives. Without
        // this, the unchanged rate after the destruction would prove nothing.
        match.OnServer(() => match.Server.Market.AddPoint(Currency.BTC, 1));
        float moved = match.State.exchangeRates[Currency.BTC];
        Assert.NotEqual(start, moved);
        uint stealer = players[0].NetId;
        // The grant is what makes the steal below acceptable; the same message without one is the
        // "steal without a card" request, which is refused.
        match.OnServer(() => match.Server.effectSolver!.Steals.Grant(stealer, Currency.USDC, 100, match.Server.effectSolver.TurnCount));
        players[0].Send(Play(players[0], top.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        players[0].Send(new StealMessage { playerNetId = players[0].NetId, targetNetId = players[1].NetId, currency = Currency.USDC, amount = 100 });
        // Waits for the warning and no longer, so the steal and the whale play are both still
        // pending when the server goes.
        match.Require(() => players[1].Of<StealTargetMessage>().Any(), "the steal warning");
        float usdc = match.Balance(players[1], Currency.USDC);

        match.OnServer(() => match.ServerWorld.Scenes.Active.Destroy(match.Server.Owner));
        // Leaves time for the pending play and steal to take effect, had they outlived the server.
        match.RunFor(12);

        Assert.Contains(top, match.State.sharedZone.cards);
        Assert.Equal(usdc, match.Balance(players[1], Currency.USDC));
        // The market object still takes points after the destruction, so an unchanged rate means
        // that the server has stopped listening to it.
        match.OnServer(() => match.Server.Market.AddPoint(Currency.BTC, 1));
        Assert.Equal(moved, match.State.exchangeRates[Currency.BTC]);
        Assert.False(match.Network.HasHandler<MoveCardMessage>());
        Assert.Empty(match.Errors);
    }

    /// <summary>
    /// Builds each request so that, as far as possible, one thing about it is wrong; a second fault
    /// could hide the check the case is there for.
    /// </summary>
    private static void Send(string what, MatchHarness match, ScriptedClient me, ScriptedClient other, RuntimeCard titan, RuntimeCard theirs, RuntimeCard healer, RuntimeCard top)
    {
        switch (what)
        {
            // The message names the other player but travels over this player's connection, so the
            // server has to compare the two.
            case "conversion for the other player":
                me.Send(WalletTests.Convert(other, Currency.USDC, Currency.BTC, 1));
                break;
            case "conversion of -1":
                me.Send(WalletTests.Convert(me, Currency.BTC, Currency.USDC, -1));
                break;
            // Comparisons such as NaN > balance or NaN <= 0 are false, so a plain range check does
            // not stop this amount.
            case "conversion of NaN":
                me.Send(WalletTests.Convert(me, Currency.USDC, Currency.BTC, float.NaN));
                break;
            case "conversion of infinity":
                me.Send(WalletTests.Convert(me, Currency.BTC, Currency.USDC, float.PositiveInfinity));
                break;
            // C# does not check a cast to an enum, so a number with no currency behind it can
            // arrive as one.
            case "conversion into currency 99":
                me.Send(WalletTests.Convert(me, Currency.USDC, (Currency)99, 1));
                break;
            // Taken at face value, moving -500 to the cold wallet would subtract -500 from the
            // exchange wallet, adding 500 to it.
            case "transfer of -500":
                me.Send(new TransferCurrencyRequestMessage { playerNetId = me.NetId, currency = Currency.USDC, amount = -500, direction = WalletTransferDirection.ExchangeToCold });
                break;
            case "transfer of NaN":
                me.Send(new TransferCurrencyRequestMessage { playerNetId = me.NetId, currency = Currency.USDC, amount = float.NaN, direction = WalletTransferDirection.ColdToExchange });
                break;
            case "transfer of currency 99":
                me.Send(new TransferCurrencyRequestMessage { playerNetId = me.NetId, currency = (Currency)99, amount = 1, direction = WalletTransferDirection.ExchangeToCold });
                break;
            case "stop-turn during the phase":
                me.Send(new StopTurnMessage());
                break;
            // This play is legal for the same player during its turn, so the phase is the reason
            // to refuse it.
            case "play during the phase":
                me.Send(Play(me, top.instanceId, ServerRules.WhaleZone, ServerRules.Board));
                break;
            case "ready for the other player":
                me.Send(new PlayerReadyMessage { playerNetId = other.NetId });
                break;
            case "steal without a card":
                me.Send(new StealMessage { playerNetId = me.NetId, targetNetId = other.NetId, currency = Currency.USDC, amount = 100 });
                break;
            case "unaffordable play":
                me.Send(Play(me, titan.instanceId, ServerRules.Hand, ServerRules.Board));
                break;
            case "play naming the other player":
                me.Send(Play(other, top.instanceId, ServerRules.WhaleZone, ServerRules.Board));
                break;
            case "attack with the other player's creature":
                me.Send(new FightPlayerMessage { attackingPlayerNetId = other.NetId, cardInstanceId = theirs.instanceId });
                break;
            // Both players send it, since one ready message alone would not show whether a full
            // ready count restarts something in mid-turn.
            case "ready during a turn":
                me.Send(new PlayerReadyMessage { playerNetId = me.NetId });
                other.Send(new PlayerReadyMessage { playerNetId = other.NetId });
                break;
            // An otherwise legal play of the top whale card, carrying 100,000 zeros as targets.
            case "play with a target list longer than a card uses":
                me.Send(Play(me, top.instanceId, ServerRules.WhaleZone, ServerRules.Board) with { targetInfo = new int[100_000] });
                break;
            // The healer does lie on this player's board, which leaves the index as the part to
            // refuse.
            case "ability of an index far out of range":
                me.Send(new ActivateAbilityMessage { playerNetId = me.NetId, zoneId = ServerRules.Board, cardInstanceId = healer.instanceId, abilityIndex = int.MaxValue });
                break;
            // A name without a case has to fail here; sending nothing would let the theory pass
            // without testing anything.
            default:
                throw new ArgumentException(what);
        }
    }

    /// <summary>Everything a request could change: wallets, stats, zones, piles, the phase, the turn and the ready count.</summary>
    private static string Fingerprint(MatchHarness match)
    {
        // Two fingerprints are comparable within one match, because the text follows the order in
        // which its collections enumerate. The invariant culture keeps number formats independent
        // of the machine.
        var text = new StringBuilder();
        GameState state = match.State;
        text.Append(CultureInfo.InvariantCulture, $"{match.Server.Phase} {match.Server.currentPlayerIndex} {match.Server.currentTurn} {state.readyPlayers} {state.sharedZone.cards.Count};");
        foreach (RuntimeZone pile in state.sharedZones.Values)
            text.Append(CultureInfo.InvariantCulture, $"{pile.name} {pile.cards.Count};");
        foreach (PlayerInfo player in state.players)
        {
            text.Append(CultureInfo.InvariantCulture, $"p{player.id} ready {player.isReady}:");
            // Exchange balances come first and cold ones after them, so a currency can appear
            // twice and its position tells the wallets apart. Moving money between them therefore
            // changes the text even though the total stays the same.
            foreach (CurrencyBalance balance in player.exchangeWalletBalances.Values.Concat(player.coldWalletBalances.Values))
                text.Append(CultureInfo.InvariantCulture, $" {balance.currency}={balance.baseBalance}");
            foreach (Stat stat in player.stats.Values)
                text.Append(CultureInfo.InvariantCulture, $" {stat.name}={stat.effectiveValue}");
            // Zones are recorded by name and number of cards, not by which cards they hold.
            foreach (RuntimeZone zone in player.zones.Values)
                text.Append(CultureInfo.InvariantCulture, $" {zone.name}#{zone.cards.Count}");
            text.Append(';');
        }

        return text.ToString();
    }
}
