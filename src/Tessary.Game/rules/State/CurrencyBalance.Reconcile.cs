namespace Tessary;

public partial class CurrencyBalance
{
    /// <summary>Whether anything listens to <see cref="onValueChanged"/>.</summary>
    public bool HasListeners => onValueChanged is not null;

    /// <summary>Raises the change event with the given values (a wallet notice reports the effective change).</summary>
    public void RaiseValueChanged(float oldValue, float newValue) => onValueChanged?.Invoke(oldValue, newValue);
}
