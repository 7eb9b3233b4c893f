/*
 * Exercises how the client's zones, cards and stats are brought in line with the server's
 * snapshots. A typical test changes the fixture's server-side players, calls Reconcile, which
 * turns them into snapshots and loads them, and then compares the client's objects. Where events
 * or new objects are counted, a first Reconcile sets a baseline and the listeners are attached
 * after it, so only the second pass is measured. The last two tests go through OnStartGame
 * instead, which also loads the shared piles and builds the effect solver.
 */
using Tessary.Engine.Diagnostics;

namespace Tessary.Game.Tests.Players;

/// <summary>How a client's copy settles against the server's start and turn-start snapshots.</summary>
public class ReconciliationTests
{
    [Fact]
    public void A_snapshot_removes_what_the_server_lacks_adds_what_it_has_and_overwrites_cards_in_place()
    {
        using var fx = new PlayerFixture<CountingPlayer>();
        RuntimeCard kept = fx.Put(fx.ServerMe, "Hand", "Satoshi Sprout");
        RuntimeCard played = fx.Put(fx.ServerMe, "Hand", "Gas Fee Goblin");
        RuntimeCard fighter = fx.Put(fx.ServerMe, "Board", "Node Medic");
        // Baseline pass: the client now holds its own copies of the three cards, and the second
        // pass has to work on these.
        fx.Reconcile();
        RuntimeZone hand = fx.Player.playerInfo.namedZones["Hand"];
        RuntimeCard localFighter = fx.Player.playerInfo.namedZones["Board"].cards.Single();
        var removed = new List<int>();
        hand.onCardRemoved += c => removed.Add(c.instanceId);
        // The first pass already created cards, so the count is kept to skip them later.
        int createdBefore = fx.Player.Created.Count;

        fx.ServerMe.namedZones["Hand"].RemoveCard(played);
        RuntimeCard drawn = fx.Put(fx.ServerMe, "Hand", "Cold Storage Golem");
        fighter.namedStats["Life"].baseValue = 1;
        fighter.namedStats["Attack"].modifiers.Add(new Modifier(2, 1));
        fighter.keywords.Add(new RuntimeKeyword(0, 1));
        fx.Reconcile();

        Assert.Equal([kept.instanceId, drawn.instanceId], hand.cards.Select(c => c.instanceId));
        Assert.Equal([played.instanceId], removed);
        RuntimeCard localDrawn = hand.cards[1];
        // Only the drawn card is created in the second pass; the kept card and the fighter are
        // reused.
        Assert.Equal([localDrawn], fx.Player.Created.Skip(createdBefore));
        Assert.Same(fx.Player.playerInfo, localDrawn.ownerPlayer);
        Assert.Equal(4, localDrawn.namedStats["Life"].baseValue);
        // The same object as before the pass, so views and effects holding it see the new Life,
        // modifier and keyword.
        Assert.Same(localFighter, fx.Player.playerInfo.namedZones["Board"].cards.Single());
        Assert.Equal(1, localFighter.namedStats["Life"].baseValue);
        Assert.Equal(fighter.namedStats["Attack"].effectiveValue, localFighter.namedStats["Attack"].effectiveValue);
        Assert.Equal([(0, 1)], localFighter.keywords.Select(k => (k.keywordId, k.valueId)));
        // One card removed and one added leave the counter at 2, in step with the list.
        Assert.Equal(2, hand.numCards);
    }

    [Fact]
    public void A_zone_hidden_from_this_viewer_keeps_its_cards_and_takes_only_the_count()
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        RuntimeZone opponentHand = fx.Player.opponentInfo.namedZones["Hand"];
        // Its instance id matches nothing on the server, so a pass that compared cards one by one
        // would remove it.
        var placeholder = new RuntimeCard { cardId = 0, instanceId = 99 };
        opponentHand.AddCard(placeholder);
        for (int i = 0; i < 3; i++)
            fx.Put(fx.ServerOpponent, "Hand", "Satoshi Sprout");
        fx.Put(fx.ServerOpponent, "Deck", "Satoshi Sprout");

        fx.Reconcile();

        Assert.Equal([placeholder], opponentHand.cards);
        // The count comes from the server's three cards while the list still holds the single
        // placeholder, so in a hidden zone numCards and cards.Count may differ.
        Assert.Equal(3, opponentHand.numCards);
        Assert.Equal(1, fx.Player.opponentInfo.namedZones["Deck"].numCards);
        Assert.Empty(fx.Player.opponentInfo.namedZones["Deck"].cards);
    }

    /// <summary>Base from the snapshot, listener events expected: the setter's (only on a change), then the loader's.</summary>
    public static TheoryData<int, int> StatEvents => new() { { 20, 1 }, { 17, 2 } };

    /// <summary>
    /// With 20 the base does not change, so only the loader reports, as (20, 20). With 17 the
    /// setter reports first and the loader follows, giving two events, the last being (20, 17): the
    /// loader passes the value from before the snapshot.
    /// </summary>
    [Theory]
    [MemberData(nameof(StatEvents))]
    public void A_listened_player_stat_hears_the_loader_after_the_setter(int serverLife, int expectedEvents)
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        fx.Reconcile();
        var events = new List<(int, int)>();
        fx.Player.playerInfo.namedStats["Life"].onValueChanged += (o, n) => events.Add((o, n));

        fx.ServerMe.namedStats["Life"].baseValue = serverLife;
        fx.Reconcile();

        Assert.Equal(expectedEvents, events.Count);
        Assert.Equal((20, serverLife), events[^1]);
    }

    [Fact]
    public void A_card_that_arrived_without_stats_gains_them_from_the_next_snapshot()
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        RuntimeCard creature = fx.Put(fx.ServerMe, "Board", "Satoshi Sprout");
        // Shares the card id and instance id of the server's creature but has no stats, so it is
        // matched as the same card while there is nothing to overwrite.
        var bare = new RuntimeCard { cardId = creature.cardId, instanceId = creature.instanceId, ownerPlayer = fx.Player.playerInfo };
        fx.Player.playerInfo.namedZones["Board"].AddCard(bare);

        fx.Reconcile();

        Assert.Same(bare, fx.Player.playerInfo.namedZones["Board"].cards.Single());
        Assert.Equal(2, bare.namedStats["Life"].baseValue);
        // Looked up by stat id here and by name above, since a stat added by the snapshot must be
        // reachable both ways.
        Assert.Equal(1, bare.stats[creature.namedStats["Attack"].statId].baseValue);
        Assert.Empty(fx.Log.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void The_start_loads_the_shared_piles_whole_without_counting_them()
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        fx.JoinBoth();
        var whale = new RuntimeZone { zoneId = fx.ZoneId("WhaleZone"), name = "WhaleZone", maxCards = 10 };
        whale.AddCard(fx.Instance("Mid Game", null, 0));
        whale.AddCard(fx.Instance("End Game", null, 1));
        var market = new RuntimeZone { zoneId = fx.ZoneId("Market"), name = "Market", maxCards = 10 };
        market.AddCard(fx.Instance("Halving Hype", null, 0));
        (NetPlayerInfo own, NetPlayerInfo opponent) = fx.Snapshots();

        fx.Player.OnStartGame(new StartGameMessage
        {
            recipientNetId = PlayerFixture<DemoPlayer>.OwnNetId,
            playerIndex = 0,
            turnDuration = 30,
            player = own,
            opponent = opponent,
            rngSeed = 9,
            sharedZone = NetworkingUtils.GetNetSharedZone(whale),
            sharedZones = NetworkingUtils.GetNetSharedZones([market]),
        });

        Assert.True(fx.Player.gameStarted);
        Assert.Equal(9, fx.Player.effectSolver!.Seed);
        Assert.Equal(["Mid Game", "End Game"], fx.Player.gameState.sharedZone.cards.Select(c => fx.Config.GetCard(c.cardId)!.name));
        // Two cards are in the list, yet the counter stays at 0, so code reading a shared pile
        // after the start has to use the list for its size.
        Assert.Equal(0, fx.Player.gameState.sharedZone.numCards);
        Assert.Equal("WhaleZone", fx.Player.gameState.sharedZone.name);
        // Shared cards belong to nobody, and loading them must not assign the local player.
        Assert.Null(fx.Player.gameState.sharedZone.cards[0].ownerPlayer);
        Assert.Single(fx.Player.gameState.sharedZones["Market"].cards);
    }

    /// <summary>
    /// Two players have joined, so 0 and 1 are valid and these values lie just outside either end.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_start_with_an_index_outside_the_joined_players_builds_no_solver(int index)
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        fx.JoinBoth();
        (NetPlayerInfo own, NetPlayerInfo opponent) = fx.Snapshots();

        fx.Player.OnStartGame(new StartGameMessage { playerIndex = index, player = own, opponent = opponent });

        Assert.Contains(fx.Log.AtLeast(LogLevel.Error), e => e.Message == $"Invalid playerIndex: {index}. Expected range: 0-1");
        Assert.Null(fx.Player.effectSolver);
        // The index is checked before the game is marked as started, so a refused start leaves
        // neither a solver nor the flag behind.
        Assert.False(fx.Player.gameStarted);
    }
}
