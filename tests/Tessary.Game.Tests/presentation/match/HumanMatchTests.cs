/*
 * Plays single-player matches from start to end and checks that the client's HUD, table and
 * wallets agree with the match state. The tests subscribe to turn events or trade answers, call
 * ScriptedPerson.Act until EndOfMatch is set, and assert on what was gathered. HudMismatches and
 * TableMismatches describe each difference as a line of text, so an empty list means agreement.
 * ServerOf, Base and Snapshot give other test classes the same view of the server and the wallets.
 */
using System.Globalization;
using Tessary.Engine.Hosting;
using Tessary.Engine.UI;

namespace Tessary.Tests.presentation.match;

/// <summary>
/// Whole single-player matches on the stepped clock: a scripted person readies in every buy/sell phase,
/// plays the first creature it can and ends its turns through the HUD, against the bot and the real match
/// server, until the end of the match.
/// </summary>
public class HumanMatchTests
{
    /// <summary>
    /// Bounds the calls of ScriptedPerson.Act, so a match that never ends fails on an assertion
    /// with its log and does not hang.
    /// </summary>
    private const int MaxFrames = 20 * 60 * 60;

    [Theory]
    [InlineData(GameType.Basic)]
    [InlineData(GameType.Advance)]
    public void A_scripted_person_plays_a_match_to_its_end_and_the_HUD_follows_the_match_state(GameType gameType)
    {
        using var fixture = new HumanMatchFixture(gameType);
        var mismatches = new List<string>();
        int turnsChecked = 0;
        fixture.Match.Start();
        UiDriver driver = fixture.Driver;

        // The popup has to be looked for before the start is awaited, because it is gone once the
        // match runs.
        driver.Until(() => driver.Find(GameScreen.WaitingText) is not null, 100, "the waiting popup");
        driver.Until(() => fixture.Match.Human is { gameStarted: true }, 400, "the start of the match");
        DemoHumanPlayer human = fixture.Human;
        // The handler runs inside the controller's own event, so it only records differences. An
        // assertion thrown here would surface in the middle of the match code. The subscription
        // follows the start, so only turns that begin after it are counted.
        human.TurnStarted += _ =>
        {
            turnsChecked++;
            mismatches.AddRange(HudMismatches(fixture.Hud, human));
            mismatches.AddRange(TableMismatches(human));
        };
        int turnEndsChecked = 0;
        // Only the table is compared at a turn end. The prefix tells these lines from those
        // recorded at a turn start.
        human.TurnEnded += _ =>
        {
            turnEndsChecked++;
            mismatches.AddRange(TableMismatches(human).Select(m => "at a turn end: " + m));
        };

        var person = new ScriptedPerson(driver, human, fixture.Hud);
        for (int step = 0; step < MaxFrames && human.EndOfMatch is null; step++)
            person.Act();

        Assert.True(human.EndOfMatch is not null, "no end of the match; the log ends:\n" + string.Join("\n", fixture.Log.Entries.Where(e => !e.Message.StartsWith("Texture") && !e.Message.StartsWith("Sound") && !e.Message.StartsWith("One of")).TakeLast(80).Select(e => $"{e.Level} {e.Source}: {e.Message}")));
        Assert.Equal(EndGameReason.GameOver, human.EndOfMatch!.Value.endReason);
        // These minimums guard against an empty pass: without turn events the mismatch list would
        // be empty as well.
        Assert.True(turnsChecked >= 4, $"only {turnsChecked} turn starts");
        Assert.True(turnEndsChecked >= 4, $"only {turnEndsChecked} turn ends");
        Assert.True(person.TurnsEnded >= 2, $"only {person.TurnsEnded} turns ended through the button");
        Assert.True(person.CreaturesPlayed + person.Plays.SpellsPlayed >= 1, "no card was dragged onto the board");
        ScriptedPlays plays = person.Plays;
        // A short match (the end card early in the whale pile) leaves no time for attacks.
        Assert.True(turnsChecked < 12 || plays.PlayerAttacks >= 1, $"no attack on the opponent (creatures {plays.CreaturesPlayed}, spells {plays.SpellsPlayed}, targets {plays.TargetsChosen}, creature attacks {plays.CreatureAttacks}, category {plays.CategoryCardsPlayed}, turns {person.TurnsEnded})\n" + string.Join("\n", fixture.Log.Entries.Where(e => e.Level >= Tessary.Engine.Diagnostics.LogLevel.Warning && !e.Message.StartsWith("Texture") && !e.Message.StartsWith("Sound")).Take(40).Select(e => $"{e.Level} {e.Source}: {e.Message}")));
        // The left side exempts short matches. With 11 turn starts this passes whatever was
        // played, and from 12 on at least one creature attack, spell or chosen target is required.
        Assert.True(turnsChecked < 12 || plays.CreatureAttacks + plays.SpellsPlayed + plays.TargetsChosen >= 1, $"no attack on a creature, spell or category card ({plays.CreatureAttacks}, {plays.SpellsPlayed}, {plays.CategoryCardsPlayed})");
        Assert.Null(human.currentCreature);
        Assert.Null(human.currentSpellCard);
        fixture.Driver.Frames(60); // the last replays and departures settle
        // The table is compared once more after the pause, since cards still in flight would show
        // up as differences.
        mismatches.AddRange(TableMismatches(human).Select(m => "at the end: " + m));
        // Finds views whose card has left the hand. The opposite case, a held card without a view,
        // is caught by the "hand views" count in HudMismatches at each turn start.
        mismatches.AddRange(human.playerHandCards.Where(v => v.card is null || !human.playerInfo.namedZones[ZoneNames.Hand].cards.Contains(v.card)).Select(v => $"at the end: hand view {v.Owner.Name} shows a card the hand does not hold"));
        Assert.Empty(human.opponentCardsInPlay);
        Assert.Empty(mismatches);
        Assert.Empty(fixture.Problems);
        Assert.NotNull(fixture.Hud.LastScoreBoard);
    }

    [Fact]
    public void A_scripted_person_trades_through_the_dialog_and_leaves_from_the_score_board()
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        fixture.Match.Start();
        UiDriver driver = fixture.Driver;
        driver.Until(() => fixture.Match.Human is { gameStarted: true }, 500, "the start of the match");
        DemoHumanPlayer human = fixture.Human;
        Server server = ServerOf(fixture.Match);
        // The server's PlayerInfo is fetched once and read again at each answer, so it shows the
        // balances of that moment.
        PlayerInfo onServer = server.gameState.players.Single(p => p.netId == human.netId);
        // One entry for each answered trade: the labels as shown, the labels as the server's
        // balances would have them, and an empty string when both wallets agree in full.
        var balances = new List<(string Shown, string Expected, string Wallets)>();
        var sol = new List<float>();
        var person = new ScriptedPerson(driver, human, fixture.Hud)
        {
            Trades = true,
            Answered = () =>
            {
                sol.Add(Base(onServer, Currency.SOL));
                GameUI hud = fixture.Hud;
                // The two labels are formatted differently. SOL has three fixed decimals and USDC
                // is printed as it is, so 2 SOL and 985.5 USDC must read "SOL: 2.000 | 985.5".
                balances.Add((
                    hud.playerCurrencyTexts[(int)Currency.SOL].Text + " | " + hud.playerUSDCText!.Text,
                    string.Format(CultureInfo.InvariantCulture, "SOL: {0:0.000} | {1}", Base(onServer, Currency.SOL), Base(onServer, Currency.USDC)),
                    Snapshot(onServer) == Snapshot(human.playerInfo) ? "" : $"server {Snapshot(onServer)} client {Snapshot(human.playerInfo)}"));
            },
        };
        for (int step = 0; step < MaxFrames && human.EndOfMatch is null; step++)
            person.Act();

        Assert.True(person.ChartsOpened, "the chart popup did not open on a chart");
        Assert.Equal(Currency.ETH, person.ChartSwitchedTo); // the toggle's second currency
        Assert.Equal(2, person.TradesAnswered);
        Assert.False(fixture.Hud.buySellMenu!.isOpen, "the answer left the dialog open");
        Assert.All(balances, b => Assert.Equal(b.Expected, b.Shown));
        // An empty third field means equal snapshots. Otherwise the field holds both wallets,
        // which then appear in the failure message.
        Assert.All(balances, b => Assert.Equal("", b.Wallets));
        Assert.Equal([2f, 1f], sol); // bought two, then sold one
        Assert.True(human.EndOfMatch is not null, "no end of the match");

        person.LeaveFromScoreBoard();
        ScoreBoardUI board = fixture.Hud.scoreBoard!;
        // Despite its name, winnerPlayerIndex holds a netId, so it is compared with the person's
        // netId and not with a position in the player list.
        string result = human.EndOfMatch!.Value.winnerPlayerIndex.Value == human.netId ? "YOU WIN!" : "YOU LOSE!";
        Assert.Equal(result, board.ResultText!.Text);
        List<string> rows = [.. board.Parent!.Owner.GetComponentsInChildren<SBItemUI>().Select(r => r.usernameText!.Text)];
        // The rows must follow the order of the players in the match state, and a player without a
        // nickname gets an empty row.
        Assert.Equal(human.gameState.players.Select(p => p.nickname ?? ""), rows);
        driver.Frames(2);
        Assert.False(fixture.Match.Client.IsHost, "Leave did not stop the host");
        Assert.Empty(fixture.Problems);
    }

    /// <summary>
    /// Searches the server's world first and then the client's, since the match server may live in
    /// either. Each world is entered only for its own search, and the scope is left before the next
    /// one is tried. Finding no server throws, so callers need no null check.
    /// </summary>
    internal static Server ServerOf(SinglePlayerMatch match)
    {
        foreach (World world in new[] { match.ServerWorld, match.ClientWorld })
        {
            using World.WorldScope scope = world.Enter();
            if (MatchSceneSetup.FindServer(world.Scenes.Active) is { } server)
                return server;
        }

        throw new InvalidOperationException("No match server.");
    }

    /// <summary>
    /// A currency missing from the exchange wallet counts as 0, so an absent entry and an empty one
    /// compare as equal.
    /// </summary>
    internal static float Base(PlayerInfo info, Currency currency) =>
        info.exchangeWalletBalances.TryGetValue(currency, out CurrencyBalance? balance) ? balance.baseBalance : 0;

    /// <summary>
    /// Writes each currency as exchange balance over cold balance, so 990 USDC with 10 in the cold
    /// wallet gives "USDC:990/10". Going by the enum and not by the dictionaries fixes the order,
    /// so two wallets with the same amounts always give the same text.
    /// </summary>
    internal static string Snapshot(PlayerInfo info) =>
        string.Join(" ", Enum.GetValues<Currency>().Select(c => string.Format(
            CultureInfo.InvariantCulture, "{0}:{1}/{2}", c, Base(info, c), info.coldWalletBalances.TryGetValue(c, out CurrencyBalance? cold) ? cold.baseBalance : 0)));

    /// <summary>Each HUD row against the match state the controller holds.</summary>
    public static IEnumerable<string> HudMismatches(GameUI hud, DemoHumanPlayer human)
    {
        PlayerInfo me = human.playerInfo, them = human.opponentInfo;
        // The null-conditional reads turn a missing label into null, which differs from the
        // expected text and is reported as a mismatch instead of throwing.
        var rows = new (string Row, string? Shown, string Expected)[]
        {
            ("player name", hud.playerNameText?.Text, me.nickname ?? ""),
            ("opponent name", hud.opponentNameText?.Text, them.nickname ?? ""),
            ("player life", hud.playerHealthText?.Text, Stat(me, "Life")),
            ("opponent life", hud.opponentHealthText?.Text, Stat(them, "Life")),
            ("player mana", hud.playerManaBar?.manaText?.Text, Stat(me, "Mana") + "/10"),
            ("opponent mana", hud.opponentManaText?.Text, Stat(them, "Mana") + "/10"),
            ("player deck", hud.playerDeckText?.Text, Count(me, ZoneNames.Deck)),
            ("player hand", hud.playerHandText?.Text, Count(me, ZoneNames.Hand)),
            ("player graveyard", hud.playerGraveyardText?.Text, Count(me, ZoneNames.Graveyard)),
            ("opponent deck", hud.opponentDeckText?.Text, Count(them, ZoneNames.Deck)),
            ("opponent hand", hud.opponentHandText?.Text, Count(them, ZoneNames.Hand)),
            ("opponent graveyard", hud.opponentGraveyardText?.Text, Count(them, ZoneNames.Graveyard)),
            ("player USDC", hud.playerUSDCText?.Text, Usdc(me)),
            ("USDC row", hud.playerCurrencyTexts[0].Text, string.Format(CultureInfo.InvariantCulture, "USDC: {0:0.000}", me.exchangeWalletBalances[Currency.USDC].baseBalance)),
            ("hand views", human.playerHandCards.Count.ToString(CultureInfo.InvariantCulture), (me.namedZones[ZoneNames.Hand].cards.Count).ToString(CultureInfo.InvariantCulture)),
            ("seat 0", hud.AvatarObjects[0].nameText?.Text, human.gameState.players[0].nickname ?? ""),
        };
        foreach ((string row, string? shown, string expected) in rows)
        {
            if (shown != expected)
                yield return $"{row}: shows \"{shown}\", the match state holds \"{expected}\"";
        }

        // The "hand views" row compares only the counts. This loop catches a view that shows the
        // wrong card while the count is right.
        foreach (CardView view in human.playerHandCards)
        {
            if (view.card is null || !me.namedZones[ZoneNames.Hand].cards.Contains(view.card))
                yield return $"hand view {view.Owner.Name} shows a card the hand does not hold";
        }
    }

    /// <summary>
    /// Board and pile views against the client's zones (a card shown in play is on its way and is left
    /// out); nothing pending at a turn start.
    /// </summary>
    public static IEnumerable<string> TableMismatches(DemoHumanPlayer human)
    {
        GameConfiguration rules = human.World.Singleton<GameManager>().config;
        // Holds the instance ids of cards on their way across the table: the opponent's plays
        // being shown and the person's own pending spell. Their zone and their view may disagree
        // for a while.
        var inPlay = human.opponentCardsInPlay.Keys.Concat(human.currentSpellCard?.card is { } pending ? [pending.instanceId] : []).ToHashSet();
        foreach ((string side, List<BoardCreature> views, PlayerInfo info) in new[] { ("player", human.playerBoardCards, human.playerInfo), ("opponent", human.opponentBoardCards, human.opponentInfo) })
        {
            // Sorting makes the order on the board irrelevant, while duplicates still count: two
            // views of card 5 against one held card is a mismatch.
            var shown = views.Where(v => !v.IsDestroyed && v.card is not null).Select(v => v.card!.instanceId).Order().ToList();
            // Only creatures get a board view, so other card types in the zone are left out. With
            // 4 and 7 held and 7 still on its way, the board must show [4]. The in-play exclusion
            // applies to this side only, so a view for 7 would be reported.
            var held = info.namedZones[ZoneNames.Board].cards
                .Where(c => c.GetCardType(rules)?.name == CardTypeNames.Creature && !inPlay.Contains(c.instanceId))
                .Select(c => c.instanceId).Order().ToList();
            if (!shown.SequenceEqual(held))
                yield return $"{side} board shows [{string.Join(", ", shown)}], the match state holds [{string.Join(", ", held)}]";
        }

        // The whale pile is kept apart from the named shared piles and is appended so that one
        // loop covers both. A pile without a zone yields null here, and each card it shows is then
        // reported.
        var piles = human.sharedCards.Select(p => (p.Key, p.Value, human.gameState.sharedZones.GetValueOrDefault(p.Key)))
            .Append(("whale pile", human.whaleCards, human.gameState.sharedZone));
        foreach ((string name, List<CardView> views, RuntimeZone? zone) in piles)
        {
            foreach (CardView view in views)
            {
                if (view.IsDestroyed || view.card is not { } card || inPlay.Contains(card.instanceId))
                    continue;
                // The check runs one way only: a shown card must still be held, but a held card
                // without a view is not reported.
                if (zone is null || !zone.cards.Any(c => c.instanceId == card.instanceId))
                    yield return $"the {name} shows card #{card.instanceId}, which it no longer holds";
            }
        }

        // A play left over from the previous turn would carry into this one. The test applies only
        // to the person's own turn, and not while the whale phase runs.
        if (human.isActivePlayer && (human.currentCreature is not null || human.currentSpellCard is not null) && !human.IsWhalePhaseRunning)
            yield return "a play is still pending at the turn start";
    }

    /// <summary>
    /// A stat the player does not have is expected to show as 0.
    /// </summary>
    private static string Stat(PlayerInfo info, string name) =>
        (info.namedStats.TryGetValue(name, out Stat? stat) ? stat.effectiveValue : 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Uses numCards and not cards.Count, because the opponent's draws reach this client as a
    /// number without the cards.
    /// </summary>
    private static string Count(PlayerInfo info, string zone) => info.namedZones[zone].numCards.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Printed without fixed decimals, unlike the "USDC row" label, which has three.
    /// </summary>
    private static string Usdc(PlayerInfo info) => info.exchangeWalletBalances[Currency.USDC].baseBalance.ToString(CultureInfo.InvariantCulture);
}
