namespace Tessary;

internal static class StatReset
{
    /// <summary>Clears the modifiers without an event, then sets the base to the original value (an event only when it changes).</summary>
    public static void Apply(Stat stat)
    {
        stat.modifiers.Clear();
        stat.baseValue = stat.originalValue;
    }
}
