using Newtonsoft.Json;

namespace Tessary;

/// <summary>
/// One currency in one wallet: a base balance with timed modifiers on top (never clamped). Listeners of
/// <see cref="onValueChanged"/> run after the new value is stored, in the order they subscribed.
/// </summary>
public partial class CurrencyBalance
{
    public Currency currency;

    private float baseBalanceField;

    public CurrencyBalance(Currency currency, float initialBalance)
    {
        this.currency = currency;
        baseBalance = initialBalance;
    }

    /// <summary>Raises (old base, new effective) on every set, also when the value stays the same.</summary>
    public float baseBalance
    {
        get => baseBalanceField;
        set
        {
            float old = baseBalanceField;
            baseBalanceField = value;
            onValueChanged?.Invoke(old, effectiveBalance);
        }
    }

    public List<Modifier> modifiers = [];

    /// <summary>(old, new) balance; see the members that raise it.</summary>
    public event Action<float, float>? onValueChanged;

    [JsonIgnore]
    public float effectiveBalance => baseBalanceField + ModifierList.Sum(modifiers);

    public void AddModifier(Modifier modifier)
    {
        float before = effectiveBalance;
        modifiers.Add(modifier);
        onValueChanged?.Invoke(before, effectiveBalance);
    }

    public void OnEndTurn()
    {
        float before = effectiveBalance;
        if (ModifierList.CountDown(modifiers))
            onValueChanged?.Invoke(before, effectiveBalance);
    }

    /// <summary>
    /// Whether the base covers <paramref name="amount"/>: for USDC the amount priced at
    /// <paramref name="exchangeRate"/>, for any other currency the amount itself. Amounts that are not
    /// finite or not above zero (and rates that are not finite or negative) never cover.
    /// </summary>
    public bool IsSufficientBalance(float amount, float exchangeRate)
    {
        if (!float.IsFinite(amount) || amount <= 0)
            return false;
        if (currency != Currency.USDC)
            return amount <= baseBalanceField;
        if (!float.IsFinite(exchangeRate) || exchangeRate < 0)
            return false;
        return baseBalanceField >= amount * exchangeRate;
    }
}
