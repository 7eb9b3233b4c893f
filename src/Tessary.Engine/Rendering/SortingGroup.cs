using Tessary.Engine.Scene;

namespace Tessary.Engine.Rendering;

/// <summary>Draws every renderer below it as one unit at the group's layer and order; inside, their own orders decide.</summary>
public sealed class SortingGroup : Component
{
    private string sortingLayerName = "Default";
    private int sortingOrder;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            if (sortingLayerName == value)
                return;
            sortingLayerName = value;
            InvalidateDrawOrder();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
                return;
            sortingOrder = value;
            InvalidateDrawOrder();
        }
    }

    internal override void OnLiveChanged() => InvalidateDrawOrder();
}
