/*
 * Drives creature attacks and activated abilities through scripted clients and compares the
 * messages they receive with the server's stats. The tests place creatures straight on the board,
 * clear the inboxes, send requests and let the server settle before they look. Refused attacks
 * leave no message, whereas an ability request from the card's owner is echoed even when it has no
 * effect. The turn setup and inbox clearing come from the card play tests.
 */
using static Tessary.Tests.MatchServer.CardPlayTests;

namespace Tessary.Tests.MatchServer;

public class CombatAndAbilityTests
{
    [Fact]
    public void A_provoking_creature_must_be_attacked_first_and_a_creature_attacks_once_a_turn()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        RuntimeCard grunt = match.Give(players[0], ServerRules.Grunt, ZoneNames.Board);
        RuntimeCard warden = match.Give(players[1], ServerRules.Warden, ZoneNames.Board);
        Clear(players);

        // Aims at the player while the warden stands on the other board, so the attack must be
        // refused: no message goes out and life stays at 20.
        players[0].Send(new FightPlayerMessage { attackingPlayerNetId = players[0].NetId, cardInstanceId = grunt.instanceId });
        match.Settle();
        Assert.Empty(players[1].Inbox);
        Assert.Equal(20, match.Stat(players[1], "Life"));

        players[0].Send(Fight(players[0], grunt, warden));
        // A second identical attack in the same turn, which must add neither a message nor damage.
        players[0].Send(Fight(players[0], grunt, warden));
        match.Require(() => players[1].Of<CreatureAttackedMessage>().Any(), "the attack");
        // The wait above ends at the first attack; settling lets the repeat be handled before the
        // messages are counted.
        match.Settle();

        CreatureAttackedMessage attack = players[1].Of<CreatureAttackedMessage>().Single();
        Assert.Equal((players[0].NetId, grunt.instanceId, warden.instanceId), (attack.attackingPlayerNetId.Value, attack.attackingCardInstanceId, attack.attackedCardInstanceId));
        Assert.Single(players[0].Of<CreatureAttackedMessage>()); // every client observes the echo; each filters its own
        // Damage goes both ways, so attacker and defender are both checked; a repeated attack
        // would have lowered these values further.
        Assert.Equal(2, warden.namedStats["Life"].effectiveValue);
        Assert.Equal(1, grunt.namedStats["Life"].effectiveValue);
    }

    [Fact]
    public void An_attack_on_the_player_lowers_its_life_in_the_next_turn_snapshot_and_the_opponent_cannot_attack()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        RuntimeCard grunt = match.Give(players[0], ServerRules.Grunt, ZoneNames.Board);
        RuntimeCard theirs = match.Give(players[1], ServerRules.Grunt, ZoneNames.Board);
        Clear(players);

        // Player 1 tries both kinds of attack, on the player and on a creature, during player 0's
        // turn.
        players[1].Send(new FightPlayerMessage { attackingPlayerNetId = players[1].NetId, cardInstanceId = theirs.instanceId });
        players[1].Send(Fight(players[1], theirs, grunt));
        match.Settle();
        Assert.True(players.All(p => p.Inbox.Count == 0));

        // Uses up the grunt's attack for this turn, so the attack on the player that follows is
        // refused.
        players[0].Send(Fight(players[0], grunt, theirs));
        players[0].Send(new FightPlayerMessage { attackingPlayerNetId = players[0].NetId, cardInstanceId = grunt.instanceId });
        match.Settle();
        Assert.Equal(20, match.Stat(players[1], "Life")); // the grunt has attacked this turn

        // A second attacker is needed because the grunt is spent; its hit for 2 takes player 1
        // from 20 to 18.
        RuntimeCard charger = match.Give(players[0], ServerRules.Charger, ZoneNames.Board);
        players[0].Send(new FightPlayerMessage { attackingPlayerNetId = players[0].NetId, cardInstanceId = charger.instanceId });
        players[0].Send(new StopTurnMessage());
        match.Require(() => players[1].Of<StartTurnMessage>().Any(), "player 1's turn");

        StartTurnMessage turn = players[1].Last<StartTurnMessage>();
        Assert.Equal(18, turn.player.stats!.Single(s => s.statId == ServerRules.Life).baseValue);
        // Both recipients must see the same loss: player 1 under its own record, player 0 under
        // the opponent's.
        Assert.Equal(18, players[0].Last<StartTurnMessage>().opponent.stats!.Single(s => s.statId == ServerRules.Life).baseValue);
    }

    /// <summary>
    /// Starting from 20 life, index 0 costs 2 mana and heals 2, and index 1 costs 1 and heals 5.
    /// Indexes 2 and -1 match no ability, and the last row has no mana to pay with, so those three
    /// rows leave life and mana alone.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 22, 3)]
    [InlineData(1, 5, 25, 4)]
    [InlineData(2, 5, 20, 5)]
    [InlineData(-1, 5, 20, 5)]
    [InlineData(1, 0, 20, 0)]
    public void An_ability_resolves_the_requested_index_when_its_cost_is_covered_and_is_passed_on_in_every_case(int index, int mana, int life, int manaAfter)
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        RuntimeCard healer = match.Give(players[0], ServerRules.Healer, ZoneNames.Board);
        // Sets the mana on the server before the request goes out, so the cost check sees the
        // row's value and not the usual 5.
        match.OnServer(() => match.PlayerOf(players[0]).namedStats["Mana"].baseValue = mana);
        Clear(players);

        players[0].Send(new ActivateAbilityMessage { playerNetId = players[0].NetId, zoneId = ServerRules.Board, cardInstanceId = healer.instanceId, abilityIndex = index });
        // The echo comes even when nothing resolves, which makes it a usable signal for all the
        // rows.
        match.Require(() => players.All(p => p.Of<ActivateAbilityMessage>().Any()), "the echo");

        Assert.Equal(life, match.Stat(players[0], "Life"));
        Assert.Equal(manaAfter, match.Stat(players[0], "Mana"));
        // The index is passed on as requested, including -1.
        Assert.Equal(index, players[1].Last<ActivateAbilityMessage>().abilityIndex);
    }

    [Fact]
    public void An_ability_request_for_another_players_card_is_dropped_unanswered()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        RuntimeCard healer = match.Give(players[0], ServerRules.Healer, ZoneNames.Board);
        Clear(players);

        // The message names player 0, the card's owner, but comes from player 1's connection. The
        // ability itself is valid and affordable, so the sender is the reason it is dropped.
        players[1].Send(new ActivateAbilityMessage { playerNetId = players[0].NetId, zoneId = ServerRules.Board, cardInstanceId = healer.instanceId, abilityIndex = 0 });
        match.Settle();

        Assert.True(players.All(p => p.Inbox.Count == 0));
        Assert.Equal(5, match.Stat(players[0], "Mana"));
    }

    /// <summary>
    /// Identifies both creatures by instance id, since two cards with the same card id can be in
    /// play.
    /// </summary>
    private static FightCreatureMessage Fight(ScriptedClient player, RuntimeCard attacker, RuntimeCard attacked) => new()
    {
        attackingPlayerNetId = player.NetId,
        attackingCardInstanceId = attacker.instanceId,
        attackedCardInstanceId = attacked.instanceId,
    };
}
