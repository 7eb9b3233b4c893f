using Tessary.Engine.Scene;

namespace Tessary.Engine.Rendering;

/// <summary>Draws every renderer below it as one unit at the group's layer and order; inside, their own orders decide.</summary>
public sealed class SortingGroup : Component
{
    public string SortingLayerName { get; set; } = "Default";

    public int SortingOrder { get; set; }
}
