namespace Tessary.Engine.UI;

/// <summary>Children from the top down (see <see cref="LayoutGroup"/>).</summary>
public sealed class VerticalLayout : LayoutGroup
{
    protected override bool IsVertical => true;
}
