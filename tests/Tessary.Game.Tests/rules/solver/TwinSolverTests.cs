/*
 * Plays one turn on two solver fixtures, one Authoritative and one Replica, and checks that they
 * agree although their steps run in different orders. SetUp deals both sides the same cards and
 * starts the turn, Run turns one Step into solver calls, and Card finds the card a step needs.
 * Each fixture writes its random draws to its own DrawTrace, and Dump turns the final state into
 * text, so agreement is checked on the draws as well as on the outcome. The second test gives the
 * sides different seeds and checks that the trace reports where they part.
 */
using System.Globalization;
using System.Text;

namespace Tessary.Tests.Rules.Solver;

/// <summary>
/// A match server's solver and a client's solver, built from one seed over the same match, driven by one
/// turn of plays in the orders the two sides really see them: the client resolves its own plays at
/// once, while the server resolves a fight at once but each card play 4.6 s after its announcement,
/// here after the turn has passed to the opponent.
/// </summary>
public class TwinSolverTests
{
    private enum Step
    {
        PlayBolt,
        Fight,
        PlayHerald,
        EndTurn,
        StartOpponentTurn,
    }

    /// <summary>
    /// Both arrays hold the same five steps, with Bolt ahead of Herald and the fight ahead of the
    /// turn's end. Only the place of the two card plays differs, so a step added to one array must
    /// be added to the other.
    /// </summary>
    private static readonly Step[] ClientOrder = [Step.PlayBolt, Step.Fight, Step.PlayHerald, Step.EndTurn, Step.StartOpponentTurn];
    private static readonly Step[] ServerOrder = [Step.Fight, Step.EndTurn, Step.StartOpponentTurn, Step.PlayBolt, Step.PlayHerald];

    /// <summary>
    /// The seeds include negative ones and int.MinValue, whose absolute value does not fit in an
    /// int.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-77)]
    [InlineData(20261226)]
    [InlineData(int.MinValue)]
    public void BothSidesEndInTheSameState(int seed)
    {
        var serverTrace = new DrawTrace();
        var clientTrace = new DrawTrace();
        using var server = new SolverFixture(SolverRole.Authoritative, seed, trace: serverTrace);
        using var client = new SolverFixture(SolverRole.Replica, seed, trace: clientTrace);
        foreach (SolverFixture side in new[] { server, client })
            SetUp(side);
        // Runs after SetUp, so the dealt cards are already in their zones when the client's
        // triggers are set.
        foreach (PlayerInfo player in client.State.players)
            client.Solver.SetTriggers(player);

        foreach (Step step in ServerOrder)
            Run(server, step);
        foreach (Step step in ClientOrder)
            Run(client, step);

        Assert.Null(serverTrace.FirstDivergence(clientTrace));
        Assert.Null(clientTrace.FirstDivergence(serverTrace));
        // Two empty traces would also agree, so the count proves that the turn really drew three
        // times.
        Assert.Equal(3, serverTrace.Records.Count);
        Assert.Equal(Dump(server), Dump(client));
        // Single fails unless exactly one draw belongs to card 5. Its result feeds the expected
        // life: a draw of 2 would demand 20 - 1 + 2 = 21.
        long tithe = serverTrace.Records.Single(r => r.Key.CardId == 5).Result;
        Assert.Equal(20 - 1 + tithe, SolverFixture.Life(server.Two));
        Assert.Empty(server.Errors.Concat(client.Errors));
    }

    [Fact]
    public void TheDrawTraceNamesTheFirstDivergence()
    {
        var serverTrace = new DrawTrace();
        var clientTrace = new DrawTrace();
        using var server = new SolverFixture(SolverRole.Authoritative, 1, trace: serverTrace);
        using var client = new SolverFixture(SolverRole.Replica, 2, trace: clientTrace);
        SetUp(server);
        SetUp(client);

        // Both sides take the same order here, which leaves the seed as the only difference that
        // can split the traces.
        foreach (Step step in ClientOrder)
        {
            Run(server, step);
            Run(client, step);
        }

        string? divergence = clientTrace.FirstDivergence(serverTrace);
        Assert.NotNull(divergence);
        // "4#1" is card id 4, instance 1: the Bolt that the first step plays from hand.
        Assert.Contains($"actor {SolverFixture.FirstNetId} card 4#1 ability 0 occurrence 0", divergence);
    }

    /// <summary>
    /// The order of the Give calls matters, because Run looks cards up by instance id: for player
    /// One, Wrath is 0, Bolt 1 and Herald 2, and the first Grunt of player Two is 0.
    /// </summary>
    private static void SetUp(SolverFixture f)
    {
        f.Give(f.One, "Wrath", ZoneNames.Board);
        f.Give(f.One, "Bolt", ZoneNames.Hand);
        f.Give(f.One, "Herald", ZoneNames.Hand);
        foreach (string name in new[] { "Grunt", "Warden", "Grunt", "Totem" })
            f.Give(f.Two, name, ZoneNames.Board);
        f.Solver.OnTurnStarted();
    }

    private static void Run(SolverFixture f, Step step)
    {
        switch (step)
        {
            case Step.PlayBolt:
                f.Solver.MoveCard(f.One.netId, Card(f.One, ZoneNames.Hand, 1), ZoneNames.Hand, ZoneNames.Board, null);
                break;
            case Step.PlayHerald:
                f.Solver.MoveCard(f.One.netId, Card(f.One, ZoneNames.Hand, 2), ZoneNames.Hand, ZoneNames.Board, null);
                break;
            case Step.Fight:
                f.Solver.FightCreature(f.One.netId, Card(f.One, ZoneNames.Board, 0), Card(f.Two, ZoneNames.Board, 0));
                break;
            case Step.EndTurn:
                f.Solver.OnTurnEnded();
                break;
            // The players are swapped before OnTurnStarted, so the solver starts the turn with Two
            // as the current player. EndTurn has to run earlier, while One is still current.
            case Step.StartOpponentTurn:
                (f.State.currentPlayer, f.State.currentOpponent) = (f.Two, f.One);
                f.Solver.OnTurnStarted();
                break;
        }
    }

    /// <summary>
    /// Throws when the zone holds no such card or more than one, so a step run twice, or after its
    /// card has left the zone, fails here.
    /// </summary>
    private static RuntimeCard Card(PlayerInfo player, string zone, int instanceId) =>
        player.namedZones[zone].cards.Single(c => c.instanceId == instanceId);

    /// <summary>A canonical text of what the two sides must agree on: stats, zones and wallets of every player.</summary>
    private static string Dump(SolverFixture f)
    {
        // Nothing is sorted, so the same cards in another order within a zone count as a
        // difference.
        var text = new StringBuilder();
        foreach (PlayerInfo player in f.State.players)
        {
            text.Append(CultureInfo.InvariantCulture, $"player {player.netId}\n");
            foreach (Stat stat in player.stats.Values)
                text.Append(CultureInfo.InvariantCulture, $"  {Describe(stat)}\n");
            foreach (RuntimeZone zone in player.zones.Values)
            {
                text.Append(CultureInfo.InvariantCulture, $"  {zone.name} ({zone.numCards}):");
                foreach (RuntimeCard card in zone.cards)
                    text.Append(CultureInfo.InvariantCulture, $" {card.cardId}#{card.instanceId}[{string.Join(",", card.stats.Values.Select(Describe))}]");
                text.Append('\n');
            }

            foreach (CurrencyBalance balance in player.exchangeWalletBalances.Values.Concat(player.coldWalletBalances.Values))
                text.Append(CultureInfo.InvariantCulture, $"  {balance.currency} {balance.baseBalance} {balance.effectiveBalance}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// Writes the base value and then each modifier with its sign and duration: base 3 with
    /// modifiers +2 for 1 and -1 for 0 reads "3+2/1-1/0". Two stats with equal totals but different
    /// modifiers therefore still differ.
    /// </summary>
    private static string Describe(Stat stat) =>
        $"{stat.name}={stat.baseValue}{string.Concat(stat.modifiers.Select(m => $"{m.value:+0;-0}/{m.duration}"))}";
}
