using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>The deck a registering player really gets: its own when the rules allow it, else the default deck.</summary>
public static class RegistrationDeck
{
    /// <summary>
    /// Ids that name no library card are skipped (with a warning); the rest must pass the rules' deck check,
    /// or the default deck (one id per copy) replaces them, with a warning.
    /// </summary>
    public static List<int> Resolve(GameConfiguration config, int[]? requested, Deck? defaultDeck, string who)
    {
        requested ??= [];
        List<int> known = [.. requested.Where(id => config.GetCard(id) is not null)];
        int unknown = requested.Length - known.Count;
        if (unknown > 0)
            Log.Warn($"The deck of {who} names {unknown} card(s) that are not in the library; they were skipped.");
        DeckValidationResult check = DeckValidator.Validate(config, known);
        if (check.IsValid)
            return known;
        Log.Warn($"The deck of {who} breaks the rules ({check}); the default deck is used instead.");
        if (defaultDeck is null)
        {
            Log.Error($"There is no default deck to give {who}; the deck stays empty.");
            return [];
        }

        return [.. defaultDeck.cards.Where(e => e is not null).SelectMany(e => Enumerable.Repeat(e.id, Math.Max(0, e.amount)))];
    }
}
