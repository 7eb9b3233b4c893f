namespace Tessary.Engine.Rendering;

/// <summary>
/// Where a renderer stands in draw order: sorting layer index, the order of its sorting group (or its own
/// order when it has none), the group (so a group's members stay together), the order inside the group,
/// then creation.
/// </summary>
internal readonly record struct DrawOrderKey(int Layer, int Order, long Group, int Inner, long Creation) : IComparable<DrawOrderKey>
{
    public int CompareTo(DrawOrderKey other)
    {
        int c = Layer.CompareTo(other.Layer);
        if (c == 0)
            c = Order.CompareTo(other.Order);
        if (c == 0)
            c = Group.CompareTo(other.Group);
        if (c == 0)
            c = Inner.CompareTo(other.Inner);
        return c != 0 ? c : Creation.CompareTo(other.Creation);
    }
}
