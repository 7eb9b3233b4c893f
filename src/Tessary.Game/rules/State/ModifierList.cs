namespace Tessary;

/// <summary>The turn-end countdown shared by stats and balances.</summary>
internal static class ModifierList
{
    /// <summary>Counts down every timed modifier and drops those that ran out; true when any was dropped.</summary>
    public static bool CountDown(List<Modifier> modifiers)
    {
        var expired = new List<Modifier>();
        foreach (Modifier modifier in modifiers)
        {
            if (modifier.IsPermanent())
                continue;
            modifier.duration--;
            if (modifier.duration <= 0)
                expired.Add(modifier);
        }

        foreach (Modifier modifier in expired)
            modifiers.Remove(modifier);
        return expired.Count > 0;
    }

    public static long Sum(List<Modifier> modifiers)
    {
        long sum = 0;
        for (int i = 0; i < modifiers.Count; i++)
            sum += modifiers[i].value;
        return sum;
    }
}
