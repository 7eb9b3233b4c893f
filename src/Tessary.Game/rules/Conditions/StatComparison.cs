namespace Tessary;

internal static class StatComparison
{
    /// <summary>Whether the stat's effective value compares true with <paramref name="value"/>; false without the stat.</summary>
    public static bool Holds(OrderedDictionary<int, Stat> stats, int statId, ConditionOperator op, int value) =>
        stats.TryGetValue(statId, out Stat? stat) && op.Compare(stat.effectiveValue, value);
}
