/*
 * Pins down what the bot does in a turn, in which order and at what second. Each test lays out a
 * BotTable, starts a turn through PlayTurn or the bot's own OnStartTurn, and compares the requests
 * captured on the way. Time comes from a manual clock and choices from a seeded source, so the
 * expected lines are exact. The theories cover ordinary turns and the whale step at the start of a
 * round; the single tests cover full boards, turn ends, the end of the match and the other
 * player's turn.
 */
namespace Tessary.Game.Tests.Players;

/// <summary>The bot's turn, as the requests it sends and when (seconds from the turn start).</summary>
public class BotDecisionTests
{
    /// <summary>
    /// The stop time can be worked out from the row: 5 s when nothing happens, plus 2 s for each
    /// attack or handled spell, while a creature played adds nothing. Three attacks thus come at 4,
    /// 6 and 8, and the stop at 8 + 2 + 1 = 11. In the second row only the ready creatures count: 3
    /// + 2 equals the Life of 5, and the 9 of the one that is not ready is left out.
    /// </summary>
    public static TheoryData<string, Action<BotTable>, string[]> Turns => new()
    {
        { "nothing to do: pauses of 2 + 2 + 1 s", _ => { }, ["5 stop"] },
        {
            "ready attack equal to the opponent's Life: every ready creature hits the player",
            t => { t.Board("a", "Satoshi Sprout", 3, 1); t.Board("b", "Satoshi Sprout", 2, 1); t.Board("c", "Satoshi Sprout", 9, 1, ready: false); t.OpponentLife(5); },
            ["4 a hits the player", "6 b hits the player", "9 stop"]
        },
        {
            "stronger than the opponent's board: hit the player",
            t => { t.Board("a", "Satoshi Sprout", 3, 3); t.Enemy("e", "Satoshi Sprout", 1, 5); },
            ["4 a hits the player", "7 stop"]
        },
        {
            "not stronger: fight a random live creature",
            t => { t.Board("a", "Satoshi Sprout", 1, 3); t.Enemy("e", "Satoshi Sprout", 3, 5); t.Enemy("dead", "Satoshi Sprout", 3, 0); },
            ["4 a fights e", "7 stop"]
        },
        {
            "Provoke first; when it dies the others go on, and the one used does not attack again",
            t =>
            {
                // The attack of 2 is just enough for p's Life of 2, so p is gone after the first
                // fight. The 2 each of b and c then face only e's attack of 1, so both go for the
                // player.
                t.Board("a", "Satoshi Sprout", 2, 3);
                t.Board("b", "Satoshi Sprout", 2, 3);
                t.Board("c", "Satoshi Sprout", 2, 3);
                t.Enemy("p", "Cold Storage Golem", 1, 2);
                t.Enemy("e", "Satoshi Sprout", 1, 5);
            },
            ["4 a fights p", "6 b hits the player", "8 c hits the player", "11 stop"]
        },
        {
            "a creature played this turn does not attack",
            t => t.Mana(1).Hand("s", "Satoshi Sprout"),
            ["2 play s", "5 stop"]
        },
        {
            "an Impetus creature played this turn attacks",
            t => t.Mana(1).Hand("g", "Gas Fee Goblin"),
            ["2 play g", "4 g hits the player", "7 stop"]
        },
        { "not enough Mana: nothing is played", t => t.Mana(1).Hand("g", "Cold Storage Golem"), ["5 stop"] },
        { "a spell without a chosen target is never sent, yet counts as handled", t => t.Hand("r", "Research Report"), ["7 stop"] },
        {
            "a spell aimed at an opponent's creature is sent with the board and that creature",
            t => { t.Hand("l", "Liquidate"); t.Enemy("e", "Satoshi Sprout", 1, 5); },
            ["2 play l at [2, e]", "7 stop"]
        },
        { "a spell aimed at a creature the opponent lacks is not sent", t => t.Hand("l", "Liquidate"), ["7 stop"] },
        { "a creature whose entering aim finds no enemy creature stays in the hand", t => t.Hand("l", "Liquidation Bot"), ["5 stop"] },
        {
            "a creature whose entering aim finds one is sent with the board and that creature",
            t => { t.Mana(3).Hand("l", "Liquidation Bot"); t.Enemy("e", "Satoshi Sprout", 1, 5); },
            ["2 play l at [2, e]", "5 stop"]
        },
        { "a buff for an own creature is not spent on the creature being played", t => t.Mana(4).Hand("k", "Validator Knight"), ["5 stop"] },
        {
            "a full board: the creature stays in the hand and is not sent",
            t =>
            {
                // Seven creatures fill the board. They are not ready, so no attack hides the fact
                // that the card in hand was not played.
                for (int i = 0; i < 7; i++)
                    t.Board($"b{i}", "Satoshi Sprout", 1, 1, ready: false);
                t.Hand("s", "Satoshi Sprout");
            },
            ["5 stop"]
        },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_bot_plays_its_turn_by_the_rules(string situation, Action<BotTable> arrange, string[] expected)
    {
        using var table = new BotTable();
        arrange(table);

        List<string> played = table.PlayTurn();

        // Compared by hand so that a failure names the situation and prints both lists in full.
        Assert.True(expected.SequenceEqual(played), $"{situation}: expected [{string.Join("; ", expected)}], played [{string.Join("; ", played)}]");
    }

    /// <summary>Whale pile → what the bot does at its round's first turn.</summary>
    public static TheoryData<string[], string[]> WhaleSteps => new()
    {
        { ["Bull Run", "Mid Game"], ["0 play w0", "9.8 stop"] },
        { ["Mid Game", "Bull Run", "End Game"], ["0 play w0", "4.8 play w1", "14.6 stop"] },
        { ["End Game", "Bull Run"], ["0 play w0"] },
    };

    /// <summary>
    /// A whale card takes 4.8 s to show, and the usual empty turn of 5 s follows, which gives 9.8.
    /// Mid Game leads on to the next card at 4.8, so that row stops at 4.8 + 9.8 = 14.6. After End
    /// Game nothing more is sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(WhaleSteps))]
    public void At_a_rounds_first_turn_the_bot_plays_the_whale_step_first(string[] pile, string[] expected)
    {
        using var table = new BotTable();
        for (int i = 0; i < pile.Length; i++)
            table.Whale($"w{i}", pile[i]);

        // The End Game row sends no stop, so there the limit of 30 s is what ends the run.
        List<string> played = table.PlayTurn(seconds: 30, newRound: true);

        Assert.Equal(expected, played);
        Assert.All(table.Fx.Sent.OfType<MoveCardMessage>(), m => Assert.Equal(table.Fx.ZoneId("WhaleZone"), m.originZoneId));
        // Each card sent has left the pile, and no other has: of three cards with two played, one
        // remains.
        Assert.Equal(pile.Length - table.Fx.Sent.OfType<MoveCardMessage>().Count(), table.Player.gameState.sharedZone.cards.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_whale_card_leaves_the_pile_for_good_only_when_the_server_played_it(bool serverPlayedIt)
    {
        using var table = new BotTable();
        RuntimeCard bull = table.Whale("w0", "Bull Run");
        table.Whale("w1", "Market Crash");
        table.PlayTurn(seconds: 30, newRound: true);
        RuntimeZone graveyard = table.Me.namedZones["Graveyard"];
        Assert.Contains(bull, graveyard.cards); // resolved here when its showing ended
        if (!serverPlayedIt)
            graveyard.RemoveCard(bull); // what the next snapshot does when the server's copy lacks it

        // The start of the other player's turn is enough to settle the pile. A played card that is
        // no longer in the graveyard returns to the top, ahead of Market Crash; one that is still
        // there stays out.
        table.Bot.OnStartTurn(new StartTurnMessage { isRecipientTheActivePlayer = false });

        string[] pile = [.. table.Player.gameState.sharedZone.cards.Select(c => table.Fx.Config.GetCard(c.cardId)!.name!)];
        Assert.Equal(serverPlayedIt ? ["Market Crash"] : ["Bull Run", "Market Crash"], pile);
    }

    [Fact]
    public void A_full_board_keeps_the_creature_in_the_hand()
    {
        using var table = new BotTable();
        for (int i = 0; i < 7; i++)
            table.Board($"b{i}", "Satoshi Sprout", 1, 1, ready: false);
        RuntimeCard creature = table.Hand("s", "Satoshi Sprout");

        // The refusal has to come before anything is moved or paid, hence the checks that the
        // hand, the seven creatures and the 10 Mana are unchanged.
        Assert.False(table.Bot.TryToPlayCard(creature));

        Assert.Contains(creature, table.Me.namedZones["Hand"].cards);
        Assert.Equal(7, table.Me.namedZones["Board"].cards.Count);
        Assert.Equal(10, table.Me.namedStats["Mana"].baseValue);
    }

    [Fact]
    public void A_turn_end_stops_the_bot_at_once_and_ages_its_board_so_a_new_creature_attacks_next_turn()
    {
        using var table = new BotTable();
        RuntimeCard veteran = table.Board("v", "Satoshi Sprout", 1, 1, ready: true);
        table.Mana(1).Hand("s", "Satoshi Sprout");
        table.Bot.OnStartTurn(new StartTurnMessage { isRecipientTheActivePlayer = true });
        // Three seconds in, s has been played at 2 and the veteran's attack at 4 is still to come,
        // so the turn end falls in the middle of the turn.
        table.Run(3);
        int sent = table.Fx.Sent.Sent.Count;

        table.Bot.OnEndTurn(new EndTurnMessage());
        // Long enough for the attack at 4 and the stop at 7 to show up if the bot were still
        // running.
        table.Run(10);

        Assert.Equal(sent, table.Fx.Sent.Sent.Count);
        // Board made the veteran ready with a count of 1, and the turn end adds one. The same step
        // takes s from 0 to 1, which is why it attacks in the next turn.
        Assert.Equal(2, table.Bot.numTurnsOnBoard[veteran.instanceId]);
        Assert.Equal(["4 v hits the player", "6 s hits the player", "9 stop"], table.PlayTurn());
    }

    [Fact]
    public void A_turn_start_after_the_end_of_the_match_plays_nothing()
    {
        using var table = new BotTable();
        table.Board("a", "Satoshi Sprout", 3, 3);
        table.Bot.OnEndGame(new EndGameMessage());

        // Without the end of the match, the creature would attack at 4 and the turn would stop at
        // 7, both well inside 20 s.
        Assert.Empty(table.PlayTurn(seconds: 20));
    }

    [Fact]
    public void A_turn_of_the_other_player_starts_nothing()
    {
        using var table = new BotTable();
        table.Bot.OnStartTurn(new StartTurnMessage { isRecipientTheActivePlayer = false });
        // An own turn with nothing to do sends its stop at 5, so 20 s of silence shows that no
        // turn was begun.
        table.Run(20);

        Assert.Empty(table.Fx.Sent.Sent);
    }
}
