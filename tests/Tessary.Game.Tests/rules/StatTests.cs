/*
 * Checks how a Stat combines its base value with modifiers, limits the result to its range and
 * reports changes. Record collects the old and new value of each onValueChanged event from the
 * moment it is called, so starting values are set before it. Modifiers run down through OnEndTurn,
 * which the tests call once per turn.
 */
namespace Tessary.Game.Tests.Rules;

public class StatTests
{
    /// <summary>
    /// Setting 3 again raises nothing. The modifier's own event carries effective values, 5 and
    /// then 105 cut to 10, while the base change after it reports 5 and 4.
    /// </summary>
    [Fact]
    public void Base_changes_raise_old_and_new_base_only_when_the_value_changes()
    {
        var stat = new Stat { minValue = 0, maxValue = 10 };
        stat.baseValue = 3;
        var events = Record(stat);

        stat.baseValue = 3;
        stat.baseValue = 5;
        stat.AddModifier(new Modifier(100, Modifier.PERMANENT));
        stat.baseValue = 4;

        // The base event carries bases even while a modifier lifts the effective value.
        Assert.Equal([(3, 5), (5, 10), (5, 4)], events);
    }

    /// <summary>
    /// 3 + 9 is cut to 10, and a further -1 makes 11, again cut to 10, yet it still raises (10,
    /// 10). When the 9 expires, 3 - 1 leaves 2, which shows that the sum is limited as a whole and
    /// not step by step.
    /// </summary>
    [Fact]
    public void Modifiers_clamp_the_effective_value_and_expiry_raises_once()
    {
        var stat = new Stat { minValue = 0, maxValue = 10 };
        stat.baseValue = 3;
        var events = Record(stat);

        stat.AddModifier(new Modifier(9, 1));
        stat.AddModifier(new Modifier(-1, Modifier.PERMANENT));
        Assert.Equal(10, stat.effectiveValue);

        stat.OnEndTurn();

        Assert.Equal(2, stat.effectiveValue);
        Assert.Equal([(3, 10), (10, 10), (10, 2)], events);
    }

    /// <summary>
    /// A duration of 1 is gone after the first turn end and 2 after the second; -1 also goes at the
    /// first, so a negative duration does not mean permanent. The wide range keeps clamping out of
    /// the result.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false })]
    [InlineData(2, new[] { true, false })]
    [InlineData(Modifier.PERMANENT, new[] { true, true, true })]
    [InlineData(-1, new[] { false })]
    public void A_modifier_lasts_its_duration_in_turn_ends(int duration, bool[] presentAfterEachTurnEnd)
    {
        var stat = new Stat { minValue = -99, maxValue = 99 };
        stat.AddModifier(new Modifier(5, duration));

        foreach (bool present in presentAfterEachTurnEnd)
        {
            stat.OnEndTurn();
            Assert.Equal(present ? 5 : 0, stat.effectiveValue);
        }
    }

    /// <summary>
    /// The duration must still run down from 3 to 2 even though no event tells of it.
    /// </summary>
    [Fact]
    public void A_turn_end_without_expiry_raises_nothing()
    {
        var stat = new Stat { minValue = 0, maxValue = 10 };
        stat.AddModifier(new Modifier(1, 3));
        stat.AddModifier(new Modifier(1, Modifier.PERMANENT));
        var events = Record(stat);

        stat.OnEndTurn();

        Assert.Empty(events);
        Assert.Equal(2, stat.modifiers[0].duration);
    }

    [Fact]
    public void Listeners_run_in_subscription_order_after_the_value_is_stored()
    {
        var stat = new Stat { minValue = 0, maxValue = 10 };
        var seen = new List<string>();
        stat.onValueChanged += (_, _) => seen.Add($"first:{stat.baseValue}");
        stat.onValueChanged += (_, _) => seen.Add($"second:{stat.baseValue}");

        stat.baseValue = 7;

        Assert.Equal(["first:7", "second:7"], seen);
    }

    /// <summary>
    /// Added in 32 bits, the two values would wrap to -2 and be cut to 0, so the expected 10 proves
    /// that the sum is formed without wrapping.
    /// </summary>
    [Fact]
    public void Huge_modifiers_clamp_instead_of_wrapping()
    {
        var stat = new Stat { minValue = 0, maxValue = 10 };
        stat.baseValue = int.MaxValue;
        stat.AddModifier(new Modifier(int.MaxValue, Modifier.PERMANENT));

        Assert.Equal(10, stat.effectiveValue);
    }

    private static List<(int, int)> Record(Stat stat)
    {
        var events = new List<(int, int)>();
        stat.onValueChanged += (old, now) => events.Add((old, now));
        return events;
    }
}
