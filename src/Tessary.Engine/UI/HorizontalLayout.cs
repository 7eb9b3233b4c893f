namespace Tessary.Engine.UI;

/// <summary>Children from the left to the right (see <see cref="LayoutGroup"/>).</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    protected override bool IsVertical => false;
}
