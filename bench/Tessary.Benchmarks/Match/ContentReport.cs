/*
 * Condenses the results of many matches into console text and one pass or fail answer. Outcome
 * shares and means come from the matches that ended, while errors, dropped actions and turn-end
 * comparisons are summed over all results. Print then merges the plays per card and sets them
 * against the rules and deck that ShippedRules loads, to list cards nobody played. Win rates and
 * card lists inform only and do not affect the answer.
 */
namespace Tessary.Benchmarks.Match;

/// <summary>What many seeded bot matches of one game type say about the content and about the peers' agreement.</summary>
public static class ContentReport
{
    /// <summary>Prints the report; false when a match did not end, logged an error or a client disagreed with the server.</summary>
    public static bool Print(GameType type, PlayedMatch[] results)
    {
        PlayedMatch[] ended = [.. results.Where(r => r.Ended)];
        int n = Math.Max(1, ended.Length);
        double rate = (double)ended.Count(r => r.FirstPlayerWon) / n;
        // Half-width of the 95 % interval by the normal approximation. At a rate of 0.5 over 2,000
        // matches it is 1.96 * sqrt(0.25 / 2000) = 0.022, printed as 2.2 %; halving it takes four
        // times the matches.
        double margin = 1.96 * Math.Sqrt(rate * (1 - rate) / n);
        Console.WriteLine($"Content over {results.Length} {type} matches with varied seeds ({ended.Length} ended, {results.Sum(r => r.Problems)} errors logged):");
        Console.WriteLine($"  first player's win rate: {100 * rate:0.0} % (± {100 * margin:0.0} at 95 %)");
        foreach (IGrouping<string, PlayedMatch> ending in ended.GroupBy(r => r.Ending).OrderByDescending(g => g.Count()))
        {
            // This share is within the group, the other one is of all ended matches: if 200 of
            // 1,000 end this way and the first player wins 120 of them, the line shows 20.0 % and
            // 60.0 %.
            double firstWins = 100.0 * ending.Count(r => r.FirstPlayerWon) / ending.Count();
            Console.WriteLine($"  ended by {ending.Key}: {100.0 * ending.Count() / n:0.0} % (first player wins {firstWins:0.0} % of these)");
        }

        Console.WriteLine($"  mean rounds: {ended.Average(r => r.Rounds):0.00}; cards played per match: {ended.Average(r => r.CardsPlayed):0.0}");
        Console.WriteLine($"  \"{PlayedMatch.EndGameCard}\" played and refused: {results.Sum(r => r.EndGameRefused)}");
        Console.WriteLine($"  bot attacks the server dropped: {results.Sum(r => r.AttacksDroppedForState)} for its state (a stale client view), {results.Sum(r => r.AttacksDroppedForTurn)} after the turn had passed");
        Console.WriteLine($"  bot card plays the server dropped: {results.Sum(r => r.PlaysDropped)}; server warnings: {results.Sum(r => r.ServerWarnings)}");
        // MatchReport fills the array by seed, whatever order the cores finish in, so this example
        // comes from the lowest seed that has one and can be replayed.
        if (results.FirstOrDefault(r => r.FirstDrop is not null)?.FirstDrop is { } drop)
            Console.WriteLine("  first drop: " + drop);
        int mismatches = results.Sum(r => r.TurnEndMismatches);
        Console.WriteLine($"  turn ends compared (each client's own copy against the server's): {results.Sum(r => r.TurnEndsChecked)}, unequal: {mismatches}");
        if (results.FirstOrDefault(r => r.FirstMismatch is not null)?.FirstMismatch is { } first)
            Console.WriteLine("  first disagreement: " + first.Replace("\n", "\n    ", StringComparison.Ordinal));

        var played = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (PlayedMatch match in results)
        {
            foreach ((string card, int times) in match.PlaysByCard)
                played[card] = played.GetValueOrDefault(card) + times;
        }

        (GameConfiguration rules, HashSet<int> deck) = ShippedRules(type);
        // Plays are keyed by card name, so the match with the rules is by name too. A card without
        // a name is looked up as "", and one whose type id is unknown is grouped under "?".
        foreach (IGrouping<string, Card> kind in rules.cards.Where(c => !played.ContainsKey(c.name ?? "")).GroupBy(c => rules.cardTypes.FirstOrDefault(t => t.id == c.cardTypeId)?.name ?? "?"))
        {
            // The deck says nothing about these two kinds, so they get one line and skip the deck
            // tests below.
            if (kind.Key is "Market" or "Action")
            {
                Console.WriteLine($"  {kind.Key} cards never played (the bots take no card from these piles): {string.Join(", ", kind.Select(c => c.name))}");
                continue;
            }

            if (kind.Where(c => deck.Contains(c.id)).Select(c => c.name).ToList() is { Count: > 0 } dealt)
                Console.WriteLine($"  {kind.Key} cards of the bots' deck never played: {string.Join(", ", dealt)}");
            // Whale cards are left out here because the next step lists them all, in the deck or
            // not.
            if (kind.Where(c => !deck.Contains(c.id) && kind.Key != "Whale").Select(c => c.name).ToList() is { Count: > 0 } left)
                Console.WriteLine($"  {kind.Key} cards outside the bots' deck: {string.Join(", ", left)}");
            if (kind.Key == "Whale")
                Console.WriteLine($"  Whale cards never played: {string.Join(", ", kind.Select(c => c.name))}");
        }

        // Dropped plays, server warnings and unplayed cards leave the result true; an unfinished
        // match, a logged error or a mismatch makes it false.
        return ended.Length == results.Length && results.All(r => r.Problems == 0) && mismatches == 0;
    }

    /// <summary>The shipped rules and the card ids of the deck the bots are dealt in that game type.</summary>
    private static (GameConfiguration Rules, HashSet<int> Deck) ShippedRules(GameType type)
    {
        var world = new Tessary.Engine.Hosting.World("report", new Tessary.Engine.Timing.ManualClock());
        // The manager is fetched, initialised and given its deck while the world is entered, and
        // the card ids are copied into a set before leaving it. Without a default deck the set is
        // empty, so unplayed cards then count as outside the deck.
        using (world.Enter())
        {
            GameManager manager = GameManager.Instance;
            manager.Initialize();
            manager.LoadDefaultDeck(type);
            return (manager.config, [.. manager.defaultDeck?.cards.Select(e => e.id) ?? []]);
        }
    }
}
