/*
 * Drives steals from the grant to the moved money. A played card, or a direct call on the server's
 * effect solver, records a grant for a stealer, currency and amount; a StealMessage uses it up,
 * the target gets a StealTargetMessage, and ten seconds later the money moves between the exchange
 * wallets. A request may also come before its grant and then waits for it. Most tests start from
 * StartedTurn, which puts 1000 USDC in each wallet, and PlayPhishing, which returns once the grant
 * is pending, so the expected balances are 1000 plus or minus the stolen sum.
 */
using static Tessary.Tests.MatchServer.CardPlayTests;
using PlayTests = Tessary.Tests.MatchServer.CardPlayTests;

namespace Tessary.Tests.MatchServer;

public class StealTests
{
    [Fact]
    public void A_steal_card_grants_a_steal_the_target_is_warned_and_ten_seconds_later_at_most_its_balance_moves()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        // A balance of 300 lies below both the grant and the request of 500, so the payout is
        // limited by what the target holds: 300 moves, leaving 0 and 1300.
        match.SetBalance(players[1], Currency.USDC, 300);
        PlayPhishing(match, players);
        // Messages gathered while the match was set up are dropped, so the counts of warnings and
        // wallet updates below start at zero.
        Clear(players);

        players[0].Send(Steal(players[0], players[1], 500));
        match.Require(() => players[1].Of<StealTargetMessage>().Any(), "the warning");
        double warned = match.Time;

        StealTargetMessage warning = players[1].Last<StealTargetMessage>();
        // The warning names the requested 500 and not the 300 the target owns; the balance limits
        // the sum when the money moves.
        Assert.Equal((players[1].NetId, players[0].NetId, Currency.USDC, 500f), (warning.targetNetId.Value, warning.stealingPlayerNetId.Value, warning.currency, warning.amount));
        Assert.Empty(players[0].Of<StealTargetMessage>());
        // Stopping 0.1 s short of the ten seconds shows that the warning itself takes nothing.
        match.RunTo(warned + 9.9);
        Assert.Equal(300, match.Balance(players[1], Currency.USDC));

        match.Require(() => players[0].Of<UpdateWalletsMessage>().Count() == 2, "the wallets");
        // The stealer's wallet update comes first and the target's second, so the order is part of
        // what is checked.
        Assert.Equal([players[0].NetId, players[1].NetId], players[0].Of<UpdateWalletsMessage>().Select(w => w.playerNetId.Value));
        Assert.Equal(0, match.Balance(players[1], Currency.USDC));
        Assert.Equal(1300, match.Balance(players[0], Currency.USDC));
    }

    [Fact]
    public void A_steal_is_capped_at_its_grant_and_a_grant_is_used_once()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        PlayPhishing(match, players);

        players[0].Send(Steal(players[0], players[1], 800));
        match.Require(() => players[1].Of<StealTargetMessage>().Any(), "the warning");
        // Sent once the first warning is out, when the grant is already used up, so this request
        // must neither warn the target nor take another 100.
        players[0].Send(Steal(players[0], players[1], 100));
        match.RunFor(10.5);

        Assert.Single(players[1].Of<StealTargetMessage>());
        // The request for 800 is cut to the grant of 500 before the warning goes out, so both
        // players are left at 1000 - 500 and 1000 + 500.
        Assert.Equal(500, players[1].Last<StealTargetMessage>().amount);
        Assert.Equal(500, match.Balance(players[1], Currency.USDC));
        Assert.Equal(1500, match.Balance(players[0], Currency.USDC));
    }

    [Fact]
    public void A_request_sent_before_the_server_resolved_the_card_waits_for_its_grant()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        RuntimeCard phishing = match.State.sharedZones["Action"].cards.Single();

        players[0].Send(Play(players[0], phishing.instanceId, ServerRules.Action, ServerRules.Board));
        // The play was sent just before, but its grant is recorded 4.6 s later, so this request
        // reaches the server with nothing to draw on and has to be kept.
        players[0].Send(Steal(players[0], players[1], 200));
        match.Settle();
        Assert.Empty(players[1].Of<StealTargetMessage>());

        match.Require(() => players[1].Of<StealTargetMessage>().Any(), "the warning after the grant");
        match.RunFor(10.2);
        Assert.Equal(800, match.Balance(players[1], Currency.USDC));
    }

    /// <summary>
    /// With false the request is already waiting when the turn passes to player 1; with true it is
    /// sent by a player whose turn is over. The grant arrives after the turn change in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_early_request_still_waits_when_the_turn_ends_before_the_grant_arrives(bool requestAfterTheTurnEnd)
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        RuntimeCard phishing = match.State.sharedZones["Action"].cards.Single();

        players[0].Send(Play(players[0], phishing.instanceId, ServerRules.Action, ServerRules.Board));
        if (!requestAfterTheTurnEnd)
            players[0].Send(Steal(players[0], players[1], 200));
        players[0].Send(new StopTurnMessage());
        match.Require(() => match.State.currentPlayer == match.PlayerOf(players[1]), "player 1's turn");
        if (requestAfterTheTurnEnd)
            players[0].Send(Steal(players[0], players[1], 200));
        match.Settle();
        Assert.Empty(players[1].Of<StealTargetMessage>());

        match.Require(() => players[1].Of<StealTargetMessage>().Any(), "the warning after the grant");
        match.RunFor(10.2);
        Assert.Equal((800f, 1200f), (match.Balance(players[1], Currency.USDC), match.Balance(players[0], Currency.USDC)));
    }

    [Fact]
    public void A_waiting_request_is_carried_out_even_when_a_turn_starts_right_after_its_grant()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        players[0].Send(Steal(players[0], players[1], 200));
        match.Settle();
        uint stealer = players[0].NetId;

        // Granting and starting a turn inside one server action leaves no server step between
        // them, so the waiting request must be matched to the grant despite the immediate turn
        // start.
        match.OnServer(() =>
        {
            EffectSolver solver = match.Server.effectSolver!;
            solver.Steals.Grant(stealer, Currency.USDC, 500, solver.TurnCount);
            solver.OnTurnStarted();
        });
        match.Require(() => players[1].Of<StealTargetMessage>().Any(), "the warning");
        match.RunFor(10.2);

        Assert.Equal(800, match.Balance(players[1], Currency.USDC));
    }

    [Fact]
    public void A_second_steal_cancels_the_first_whoever_sends_it()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        uint stealer = players[0].NetId;
        // Two separate grants are recorded, so the second request has one of its own and the test
        // does not depend on the first being handed back.
        match.OnServer(() =>
        {
            EffectSolver solver = match.Server.effectSolver!;
            solver.Steals.Grant(stealer, Currency.USDC, 100, solver.TurnCount);
            solver.Steals.Grant(stealer, Currency.USDC, 100, solver.TurnCount);
        });

        players[0].Send(Steal(players[0], players[1], 100));
        match.Require(() => players[1].Of<StealTargetMessage>().Any(), "the first warning");
        double first = match.Time;
        match.RunTo(first + 5);
        players[0].Send(Steal(players[0], players[1], 40));
        match.Require(() => players[1].Of<StealTargetMessage>().Count() == 2, "the second warning");
        double second = match.Time;

        // This moment is past the first steal's ten seconds but only about 5.5 s into the
        // second's, so an unchanged 1000 proves the first was cancelled and not just delayed.
        match.RunTo(first + 10.5);
        Assert.Equal(1000, match.Balance(players[1], Currency.USDC));
        match.RunTo(second + 10.1);
        // Just the second request of 40 is carried out; had both gone through, 860 would be left.
        Assert.Equal(960, match.Balance(players[1], Currency.USDC));
        Assert.Equal(1040, match.Balance(players[0], Currency.USDC));
    }

    [Fact]
    public void A_steal_whose_stealer_left_before_the_ten_seconds_does_nothing()
    {
        using var match = new MatchHarness();
        // A third player is in the match so that two remain after the stealer disconnects.
        ScriptedClient[] players = StartedTurn(match, 3);
        PlayPhishing(match, players);
        players[0].Send(Steal(players[0], players[1], 200));
        match.Require(() => players[1].Of<StealTargetMessage>().Any(), "the warning");

        players[0].Disconnect();
        match.RunFor(11);

        Assert.Equal(1000, match.Balance(players[1], Currency.USDC));
    }

    /// <summary>
    /// Each row gives a label for the failure message, the amount, the currency and whether a grant
    /// is made first; the rows with a grant show that the request's own values get it refused.
    /// </summary>
    public static TheoryData<string, float, Currency, bool> Hostile => new()
    {
        { "no card granted it", 100, Currency.USDC, false },
        { "a negative amount", -100, Currency.USDC, true },
        { "NaN", float.NaN, Currency.USDC, true },
        { "infinity", float.PositiveInfinity, Currency.USDC, true },
        { "currency 99", 100, (Currency)99, true },
        { "another currency than granted", 100, Currency.BTC, true },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_steal_outside_its_grant_warns_nobody_and_takes_nothing(string what, float amount, Currency currency, bool granted)
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        if (granted)
            PlayPhishing(match, players);

        // Built by hand because the Steal helper fixes the currency to USDC, while some rows need
        // another one.
        players[0].Send(new StealMessage { playerNetId = players[0].NetId, targetNetId = players[1].NetId, currency = currency, amount = amount });
        // Player 1 also tries to steal from itself without a grant; a warning for either request
        // would land in its messages, so one check covers both.
        players[1].Send(Steal(players[1], players[1], 100));
        match.RunFor(10.5);

        Assert.True(!players[1].Of<StealTargetMessage>().Any(), what);
        Assert.Equal(1000, match.Balance(players[1], Currency.USDC));
        Assert.Equal(1000, match.Balance(players[0], Currency.USDC));
    }

    /// <summary>A turn of player 0 with every exchange wallet at 1000 USDC.</summary>
    private static ScriptedClient[] StartedTurn(MatchHarness match, int count = 2)
    {
        // The alias is needed: this class's own StartedTurn hides the statically imported one, and
        // the bare name would make the method call itself.
        ScriptedClient[] players = PlayTests.StartedTurn(match, count);
        foreach (ScriptedClient player in players)
            match.SetBalance(player, Currency.USDC, 1000);
        return players;
    }

    /// <summary>The current player plays the steal card from the action pile; its grant is recorded 4.6 s later.</summary>
    private static void PlayPhishing(MatchHarness match, ScriptedClient[] players)
    {
        RuntimeCard phishing = match.State.sharedZones["Action"].cards.Single();
        players[0].Send(Play(players[0], phishing.instanceId, ServerRules.Action, ServerRules.Board));
        // Waits for exactly one pending grant, so the helper can be used only while no other grant
        // is pending.
        match.Require(() => match.Server.effectSolver!.Steals.Pending.Count == 1, "the grant");
    }

    private static StealMessage Steal(ScriptedClient stealer, ScriptedClient target, float amount) => new()
    {
        playerNetId = stealer.NetId,
        targetNetId = target.NetId,
        currency = Currency.USDC,
        amount = amount,
    };
}
