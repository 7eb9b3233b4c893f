using Tessary.Engine.Hosting;

namespace Tessary.Engine.Rendering;

/// <summary>The sorting layers of the current world (see <see cref="SortingLayerTable"/>).</summary>
public static class SortingLayers
{
    public static void Define(params string[] layerNames) => World.Current.SortingLayers.Define(layerNames);

    public static int IndexOf(string name) => World.Current.SortingLayers.IndexOf(name);
}
