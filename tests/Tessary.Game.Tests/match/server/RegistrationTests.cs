/*
 * Covers the time before a match starts: who may register, under which name and id, with which
 * deck, and what starts the match. Join brings in a client that is registered, while Connect
 * leaves the registration to the test so that it can send a bad one. A match starts by itself when
 * the player limit is reached, or earlier when the first player sends HostStartMessage. Tests that
 * need an open room therefore stay below the limit.
 */
namespace Tessary.Tests.MatchServer;

public class RegistrationTests
{
    [Fact]
    public void Each_registration_broadcasts_every_player_and_the_third_starts_the_match_after_its_joins()
    {
        using var match = new MatchHarness();
        ScriptedClient a = match.Join("a");
        ScriptedClient b = match.Join("b");
        match.Settle();
        // Two players are below the limit of three, and nobody has asked for a start.
        Assert.False(match.Server.IsStarted);

        ScriptedClient c = match.Join("c");
        match.Require(() => c.Of<StartGameMessage>().Any(), "the start");

        // Each registration sends the full list again, so the first client sees 0, then 0 1, then
        // 0 1 2. The third client hears the last of these broadcasts alone.
        Assert.Equal([0, 0, 1, 0, 1, 2], a.Of<PlayerJoinedMessage>().Select(j => j.id));
        Assert.Equal([0, 1, 2], c.Of<PlayerJoinedMessage>().Select(j => j.id));
        Assert.All(a.Of<PlayerJoinedMessage>(), j => Assert.False(j.isHuman));
        // The last join must come before the first start message, so a client knows its opponents
        // when the match begins.
        int lastJoin = c.Sequence().LastIndexOf(nameof(PlayerJoinedMessage));
        Assert.True(lastJoin < c.Sequence().IndexOf(nameof(StartGameMessage)));
        Assert.Equal([b.NetId, c.NetId], c.Of<PlayerJoinedMessage>().Skip(1).Select(j => j.netId.Value).Distinct());
    }

    /// <summary>
    /// Among these are a line break that would forge a log entry, a terminal escape code, and
    /// Cyrillic and full-width characters that Unicode counts as letters though they are not ASCII.
    /// The last name has 18 characters; one of 16 is accepted in the theory further down.
    /// </summary>
    public static TheoryData<string> BadNames => new()
    {
        "",
        "Bob\n[info] [server] Player 1 (Bob) won the match.",
        "\u001b[31mred",
        new string('x', 65_000),
        "\u0430lice", // a Cyrillic a
        "ｆｕｌｌ",
        "tab\tbed",
        "way_too_long_name1",
    };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void A_nickname_outside_the_account_pattern_is_refused_and_logged_escaped(string name)
    {
        using var match = new MatchHarness();
        ScriptedClient a = match.Connect("a");
        a.Register(nickname: name);
        match.Settle();

        Assert.Empty(match.State.players);
        Assert.Empty(a.Of<PlayerJoinedMessage>());
        // Holds for whatever the server logs about the refusal: a raw line break or escape
        // character from the name must not reach the log.
        Assert.All(match.Logs.Entries, e => Assert.DoesNotContain('\n', e.Message));
        Assert.All(match.Logs.Entries, e => Assert.DoesNotContain('\u001b', e.Message));
        // Matters for the name of 65,000 characters, which has to be shortened before it is
        // logged.
        Assert.All(match.Logs.Entries, e => Assert.True(e.Message.Length < 400, "a log line carried the whole name"));
    }

    [Theory]
    [InlineData("Turing Machine")]
    [InlineData("Unnamed_Wizard 7")]
    [InlineData("x")]
    public void A_nickname_of_letters_digits_underscores_and_blanks_registers(string name)
    {
        using var match = new MatchHarness();
        ScriptedClient a = match.Connect("a");
        a.Register(nickname: name);
        match.Require(() => match.State.players.Count == 1, "the registration");
        Assert.Equal(name, match.State.players[0].nickname);
    }

    [Fact]
    public void A_registration_naming_another_object_a_duplicate_and_one_after_the_start_are_refused()
    {
        using var match = new MatchHarness();
        ScriptedClient a = match.Join("a");
        ScriptedClient b = match.Connect("b");
        // Sent by b but naming a's object; accepting it would let one client register in another's
        // place.
        b.Send(new RegisterPlayerMessage { netId = a.NetId, name = "impostor", deck = ServerRules.LegalDeck });
        a.Register();
        match.Settle();
        Assert.Single(match.State.players);

        // The refused attempt does not shut b out: a proper registration still works.
        b.Register();
        match.Require(() => match.State.players.Count == 2, "b's registration");
        a.Send(new HostStartMessage { hostPlayerNetId = a.NetId });
        match.Require(() => match.Server.IsStarted, "the start");

        ScriptedClient late = match.Connect("late");
        late.Register();
        match.Settle();
        Assert.Equal(2, match.State.players.Count);
        Assert.Empty(late.Of<StartGameMessage>());
        Assert.Contains(match.Warnings, w => w.Contains("already started", StringComparison.Ordinal));
    }

    [Fact]
    public void Ids_stay_unique_after_a_departure_before_the_start()
    {
        // With the usual limit of three, c's join would start the match before b could leave. The
        // replaced text has to match the rules' JSON exactly, or the limit silently stays at
        // three.
        using var match = new MatchHarness(resources: new Dictionary<string, string?>
        {
            ["game_properties"] = ServerRules.GameProperties.Replace("\"maxPlayerCount\": 3", "\"maxPlayerCount\": 4", StringComparison.Ordinal),
        });
        ScriptedClient[] clients = [match.Join("a"), match.Join("b"), match.Join("c")];
        clients[1].Disconnect();
        match.Require(() => match.State.players.Count == 2, "b's departure");

        ScriptedClient d = match.Join("d");

        // Ids 0 and 2 are taken once b has left, so d gets the free 1. Using the player count as
        // the id would give 2 and clash with c.
        Assert.Equal([0, 2, 1], match.State.players.Select(p => p.id));

        clients[0].Send(new HostStartMessage { hostPlayerNetId = clients[0].NetId });
        match.Require(() => d.Of<StartGameMessage>().Any(), "the start");
        // The start numbers the players afresh in list order: a keeps 0, c goes from 2 to 1 and d
        // from 1 to 2. The checks on d's index and on its departure confirm the new number.
        Assert.Equal([0, 1, 2], match.State.players.Select(p => p.id));
        Assert.Equal(2, d.Last<StartGameMessage>().playerIndex);

        d.Disconnect();
        match.Require(() => clients[0].Of<OpponentLeftMessage>().Any(), "d's departure");
        Assert.Equal(2, clients[0].Last<OpponentLeftMessage>().leftPlayerID);
    }

    [Fact]
    public void The_only_player_leaving_before_the_start_leaves_the_room_open_for_a_new_first_player()
    {
        using var match = new MatchHarness();
        ScriptedClient a = match.Join("a");
        a.Disconnect();
        match.Require(() => match.State.players.Count == 0, "a's departure");

        ScriptedClient b = match.Join("b");
        ScriptedClient c = match.Join("c");
        // Now that a is gone, b is the first player and may start the match with fewer than three.
        b.Send(new HostStartMessage { hostPlayerNetId = b.NetId });
        match.Require(() => c.Of<StartBuySellPhaseMessage>().Any(), "the start");

        Assert.Equal(0, match.PlayerOf(b).id);
        Assert.True(match.Server.IsRunning);
    }

    /// <summary>
    /// Columns are a label, the deck sent and the deck expected. Unknown ids are dropped before the
    /// rest is judged, so 999 and -5 go and the four cards left are legal. An illegal deck is
    /// replaced as a whole by 0, 0, 0, 1, 1, 1.
    /// </summary>
    public static TheoryData<string, int[], int[]> Decks => new()
    {
        { "legal", ServerRules.LegalDeck, ServerRules.LegalDeck },
        { "unknown ids skipped", [ServerRules.Grunt, 999, ServerRules.Warden, -5, ServerRules.Charger, ServerRules.Healer], [ServerRules.Grunt, ServerRules.Warden, ServerRules.Charger, ServerRules.Healer] },
        { "too few", [ServerRules.Grunt], [0, 0, 0, 1, 1, 1] },
        { "too many copies", [ServerRules.Healer, ServerRules.Healer, ServerRules.Healer, ServerRules.Grunt], [0, 0, 0, 1, 1, 1] },
        { "whale cards forged in", [ServerRules.EndGame, ServerRules.MidGame, ServerRules.Grunt, ServerRules.Warden], [0, 0, 0, 1, 1, 1] },
        { "none", [], [0, 0, 0, 1, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(Decks))]
    public void A_deck_is_checked_against_the_rules_and_replaced_by_the_default_deck_when_illegal(string what, int[] sent, int[] expected)
    {
        using var match = new MatchHarness();
        ScriptedClient a = match.Connect("a");
        a.Register(sent);
        match.Require(() => match.State.players.Count == 1, what);

        PlayerInfo player = match.State.players[0];
        RuntimeZone deck = player.namedZones[ZoneNames.Deck];
        Assert.Equal(expected, deck.cards.Select(c => c.cardId));
        // Cards are numbered in deck order without gaps, and the player's counter then points at
        // the next free id: a deck of four uses first to first + 3 and leaves first + 4.
        int first = CardInstances.FirstInstanceIdOfPlayer(0);
        Assert.Equal(Enumerable.Range(first, expected.Length), deck.cards.Select(c => c.instanceId));
        Assert.All(deck.cards, c => Assert.Same(player, c.ownerPlayer));
        Assert.Equal(first + expected.Length, player.currentCardInstanceId);
    }
}
