using System.Runtime.CompilerServices;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary.Engine.Rendering;

/// <summary>
/// A component that draws. The render step sorts every live renderer by (sorting layer, order of its
/// sorting group or its own, group, inner order, creation) and asks each for its draw command.
/// </summary>
public abstract class Renderer : Component, IColorTarget, IAlphaTarget
{
    private string sortingLayerName = "Default";
    private int sortingOrder;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            KeyVersion = RenderPass.StaleKey;
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            KeyVersion = RenderPass.StaleKey;
        }
    }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The sorting group this renderer draws within, if any (the nearest on it or an ancestor).</summary>
    public SortingGroup? FindSortingGroup()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } group)
                return group;
        }

        return null;
    }

    /// <summary>The render pass's record of this renderer's draw order and opacity, good while <see cref="KeyVersion"/> is the pass's version.</summary>
    internal DrawOrderKey Key;

    internal float Opacity;

    internal long KeyVersion = RenderPass.StaleKey;

    /// <summary>Adds this renderer's command; <paramref name="opacity"/> is the product of the canvas groups above it.</summary>
    internal abstract void Emit(DrawList list, float opacity);

    internal override void OnAttached() => World.RenderPass.Add(this);

    internal override void OnDetached() => World.RenderPass.MarkRemoved();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected Color Tint(float opacity)
    {
        Color color = Color;
        return new Color(color.R, color.G, color.B, color.A * opacity);
    }
}
