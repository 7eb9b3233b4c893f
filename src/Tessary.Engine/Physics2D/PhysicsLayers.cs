using Tessary.Engine.Diagnostics;

namespace Tessary.Engine.Physics2D;

/// <summary>The physics layer numbers objects carry in <c>SceneObject.Layer</c>.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private static readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal)
    {
        ["Default"] = Default,
        ["Ignore Raycast"] = IgnoreRaycast,
        ["UI"] = UI,
    };

    /// <summary>The number of a layer by name, or -1 (with a warning) for a name that is not a layer.</summary>
    public static int Get(string name)
    {
        if (ByName.TryGetValue(name, out int layer))
            return layer;
        Log.Warn($"Unknown physics layer \"{name}\".");
        return -1;
    }
}
