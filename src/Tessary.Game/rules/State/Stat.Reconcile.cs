namespace Tessary;

public partial class Stat
{
    /// <summary>Whether anything listens to <see cref="onValueChanged"/>.</summary>
    public bool HasListeners => onValueChanged is not null;

    /// <summary>Raises the change event with the given values (a snapshot loader reports the effective change).</summary>
    public void RaiseValueChanged(int oldValue, int newValue) => onValueChanged?.Invoke(oldValue, newValue);
}
