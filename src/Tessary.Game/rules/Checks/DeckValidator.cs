namespace Tessary;

/// <summary>
/// Checks a deck against the rules: every card exists in the library and is of a type that may be in a
/// deck, no card has more copies than its "MaxCopies" property, and the size lies within the rules'
/// minimum and maximum deck size. Decks come from the device or from the network, so nothing is assumed.
/// </summary>
public static class DeckValidator
{
    /// <summary>The card types a deck may hold.</summary>
    public static IReadOnlyList<string> DeckCardTypes { get; } = ["Creature", "Spell"];

    public const string MaxCopiesProperty = "MaxCopies";

    public static DeckValidationResult Validate(GameConfiguration config, Deck? deck) =>
        Validate(config, deck?.cards.Select(e => (e.id, (long)e.amount)) ?? []);

    /// <summary>A deck given as library ids, one per copy (the registration form).</summary>
    public static DeckValidationResult Validate(GameConfiguration config, IEnumerable<int>? cardIds) =>
        Validate(config, cardIds?.Select(id => (id, 1L)) ?? []);

    private static DeckValidationResult Validate(GameConfiguration config, IEnumerable<(int id, long amount)> entries)
    {
        var problems = new List<DeckProblem>();
        var copies = new OrderedDictionary<int, long>();
        foreach ((int id, long amount) in entries)
        {
            if (amount <= 0)
                problems.Add(new DeckProblem(DeckProblemKind.BadAmount, id, $"Card {id} has {amount} copies."));
            else
                copies[id] = copies.GetValueOrDefault(id) + amount;
        }

        foreach ((int id, long amount) in copies)
            CheckCard(config, id, amount, problems);

        long total = copies.Values.Sum();
        GameProperties rules = config.properties;
        if (total < rules.minDeckSize)
            problems.Add(new DeckProblem(DeckProblemKind.TooFewCards, -1, $"The deck has {total} cards, at least {rules.minDeckSize} are needed."));
        if (total > rules.maxDeckSize)
            problems.Add(new DeckProblem(DeckProblemKind.TooManyCards, -1, $"The deck has {total} cards, at most {rules.maxDeckSize} are allowed."));
        return new DeckValidationResult(problems);
    }

    private static void CheckCard(GameConfiguration config, int id, long amount, List<DeckProblem> problems)
    {
        Card? card = config.GetCard(id);
        if (card is null)
        {
            problems.Add(new DeckProblem(DeckProblemKind.UnknownCard, id, $"Card {id} is not in the library."));
            return;
        }

        string? typeName = config.cardTypes.FirstOrDefault(t => t.id == card.cardTypeId)?.name;
        if (typeName is null || !DeckCardTypes.Contains(typeName))
            problems.Add(new DeckProblem(DeckProblemKind.NotDeckCard, id, $"Card \"{card.name}\" ({typeName ?? "no type"}) cannot be in a deck."));

        if (!PropertyLookup.TryGetInt(card.properties, MaxCopiesProperty, out int maxCopies))
            problems.Add(new DeckProblem(DeckProblemKind.MissingMaxCopies, id, $"Card \"{card.name}\" has no copy limit."));
        else if (amount > maxCopies)
            problems.Add(new DeckProblem(DeckProblemKind.TooManyCopies, id, $"Card \"{card.name}\" has {amount} copies, at most {maxCopies} are allowed."));
    }
}
