namespace Tessary.Engine.UI;

/// <summary>A click listener added at run time to any element (see <see cref="UiSystem.AddClickHandler"/>).</summary>
public sealed class ClickHandler : UiBehaviour
{
    public UiEvent Click { get; } = new();

    protected internal override void OnPointerClick(UiPointer pointer) => Click.Invoke();
}
