using System.Numerics;
using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

/// <summary>
/// Places the active children of its element one after another along an axis, from the top (vertical) or
/// the left (horizontal), with padding and spacing; children keep their own size unless
/// <see cref="StretchAcross"/> makes them fill the other axis. With <see cref="FitContent"/> the element's
/// own size along the axis becomes the children's total (scroll contents).
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Left, bottom, right, top in canvas units.</summary>
    public Vector4 Padding { get; set; }

    public float Spacing { get; set; }

    public bool StretchAcross { get; set; } = true;

    public bool FitContent { get; set; }

    /// <summary>Where the children sit across the axis when they do not fill it: 0 start, 0.5 centre, 1 end.</summary>
    public float CrossAlignment { get; set; } = 0.5f;

    protected abstract bool IsVertical { get; }

    /// <summary>Sets the children's places; true when the element's own size changed.</summary>
    internal bool Arrange(UiRect self)
    {
        Transform t = self.Transform;
        float cursor = IsVertical ? Padding.W : Padding.X;
        float across = IsVertical ? self.Size.X - Padding.X - Padding.Z : self.Size.Y - Padding.Y - Padding.W;
        int placed = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).Owner;
            if (child.IsDestroyed || !child.ActiveSelf || child.GetComponent<UiRect>() is not { } rect)
                continue;
            if (placed++ > 0)
                cursor += Spacing;
            Vector2 size = rect.SizeDelta;
            if (StretchAcross)
                size = IsVertical ? size with { X = across } : size with { Y = across };
            rect.SizeDelta = size;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(0, 1);
            Vector2 p = rect.Pivot;
            if (IsVertical)
            {
                float x = Padding.X + ((across - size.X) * CrossAlignment);
                rect.AnchoredPosition = new Vector2(x + (p.X * size.X), -cursor - ((1 - p.Y) * size.Y));
                cursor += size.Y;
            }
            else
            {
                float y = Padding.W + ((across - size.Y) * CrossAlignment);
                rect.AnchoredPosition = new Vector2(cursor + (p.X * size.X), -y - ((1 - p.Y) * size.Y));
                cursor += size.X;
            }
        }

        if (!FitContent)
            return false;
        float total = cursor + (IsVertical ? Padding.Y : Padding.Z);
        Vector2 delta = self.SizeDelta;
        Vector2 wanted = IsVertical ? delta with { Y = total } : delta with { X = total };
        if (wanted == delta)
            return false;
        self.SizeDelta = wanted;
        return true;
    }
}
