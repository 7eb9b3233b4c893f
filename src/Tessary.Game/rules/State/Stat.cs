using Newtonsoft.Json;

namespace Tessary;

/// <summary>
/// A player's or card's stat in a match (and a library card's starting stat): a base value, timed
/// modifiers on top, clamped to the bounds. Listeners of <see cref="onValueChanged"/> run after the
/// new value is stored, in the order they subscribed.
/// </summary>
public partial class Stat
{
    public int statId;
    public string? name;

    private int baseValueField;

    /// <summary>Raises (old base, new base) when the value really changes.</summary>
    public int baseValue
    {
        get => baseValueField;
        set
        {
            int old = baseValueField;
            baseValueField = value;
            if (old != value)
                onValueChanged?.Invoke(old, value);
        }
    }

    public int originalValue;
    public int minValue;
    public int maxValue;
    public List<Modifier> modifiers = [];

    /// <summary>(old, new) value; see the members that raise it.</summary>
    public event Action<int, int>? onValueChanged;

    /// <summary>Base plus every modifier; below the minimum gives the minimum, else above the maximum the maximum.</summary>
    [JsonIgnore]
    public int effectiveValue
    {
        get
        {
            long sum = baseValueField + ModifierList.Sum(modifiers);
            if (sum < minValue)
                return minValue;
            return sum > maxValue ? maxValue : (int)sum;
        }
    }

    /// <summary>A match stat built from a definition (player stats, card-type stats).</summary>
    public static Stat FromDefinition(DefinitionStat definition) => new()
    {
        statId = definition.id,
        name = definition.name,
        baseValueField = definition.baseValue,
        originalValue = definition.originalValue,
        minValue = definition.minValue,
        maxValue = definition.maxValue,
    };

    /// <summary>A fresh copy of this stat's values without its modifiers or listeners (a card instance's stat).</summary>
    public Stat CopyWithoutModifiers() => new()
    {
        statId = statId,
        name = name,
        baseValueField = baseValueField,
        originalValue = originalValue,
        minValue = minValue,
        maxValue = maxValue,
    };

    /// <summary>Adds the modifier and always raises (effective before, effective after).</summary>
    public void AddModifier(Modifier modifier)
    {
        int before = effectiveValue;
        modifiers.Add(modifier);
        onValueChanged?.Invoke(before, effectiveValue);
    }

    /// <summary>Counts down the timed modifiers; raises (effective before, effective after) once when any expired.</summary>
    public void OnEndTurn()
    {
        int before = effectiveValue;
        if (ModifierList.CountDown(modifiers))
            onValueChanged?.Invoke(before, effectiveValue);
    }
}
