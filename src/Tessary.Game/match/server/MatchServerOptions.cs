using Tessary.Engine.Resources;

namespace Tessary;

/// <summary>Where the match server reads its data from and where its seed comes from.</summary>
public sealed class MatchServerOptions
{
    public static MatchServerOptions Default { get; } = new();

    /// <summary>The text of a resource by name (rules documents, "DefaultDeck", "CardTemplates", "ChartCurrencyData"), or null.</summary>
    public Func<string, string?> ReadResource { get; init; } = ResourceStore.LoadText;

    /// <summary>The match seed source; the world clock's milliseconds when unset.</summary>
    public Func<int>? SeedSource { get; init; }

    /// <summary>
    /// The seed of the server's shuffles (the decks and the shared piles); an entropy seed when unset, so
    /// a match seeded only through <see cref="SeedSource"/> still deals differently each time.
    /// </summary>
    public int? ShuffleSeed { get; init; }

    /// <summary>These options with the data read through <paramref name="readResource"/> instead.</summary>
    public MatchServerOptions ReadingFrom(Func<string, string?> readResource) =>
        new() { ReadResource = readResource, SeedSource = SeedSource, ShuffleSeed = ShuffleSeed };
}
