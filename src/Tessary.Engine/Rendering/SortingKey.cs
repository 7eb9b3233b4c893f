using Tessary.Engine.Scene;

namespace Tessary.Engine.Rendering;

/// <summary>Where an object stands in draw order at the top level: its sorting layer's index and its order.</summary>
public readonly record struct SortingKey(int LayerIndex, int Order) : IComparable<SortingKey>
{
    public int CompareTo(SortingKey other)
    {
        int byLayer = LayerIndex.CompareTo(other.LayerIndex);
        return byLayer != 0 ? byLayer : Order.CompareTo(other.Order);
    }

    /// <summary>The key of the nearest sorting group on the object or above it, else of a renderer on the object, else the bottom.</summary>
    public static SortingKey Of(SceneObject sceneObject)
    {
        SortingLayerTable layers = sceneObject.Manager.World.SortingLayers;
        for (Transform? t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } group)
                return new SortingKey(layers.IndexOf(group.SortingLayerName), group.SortingOrder);
        }

        return sceneObject.GetComponent<Renderer>() is { } renderer
            ? new SortingKey(layers.IndexOf(renderer.SortingLayerName), renderer.SortingOrder)
            : new SortingKey(0, 0);
    }
}
