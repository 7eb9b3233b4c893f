namespace Tessary;

/// <summary>
/// The rules documents loaded so far in this process, each set of texts parsed and checked once and then
/// shared by every world that loads the same texts through the same reader. Definitions are never changed
/// by a match, so worlds (also on other threads) read the shared objects without copying them.
/// </summary>
internal static class SharedRules
{
    private const int MaxKept = 8;

    private static readonly object Gate = new();
    private static readonly List<Entry> Kept = [];

    /// <summary>
    /// The loaded and checked rules of these six texts (in <see cref="GameConfiguration.DocumentNames"/>
    /// order), loaded by <paramref name="load"/> when new; none when <paramref name="load"/> gives none (a
    /// document that is JSON null keeps what the loading configuration held, so its result is not the texts' alone).
    /// </summary>
    public static GameConfiguration? GetOrLoad(RulesSerializer serializer, string[] texts, Func<GameConfiguration?> load)
    {
        Entry? entry;
        lock (Gate)
        {
            entry = Kept.FirstOrDefault(e => e.Serializer == serializer && SameTexts(e.Texts, texts));
            if (entry is null)
            {
                if (Kept.Count == MaxKept)
                    Kept.RemoveAt(0);
                entry = new Entry(serializer, texts, new Lazy<GameConfiguration?>(load, LazyThreadSafetyMode.ExecutionAndPublication));
                Kept.Add(entry);
            }
        }

        // A load already under way on another thread (the game server's early start) is waited for, not repeated.
        try
        {
            GameConfiguration? rules = entry.Rules.Value;
            if (rules is null)
                Forget(entry);
            return rules;
        }
        catch
        {
            Forget(entry);
            throw;
        }
    }

    private static void Forget(Entry entry)
    {
        lock (Gate)
            Kept.Remove(entry);
    }

    // Unchanged files come back as the very same strings, so the comparison is nearly always by reference.
    private static bool SameTexts(string[] a, string[] b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            if (!ReferenceEquals(a[i], b[i]) && !string.Equals(a[i], b[i], StringComparison.Ordinal))
                return false;
        }

        return true;
    }

    private sealed record Entry(RulesSerializer Serializer, string[] Texts, Lazy<GameConfiguration?> Rules);
}
