/*
 * Plays one card in a match of its own and reports what changed as a sorted map from a name to a
 * signed amount or a word. The constructor sets up both boards and decks; Run then places the card
 * in its starting zone, plays it through the solver and, if asked, takes one further step. Read
 * turns the match into named numbers, and Run subtracts the reading before from the reading after.
 * Trading, steals, the played card's subtypes and the end of the game are added from the final
 * state instead. Run alters the match, so each run needs a new scene.
 */
using System.Globalization;
using Tessary.Engine.Hosting;

namespace Tessary.Game.Tests.Rules.Market;

/// <summary>
/// One shipped card played by the first player of a fresh content match, with a plain creature on each
/// board and cards in both decks, and what the play (or the step after it) changed, as words: the
/// players' stats, zone sizes, the cards' stats and keywords, wallets, prices, trading, steals and the end.
/// </summary>
public sealed class CardEffectScene
{
    /// <summary>What happens after the play before the changes are read.</summary>
    public enum Step
    {
        Play,
        TurnEnd,
        TurnStart,
        OwnLifeDown,
        OwnLifeUp,
        OwnLifeTo5,
        PlayedHit1,
        PlayedHit2,
        PlayedAttackUp,
        PlayedLeaves,
        Activate,
    }

    /// <summary>
    /// Serves both as the keyword id to look for on a card and as the index into the configured
    /// keywords, so the two must agree.
    /// </summary>
    private const int SubtypesKeyword = 0; // Impetus, Provoke

    private readonly ContentMatch match = new(SolverRole.Authoritative);

    /// <summary>
    /// Everything placed here is there before the first reading, so none of it shows up as a
    /// change.
    /// </summary>
    public CardEffectScene()
    {
        Me = match.State.players[0];
        Rival = match.State.players[1];
        using World.WorldScope scope = match.World.Enter();
        Rival.currentCardInstanceId = 1000; // instance ids are unique across a match
        Mine = match.OnBoard(Me, "Staking Validator"); // 1/4, nothing but an activated ability
        Theirs = match.OnBoard(Rival, "Diamond Hands Paladin"); // 5/6, Provoke
        foreach (PlayerInfo player in match.State.players)
        {
            // Five cards in each deck leave enough for effects that draw; the largest draw in the
            // expected rows is three.
            for (int i = 0; i < 5; i++)
                player.namedZones["Deck"].cards.Add(match.Instance(match.Library("Satoshi Sprout"), player));
        }
    }

    public PlayerInfo Me { get; }

    public PlayerInfo Rival { get; }

    public RuntimeCard Mine { get; }

    public RuntimeCard Theirs { get; }

    /// <summary>Plays the card (and takes the step); every change as "what delta", sorted.</summary>
    public SortedDictionary<string, string> Run(string name, Step step, string? chosen)
    {
        using World.WorldScope scope = match.World.Enter();
        Card card = match.Library(name);
        string type = match.TypeName(card);
        RuntimeCard played;
        string origin;
        // A creature target is 2 followed by its instance id; a player target is 0 for me and 1
        // for the rival. "low" and "boosted" are set-ups, not targets, and fall through to the
        // default, where a creature or spell gets null and other card types get 0.
        int[]? targets = chosen switch
        {
            "mine" => [2, Mine.instanceId],
            "theirs" => [2, Theirs.instanceId],
            "rival" => [1],
            "me" => [0],
            _ => type is "Creature" or "Spell" ? null : [0],
        };
        // Creatures and spells are played from my hand. Other types have no owner and start in a
        // shared zone; the whale pile is a separate property and is called "WhaleZone" in the
        // move.
        if (type is "Creature" or "Spell")
        {
            played = match.Instance(card, Me);
            Me.namedZones["Hand"].cards.Add(played);
            origin = "Hand";
        }
        else
        {
            played = match.Instance(card, null);
            RuntimeZone pile = type == "Whale" ? match.State.sharedZone : match.State.sharedZones[type];
            pile.AddCard(played);
            origin = type == "Whale" ? "WhaleZone" : type;
        }

        bool ended = false;
        // Hooked up before the play, so an end raised during the play itself is caught.
        match.State.onEndGame += () => ended = true;
        if (chosen == "low")
        {
            // Life 8 itself, shown as 10 through a temporary change
            Me.namedStats["Life"].baseValue = 8;
            Me.namedStats["Life"].AddModifier(new Modifier(2, 2));
            targets = null;
        }

        // With Step.Play this is the reading to compare with, taken while the card is still in its
        // starting zone.
        Dictionary<string, float> before = Read(played);
        if (step != Step.Play)
        {
            // For a later step the card is played first and the state is read again, so only the
            // step's own changes are reported. Exit Liquidity Bot leaving the board thus lists the
            // card drawn but not the rival's loss from the play.
            match.Solver.MoveCard(Me.netId, played, origin, "Board", targets);
            if (chosen == "boosted")
            {
                // a temporary +2 on the Life of the player and of the played creature
                Me.namedStats["Life"].AddModifier(new Modifier(2, 2));
                // A played card without a Life stat gets no boost.
                if (played.namedStats.TryGetValue("Life", out Stat? life))
                    life.AddModifier(new Modifier(2, 2));
            }

            // Read after the boost, so the +2 itself is no change. Halving Hero goes from 3 + 2 =
            // 5 to 1 + 2 = 3, which gives -2, the same as without the boost.
            before = Read(played);
        }

        switch (step)
        {
            case Step.Play:
                match.Solver.MoveCard(Me.netId, played, origin, "Board", targets);
                break;
            case Step.TurnEnd:
                // The solver ends the turn first, then the stats of both players and of the cards
                // in my zones are told. That second part lets temporary modifiers run out, such as
                // the Attack +3 of Pump It, reported as -3.
                match.Solver.OnTurnEnded();
                foreach (PlayerInfo player in match.State.players)
                {
                    foreach (Stat stat in player.stats.Values)
                        stat.OnEndTurn();
                }

                // ToList takes a copy, because a zone's list must not change while it is being
                // enumerated.
                foreach (RuntimeCard held in Me.zones.Values.SelectMany(z => z.cards).ToList())
                {
                    foreach (Stat stat in held.stats.Values)
                        stat.OnEndTurn();
                }

                break;
            case Step.TurnStart:
                match.Solver.OnTurnStarted();
                break;
            case Step.OwnLifeDown:
                // Only the base value is assigned; abilities that watch Life, such as Panic
                // Seller's, have to react to that alone.
                Me.namedStats["Life"].baseValue -= 3;
                break;
            case Step.OwnLifeUp:
                Me.namedStats["Life"].baseValue += 3;
                break;
            case Step.OwnLifeTo5:
                Me.namedStats["Life"].baseValue = 5;
                break;
            case Step.PlayedHit1:
                played.namedStats["Life"].baseValue -= 1;
                break;
            case Step.PlayedHit2:
                // Sets Life to 1 whatever it was, unlike PlayedHit1, which takes 1 away.
                played.namedStats["Life"].baseValue = 1;
                break;
            case Step.PlayedAttackUp:
                played.namedStats["Attack"].baseValue += 1;
                break;
            case Step.PlayedLeaves:
                match.Solver.MoveCard(Me, played, "Board", "Graveyard", null);
                break;
            case Step.Activate:
                match.Solver.ActivateAbility(Me, played, 0, null);
                break;
        }

        Dictionary<string, float> after = Read(played);
        var changes = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // A name found in one reading only counts as 0 in the other. A gained keyword gives +1 and
        // a lost one -1, and a chart removed by a rug pull gives 0 - (-position), a positive
        // number of rows.
        foreach (string key in before.Keys.Union(after.Keys))
        {
            float delta = after.GetValueOrDefault(key) - before.GetValueOrDefault(key);
            // The threshold drops float noise. The sign is always written and at most four
            // decimals are kept, so expected amounts need the same form, such as "+0.01".
            if (Math.Abs(delta) > 1e-6)
                changes[key] = delta.ToString("+0.####;-0.####", CultureInfo.InvariantCulture);
        }

        if (match.Solver.TradingCurrency is { } open)
            changes[$"trading {open}"] = match.Solver.TradingHolderNetId == 0 ? "everyone" : match.Solver.TradingHolderNetId == Me.netId ? "me" : "rival";
        // A steal is listed as a pending right with its maximum, without a sign, because no wallet
        // has changed yet.
        foreach (StealEntitlement grant in match.Solver.Steals.Pending)
            changes[$"steal {grant.Currency}"] = grant.MaxAmount.ToString(CultureInfo.InvariantCulture);
        // Printed keywords are on the card before it is played and give no difference, so they are
        // listed from the final state, after every step.
        foreach (RuntimeKeyword keyword in played.keywords.Where(k => k.keywordId == SubtypesKeyword))
            changes[$"played holds {match.Config.keywords[SubtypesKeyword].values[keyword.valueId].value}"] = "yes";
        if (ended || match.State.isGameEnded)
            changes["game"] = "ends";
        return changes;
    }

    /// <summary>Every number the scene can change, by name; keywords as 1 when held.</summary>
    private Dictionary<string, float> Read(RuntimeCard played)
    {
        var values = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach ((string who, PlayerInfo player) in new[] { ("me", Me), ("rival", Rival) })
        {
            foreach (Stat stat in player.stats.Values)
                values[$"{who} {stat.name}"] = stat.effectiveValue;
            // The played card is left out of the counts, so its own move from hand to board is no
            // change and "me Hand +1" means one card drawn.
            foreach (RuntimeZone zone in player.zones.Values)
                values[$"{who} {zone.name}"] = zone.cards.Count(c => c != played);
            foreach (CurrencyBalance balance in player.exchangeWalletBalances.Values)
                values[$"{who} exchange {balance.currency}"] = balance.effectiveBalance;
            foreach (CurrencyBalance balance in player.coldWalletBalances.Values)
                values[$"{who} cold {balance.currency}"] = balance.effectiveBalance;
        }

        // Read from the card objects and not from the zones, so a creature that has left the board
        // is still measured.
        foreach ((string who, RuntimeCard card) in new[] { ("my creature", Mine), ("their creature", Theirs), ("played", played) })
        {
            foreach (Stat stat in card.stats.Values)
                values[$"{who} {stat.name}"] = stat.effectiveValue;
            foreach (RuntimeKeyword keyword in card.keywords)
            {
                Keyword? definition = match.Config.keywords.FirstOrDefault(k => k.id == keyword.keywordId);
                string? value = definition is not null && keyword.valueId >= 0 && keyword.valueId < definition.values.Count ? definition.values[keyword.valueId].value : null;
                // Set to 1 rather than counted, so holding the same keyword twice reads the same
                // as holding it once.
                values[$"{who} has {value}"] = 1;
            }
        }

        // The ladder position falls as the price rises; the minus sign makes a rise positive, as
        // in "+2" for a chart that went up two rows.
        foreach (PriceChart chart in match.Market.Charts)
            values[$"{chart.currency} chart rows"] = -chart.CurrentLadderPosition;
        foreach ((Currency currency, bool active) in match.State.activeCurrencies)
            values[$"{currency} traded"] = active ? 1 : 0;
        return values;
    }
}
