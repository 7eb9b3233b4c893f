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
        double margin = 1.96 * Math.Sqrt(rate * (1 - rate) / n);
        Console.WriteLine($"Content over {results.Length} {type} matches with varied seeds ({ended.Length} ended, {results.Sum(r => r.Problems)} errors logged):");
        Console.WriteLine($"  first player's win rate: {100 * rate:0.0} % (± {100 * margin:0.0} at 95 %)");
        foreach (IGrouping<string, PlayedMatch> ending in ended.GroupBy(r => r.Ending).OrderByDescending(g => g.Count()))
        {
            double firstWins = 100.0 * ending.Count(r => r.FirstPlayerWon) / ending.Count();
            Console.WriteLine($"  ended by {ending.Key}: {100.0 * ending.Count() / n:0.0} % (first player wins {firstWins:0.0} % of these)");
        }

        Console.WriteLine($"  mean rounds: {ended.Average(r => r.Rounds):0.00}; cards played per match: {ended.Average(r => r.CardsPlayed):0.0}");
        Console.WriteLine($"  \"{PlayedMatch.EndGameCard}\" played and refused: {results.Sum(r => r.EndGameRefused)}");
        Console.WriteLine($"  bot attacks the server dropped: {results.Sum(r => r.AttacksDroppedForState)} for its state (a stale client view), {results.Sum(r => r.AttacksDroppedForTurn)} after the turn had passed");
        Console.WriteLine($"  bot card plays the server dropped: {results.Sum(r => r.PlaysDropped)}; server warnings: {results.Sum(r => r.ServerWarnings)}");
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

        GameConfiguration rules = ShippedRules();
        foreach (IGrouping<string, Card> kind in rules.cards.Where(c => !played.ContainsKey(c.name ?? "")).GroupBy(c => rules.cardTypes.FirstOrDefault(t => t.id == c.cardTypeId)?.name ?? "?"))
        {
            string note = kind.Key is "Market" or "Action" ? " (the bots take no card from these piles)" : "";
            Console.WriteLine($"  {kind.Key} cards never played{note}: {string.Join(", ", kind.Select(c => c.name))}");
        }

        return ended.Length == results.Length && results.All(r => r.Problems == 0) && mismatches == 0;
    }

    private static GameConfiguration ShippedRules()
    {
        var world = new Tessary.Engine.Hosting.World("report", new Tessary.Engine.Timing.ManualClock());
        using (world.Enter())
        {
            GameManager.Instance.Initialize();
            return GameManager.Instance.config;
        }
    }
}
