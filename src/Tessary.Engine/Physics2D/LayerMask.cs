namespace Tessary.Engine.Physics2D;

/// <summary>A set of physics layers, one bit per layer number.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask Everything => new(~0);

    /// <summary>What point queries use unless told otherwise: every layer but "Ignore Raycast".</summary>
    public static LayerMask DefaultQuery => new(~(1 << PhysicsLayers.IgnoreRaycast));

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Bits & (1 << layer)) != 0;

    public static LayerMask Of(params string[] layerNames)
    {
        int bits = 0;
        foreach (string name in layerNames)
        {
            int layer = PhysicsLayers.Get(name);
            if (layer >= 0)
                bits |= 1 << layer;
        }

        return new LayerMask(bits);
    }
}
