/*
 * Checks which local players each server message reaches. Each row of Table sends one message type
 * built around an identity, and the theory passes it through Reach with the identity of A, of B
 * and of nobody, first with A alone in the dispatcher and then with B added. What the two
 * recording players heard is compared with the row's rule and operation name. The other tests
 * cover a start that no local player claims, the registration a player sends when it starts, and
 * the removal of the handlers along with the dispatcher.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Networking;

namespace Tessary.Game.Tests.Players;

/// <summary>The dispatcher's routing table, over the real layer: which local player each server message reaches.</summary>
public class RoutingTests
{
    /// <summary>
    /// The tests rely on no player having this identity, so a message carrying it names nobody.
    /// </summary>
    private const uint Unknown = 999;

    /// <summary>
    /// The theory's switch turns a rule into its expected results and sends Everyone to the default
    /// arm, so a new rule is expected to reach everyone until it gets an arm of its own.
    /// </summary>
    public enum Rule
    {
        /// <summary>The first local player the message names.</summary>
        Named,

        /// <summary>The first local player that is not the actor.</summary>
        NotActor,

        /// <summary>Every local player.</summary>
        Everyone,
    }

    /// <summary>Each routed message, built to name an identity, its rule and the operation it calls.</summary>
    public static TheoryData<string, Rule, Action<FakeMatchServer, uint>> Table => new()
    {
        { "OnBuySellPhase", Rule.Named, (s, id) => s.SendTo(0, new StartBuySellPhaseMessage { recipientNetId = id }) },
        { "OnStartGame", Rule.Named, (s, id) => s.SendTo(0, new StartGameMessage { recipientNetId = id }) },
        { "OnEndGame", Rule.Named, (s, id) => s.SendTo(0, new EndGameMessage { recipientNetId = id }) },
        { "OnStartTurn", Rule.Named, (s, id) => s.SendTo(0, new StartTurnMessage { recipientNetId = id }) },
        { "OnEndTurn", Rule.Named, (s, id) => s.SendTo(0, new EndTurnMessage { recipientNetId = id }) },
        { "OnCardMoved", Rule.NotActor, (s, id) => s.SendTo(0, new CardMovedMessage { playerNetId = id }) },
        { "OnPlayerAttacked", Rule.NotActor, (s, id) => s.SendTo(0, new PlayerAttackedMessage { attackingPlayerNetId = id }) },
        { "OnCreatureAttacked", Rule.NotActor, (s, id) => s.SendTo(0, new CreatureAttackedMessage { attackingPlayerNetId = id }) },
        { "OnActivateAbility", Rule.NotActor, (s, id) => s.SendTo(0, new ActivateAbilityMessage { playerNetId = id }) },
        { "OnPlayerDrewCards", Rule.Named, (s, id) => s.SendTo(0, new PlayerDrewCardsMessage { playerNetId = id }) },
        { "OnOpponentDrewCards", Rule.Named, (s, id) => s.SendTo(0, new OpponentDrewCardsMessage { playerNetId = id }) },
        { "OnPlayerLeft", Rule.Everyone, (s, id) => s.SendTo(0, new OpponentLeftMessage { leftPlayerID = (int)id }) },
        { "OnUpdateWallets", Rule.Everyone, (s, id) => s.SendTo(0, new UpdateWalletsMessage { playerNetId = id }) },
        { "OnPlayerJoined", Rule.Everyone, (s, id) => s.SendTo(0, new PlayerJoinedMessage { netId = id }) },
        { "OnConversionResponse", Rule.Named, (s, id) => s.SendTo(0, new ConvertCurrencyResponseMessage { playerNetId = id }) },
        { "OnStealTarget", Rule.Named, (s, id) => s.SendTo(0, new StealTargetMessage { targetNetId = id }) },
        { "OnPlayerReady", Rule.Everyone, (s, id) => s.SendTo(0, new PlayerReadyResponse { readyCount = (int)id }) },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_message_reaches_the_local_players_its_rule_names(string operation, Rule rule, Action<FakeMatchServer, uint> send)
    {
        // Two players are needed so that A and B have different identities, though both are heard
        // through dispatcher 0.
        using var server = new FakeMatchServer(2);
        RecordingPlayer a = server.LocalPlayer(0);
        RecordingPlayer b = server.Copy(0, 1);
        uint idA = server.NetIdOf(0);
        uint idB = server.NetIdOf(1);

        // One local player (A): who hears a message naming A, B, or nobody known.
        string[] alone = [Reach(server, send, idA, a, b), Reach(server, send, idB, a, b), Reach(server, send, Unknown, a, b)];
        // This has to follow the three sends above, because B stays registered from here on and
        // those results expect it to hear nothing.
        server.Dispatcher(0).AddLocalPlayer(b);
        string[] both = [Reach(server, send, idA, a, b), Reach(server, send, idB, a, b), Reach(server, send, Unknown, a, b)];

        (string[] Alone, string[] Both) expected = rule switch
        {
            Rule.Named => (["A", "", ""], ["A", "B", ""]),
            Rule.NotActor => (["", "A", "A"], ["B", "A", "A"]),
            _ => (["A", "A", "A"], ["AB", "AB", "AB"]),
        };
        // For NotActor with both present, naming A leaves B as the first other player and naming B
        // leaves A. An unknown identity excludes nobody, so the first player, A, hears it.
        Assert.Equal(expected.Alone, alone);
        Assert.Equal(expected.Both, both);
        // Heard has gathered the calls of all six sends, so a single one routed to another
        // operation fails here. A Named row leaves two entries with A and one with B.
        Assert.All(a.Heard.Concat(b.Heard), heard => Assert.Equal(operation, heard));
    }

    [Fact]
    public void A_start_for_nobody_here_is_dropped_with_a_warning()
    {
        using var server = new FakeMatchServer(1);

        server.SendTo(0, new StartGameMessage { recipientNetId = Unknown });

        Assert.Empty(server.LocalPlayer(0).Heard);
        Assert.Contains(server.Log.AtLeast(LogLevel.Warning), e => e.Message == $"No player found with NetIdentity: {Unknown}");
    }

    [Fact]
    public void The_local_player_registers_and_joins_the_dispatcher_at_its_start()
    {
        using var server = new FakeMatchServer(1);

        // Single fails on a missing registration and also on a second one.
        RegisterPlayerMessage registration = server.Requests.Select(r => r.Message).OfType<RegisterPlayerMessage>().Single();
        Assert.Equal(server.NetIdOf(0), registration.netId.Value);
        Assert.Equal(Player.MachineName, registration.name);
        Assert.Equal(Player.DeckList(server.Clients[0].World.Singleton<GameManager>().defaultDeck), registration.deck);
        Assert.Equal([server.LocalPlayer(0)], server.Dispatcher(0).localPlayers);
        Assert.Empty(server.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void Once_the_dispatcher_is_destroyed_no_routed_message_has_a_client_handler()
    {
        using var server = new FakeMatchServer(1);
        NetworkClient client = server.Clients[0].Client!;
        // Shows that a handler was there to begin with; without this the checks for false below
        // could pass on a client that never had any.
        Assert.True(client.HasHandler<StartTurnMessage>());

        server.Clients[0].World.Scenes.Active.Destroy(server.Dispatcher(0).Owner);
        // The handlers are read only after a frame has run, so the destruction has had that frame
        // to take effect.
        server.Host.RunFrames(1);

        // These are the same 17 message types as the rows of Table, listed by hand, so a newly
        // routed message has to be added in both places.
        bool[] handled =
        [
            client.HasHandler<StartBuySellPhaseMessage>(), client.HasHandler<StartGameMessage>(), client.HasHandler<EndGameMessage>(),
            client.HasHandler<StartTurnMessage>(), client.HasHandler<EndTurnMessage>(), client.HasHandler<CardMovedMessage>(),
            client.HasHandler<PlayerAttackedMessage>(), client.HasHandler<CreatureAttackedMessage>(), client.HasHandler<ActivateAbilityMessage>(),
            client.HasHandler<PlayerDrewCardsMessage>(), client.HasHandler<OpponentDrewCardsMessage>(), client.HasHandler<OpponentLeftMessage>(),
            client.HasHandler<UpdateWalletsMessage>(), client.HasHandler<PlayerJoinedMessage>(), client.HasHandler<ConvertCurrencyResponseMessage>(),
            client.HasHandler<StealTargetMessage>(), client.HasHandler<PlayerReadyResponse>(),
        ];
        Assert.All(handled, Assert.False);
    }

    /// <summary>
    /// Tells who heard one send by comparing the Heard counts before and after, giving "A", "B",
    /// "AB" or an empty string. No frame is run here, so the send must have delivered by the time
    /// it returns. Hearing a message twice still gives one letter.
    /// </summary>
    private static string Reach(FakeMatchServer server, Action<FakeMatchServer, uint> send, uint id, RecordingPlayer a, RecordingPlayer b)
    {
        int beforeA = a.Heard.Count;
        int beforeB = b.Heard.Count;
        send(server, id);
        return (a.Heard.Count > beforeA ? "A" : "") + (b.Heard.Count > beforeB ? "B" : "");
    }
}
