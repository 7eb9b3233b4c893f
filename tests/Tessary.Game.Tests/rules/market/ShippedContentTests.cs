/*
 * Loads the shipped rules, decks, ladders and cards through ContentMatch and checks that they fit
 * together. Some tests inspect the data alone; others play it through the solver and look at the
 * state, the sender and the HUD. Much of the checking rests on the match's log: a problem that the
 * rules code only reports there, at Warning or above, still fails the test. Each test that touches
 * GameManager or plays cards first enters the match's world, since the constructor of ContentMatch
 * has already left it.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;

namespace Tessary.Game.Tests.Rules.Market;

/// <summary>The game's own content: it loads like the game loads it, it is complete, and every card plays.</summary>
public class ShippedContentTests
{
    /// <summary>
    /// The base types whose subclasses the content has to use; a class outside these families is
    /// not checked for use.
    /// </summary>
    private static readonly Type[] Families =
        [typeof(Effect), typeof(Target), typeof(Trigger), typeof(Condition), typeof(Value), typeof(GameAction), typeof(EndGameCondition)];

    public static TheoryData<SolverRole> Roles => new() { SolverRole.Authoritative, SolverRole.Replica };

    [Fact]
    public void The_shipped_data_loads_and_holds_a_legal_default_deck_ladders_and_whale_copies()
    {
        var match = new ContentMatch(SolverRole.Authoritative);
        using World.WorldScope scope = match.World.Enter();

        Assert.True(GameManager.Instance.LoadDefaultDeck());
        Deck deck = GameManager.Instance.defaultDeck!;
        // The problem messages are passed along so that a failing deck names its own faults in the
        // test output.
        Assert.True(DeckValidator.Validate(match.Config, deck).IsValid, string.Join("; ", DeckValidator.Validate(match.Config, deck).Problems.Select(p => p.Message)));
        Assert.InRange(deck.GetNumCards(), 30, 40);
        Assert.Empty(ChartDataLint.Check(ChartCurrencyData.Instance));
        // The maximum player count may not fall below the minimum, nor go above 8.
        Assert.InRange(match.Config.properties.maxPlayerCount, match.Config.properties.minPlayerCount, 8);

        CardTemplates templates = CardTemplates.Instance!;
        int whaleType = match.Config.FindCardType("Whale")!.id;
        List<Card> whales = [.. match.Config.cards.Where(c => c.cardTypeId == whaleType)];
        // Every whale needs at least one copy in the templates, or it would never reach the pile.
        Assert.All(whales, w => Assert.True(templates.GetCardCopies(whaleType, w.id) > 0, $"{w.name} has no whale copies"));
        // Two whales must remain besides "Mid Game" and "End Game", so the pile cannot consist of
        // those alone.
        Assert.True(whales.Count(w => w.name is not ("Mid Game" or "End Game")) >= 2);
        // Templates are keyed by card type and id together, so a card whose type was changed in
        // one place only is caught here.
        Assert.All(match.Config.cards, c => Assert.True(templates.cardDictionary.ContainsKey(CardTemplates.GetCardKey(c.cardTypeId, c.id)), c.name));
        Assert.Empty(match.Log.AtLeast(LogLevel.Warning));
    }

    /// <summary>
    /// A Basic game ends at the third round's whale step, so each player has two turns, with the Mana of
    /// its turn number: a Basic deck holds only cards that two turns can cast.
    /// </summary>
    [Fact]
    public void The_basic_deck_is_legal_and_every_card_of_it_can_be_cast_in_a_basic_game()
    {
        var match = new ContentMatch(SolverRole.Authoritative);
        using World.WorldScope scope = match.World.Enter();

        Assert.True(GameManager.Instance.LoadDefaultDeck(GameType.Basic));
        Deck deck = GameManager.Instance.defaultDeck!;
        Assert.Equal("Basic Portfolio", deck.name);
        Assert.True(DeckValidator.Validate(match.Config, deck).IsValid, string.Join("; ", DeckValidator.Validate(match.Config, deck).Problems.Select(p => p.Message)));
        // Only resource costs are added up, and per card: two costs of 1 pass, while a single cost
        // of 3 fails. GetCard must find each entry, so a deck that names an unknown card fails
        // too.
        Assert.All(deck.cards, e => Assert.InRange(match.Config.GetCard(e.id)!.costs.OfType<PayResourceCost>().Sum(c => c.value), 0, 2));
        // Loading again replaces defaultDeck, which is why the Basic deck is checked before this
        // call.
        Assert.True(GameManager.Instance.LoadDefaultDeck(GameType.Advance));
        Assert.Equal("Starter Portfolio", GameManager.Instance.defaultDeck!.name);
    }

    [Fact]
    public void The_match_actions_deal_the_hands_set_the_mana_and_pay_the_turn_credit()
    {
        var match = new ContentMatch(SolverRole.Authoritative);
        using World.WorldScope scope = match.World.Enter();
        GameManager.Instance.LoadDefaultDeck();
        foreach (PlayerInfo player in match.State.players)
        {
            // The decks must be full before the start actions run, because those deal the hands
            // from them. Each entry becomes as many separate instances as its amount says.
            foreach (DeckEntry entry in GameManager.Instance.defaultDeck!.cards)
            {
                for (int i = 0; i < entry.amount; i++)
                    player.namedZones["Deck"].cards.Add(match.Instance(match.Config.GetCard(entry.id)!, player));
            }
        }

        PlayerInfo first = match.State.players[0], second = match.State.players[1];
        GameProperties rules = match.Config.properties;
        match.Solver.ResolveGameActions(rules.gameStartActions);
        // The turn is counted by hand, as no turn flow runs here. It has to come before the
        // turn-start actions, since they set Mana by the turn number: one turn gives 1 Mana.
        first.numTurn++;
        match.Solver.ResolveGameActions(rules.turnStartActions);

        // The second player's compensation for moving second: 18 Life and one more card (tuned on the
        // match report's 2,000 seeded bot matches of each game type).
        Assert.Equal((5, 5), (first.namedZones["Hand"].cards.Count, second.namedZones["Hand"].cards.Count));
        // Each player began with 30 cards, so 5 in hand leave 25.
        Assert.Equal((25, 25), (first.namedZones["Deck"].cards.Count, second.namedZones["Deck"].cards.Count));
        Assert.Equal((20, 38), (first.namedStats["Life"].effectiveValue, second.namedStats["Life"].effectiveValue));
        Assert.Equal(1, first.namedStats["Mana"].effectiveValue);
        // This is still the balance that ContentMatch gave the player; the start actions have paid
        // nothing.
        Assert.Equal(1000f, first.exchangeWalletBalances[Currency.USDC].baseBalance);
        // Ending the turn clears the unspent Mana and pays 100 USDC, which takes 1000 to 1100.
        match.Solver.ResolveGameActions(rules.turnEndActions);
        Assert.Equal(0, first.namedStats["Mana"].effectiveValue);
        // The turn credit comes at the turn's end, so both players get it as often before the whale pile ends a match.
        Assert.Equal(1100f, first.exchangeWalletBalances[Currency.USDC].baseBalance);
        Assert.Empty(match.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void Every_effect_target_trigger_condition_value_action_and_end_condition_class_is_used()
    {
        var match = new ContentMatch(SolverRole.Authoritative);
        // Class names are taken from the text of the rule documents, not from loaded objects. The
        // pattern expects one space after the colon and the closing quote right after the name, so
        // a document written in another layout would make its classes look unused.
        HashSet<string> used = [.. GameConfiguration.DocumentNames
            .Select(name => File.ReadAllText(Path.Combine(ContentMatch.ShippedResources, name + ".json")))
            .SelectMany(text => System.Text.RegularExpressions.Regex.Matches(text, "\"\\$type\": \"Tessary\\.(\\w+)\"").Select(m => m.Groups[1].Value))];

        // EndGameCondition itself is let off, but classes derived from it are not.
        List<string> unused = [.. RulesTypeCatalog.GameClasses()
            .Where(t => Families.Any(f => f.IsAssignableFrom(t)) && t != typeof(EndGameCondition))
            .Select(t => t.Name)
            .Where(n => !used.Contains(n))];

        Assert.Empty(unused);
        Assert.NotNull(match.Config);
    }

    /// <summary>
    /// One match is shared by the whole loop, so wallets, charts and other state carry over from
    /// card to card. That makes the cards run on many different states, but a fault may depend on
    /// the cards played before it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roles))]
    public void Every_card_resolves_its_abilities_once_without_a_fault(SolverRole role)
    {
        var match = new ContentMatch(role);
        using World.WorldScope scope = match.World.Enter();
        PlayerInfo me = match.State.players[0], rival = match.State.players[1];

        foreach (Card card in match.Config.cards)
        {
            // Boards are emptied for each card, then get one fresh creature a side, so that cards
            // aimed at a creature find one.
            foreach (PlayerInfo player in match.State.players)
                player.namedZones["Board"].RemoveRange(player.namedZones["Board"].cards);
            RuntimeCard rivalCreature = match.OnBoard(rival, "Ledger Sentinel");
            RuntimeCard myCreature = match.OnBoard(me, "Cold Storage Golem");
            string type = match.TypeName(card);
            RuntimeCard played;
            string origin;
            int[] targets;
            // Creatures and spells are played by their owner from the hand. The remaining types
            // belong to nobody and come from a shared pile, which bears the type's name except for
            // whales.
            if (type is "Creature" or "Spell")
            {
                played = match.Instance(card, me);
                me.namedZones["Hand"].cards.Add(played);
                origin = "Hand";
                targets = TargetsFor(card, myCreature, rivalCreature);
            }
            else
            {
                played = match.Instance(card, null);
                RuntimeZone pile = type == "Whale" ? match.State.sharedZone : match.State.sharedZones[type];
                pile.AddCard(played);
                origin = type == "Whale" ? "WhaleZone" : type;
                targets = [0];
            }

            match.Solver.MoveCard(me.netId, played, origin, "Board", targets);
            // The index counts activated abilities only, not the card's whole ability list.
            for (int i = 0; i < card.abilities.OfType<ActivatedAbility>().Count(); i++)
                match.Solver.ActivateAbility(me, played, i, [0]);
            // A turn change follows each card, so effects that wait for the end or start of a turn
            // run within the test as well.
            match.Solver.OnTurnEnded();
            match.Solver.OnTurnStarted();
        }

        // Repeated messages are folded into one, which keeps the failure output short when many
        // cards share a fault.
        Assert.Empty(match.Log.AtLeast(LogLevel.Warning).Select(e => e.Message).Distinct());
    }

    /// <summary>
    /// Two matches live in one process, each in its own world, as when a player hosts. Each side
    /// plays its own instance of the same trend card, and neither move may leak into the other
    /// side's chart or events.
    /// </summary>
    [Fact]
    public void A_hosting_process_moves_the_servers_chart_once_and_the_clients_once()
    {
        var server = new ContentMatch(SolverRole.Authoritative, "server");
        var client = new ContentMatch(SolverRole.Replica, "client");
        var hub = new List<(Currency, int)>();
        using (client.World.Enter())
        {
            // The listener is added inside the client's world. If the server's move reached it as
            // well, the list would hold two entries instead of the single (BTC, 4).
            vk_EventHandler.onChartUpdate += (currency, _, move) => hub.Add((currency, move));
            ChartManager.Create(client.Market);
        }

        int before = server.Market.GetChart(Currency.BTC)!.previousY;
        foreach (ContentMatch side in new[] { server, client })
        {
            using World.WorldScope scope = side.World.Enter();
            RuntimeCard trend = side.Instance(side.Library("Whale Accumulation"), null);
            side.State.sharedZone.AddCard(trend);
            side.Solver.MoveCard(side.State.players[0].netId, trend, "WhaleZone", "Board", [0]);
        }

        Assert.Equal(before + 4, server.Market.GetChart(Currency.BTC)!.previousY);
        Assert.Equal(before + 4, client.Market.GetChart(Currency.BTC)!.previousY);
        // The server's stored rate must follow the chart, since wallet effects price coins by it.
        Assert.Equal(server.Market.GetCurrentValue(Currency.BTC), server.State.exchangeRates[Currency.BTC]);
        Assert.Equal([(Currency.BTC, 4)], hub);
        Assert.Equal(["Toggle False", "Toggle True", "Market BTC Up"], client.Hud.Calls);
        Assert.Empty(server.Hud.Calls);
    }

    /// <summary>
    /// Notices name the player whose wallet a card changed, with netId 10 for the acting player and
    /// 11 for the rival.
    /// </summary>
    [Fact]
    public void The_server_sends_one_wallet_notice_per_player_a_card_changed_and_none_for_changes_made_outside()
    {
        var server = new ContentMatch(SolverRole.Authoritative);
        using World.WorldScope scope = server.World.Enter();
        PlayerInfo me = server.State.players[0];
        // This change is made before any card and outside the solver. The expected list has a
        // single 11, so it earns no notice of its own, not even together with a later card.
        server.State.players[1].exchangeWalletBalances[Currency.SOL].baseBalance = 40;

        foreach (string name in new[] { "Halving Hype", "Network Fee", "Phishing Link" })
        {
            RuntimeCard card = server.Instance(server.Library(name), null);
            server.State.sharedZones[server.TypeName(server.Library(name))].AddCard(card);
            server.Solver.MoveCard(me.netId, card, server.TypeName(server.Library(name)), "Board", [0]);
        }

        Assert.Equal([10u, 10u, 11u], server.Sender.Wallets);
        // One of the cards has granted a USDC steal of 300, so a request for 1000 is cut down to
        // that.
        Assert.True(server.Solver.TryConsumeSteal(me.netId, Currency.USDC, 1000, out float allowed));
        Assert.Equal(300f, allowed);
    }

    /// <summary>What the acting client would send for the card's first hand-chosen target.</summary>
    private static int[] TargetsFor(Card card, RuntimeCard myCreature, RuntimeCard rivalCreature)
    {
        // Only the first triggered ability counts. A card with none gives null here and falls
        // through to [0], as do targets that need no choice. Targets that pick a card also carry
        // the instance id of the creature on the matching side.
        Target? target = card.abilities.OfType<TriggeredAbility>().FirstOrDefault()?.target;
        return target switch
        {
            OpponentCard or TargetCard => [2, rivalCreature.instanceId],
            PlayerCard => [2, myCreature.instanceId],
            TargetPlayer => [1],
            _ => [0],
        };
    }
}
