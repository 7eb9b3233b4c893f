using System.Numerics;
using Tessary.Engine.Rendering;

namespace Tessary.Engine.UI;

/// <summary>
/// A filled rectangle: a sprite stretched over the rectangle (nine-sliced when <see cref="Border"/> is set),
/// or without a sprite a plain shape with rounded corners and an optional outline. <see cref="Fill"/> and
/// <see cref="FillAmount"/> show part of it (progress bars, timer rings).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1;

    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units of a shape without a sprite.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public ImageFill Fill { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0, 1);
    }

    /// <summary>Nine-slice borders in sprite pixels (left, bottom, right, top); zero stretches the whole sprite.</summary>
    public Vector4 Border { get; set; }

    internal override void Emit(DrawList list, UiRect rect, float opacity)
    {
        ScreenRect r = rect.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0)
            return;
        Color color = DrawColor(opacity);
        if (color.A <= 0)
            return;
        if (Fill == ImageFill.Radial)
        {
            list.Add(new DrawCommand
            {
                Kind = DrawKind.RadialFill,
                ScreenSpace = true,
                Transform = At(r.Min),
                Size = r.Size,
                Color = color,
                Texture = Sprite?.Texture,
                SourceRect = Sprite?.Rect ?? Vector4.Zero,
                Fill = fillAmount,
            });
            return;
        }

        if (Fill == ImageFill.Horizontal)
            r = r with { Width = r.Width * fillAmount };
        if (r.Width <= 0)
            return;
        if (Sprite is null)
            EmitShape(list, r, color, rect.ScreenScale.Y);
        else if (Border == Vector4.Zero)
            EmitQuad(list, r, Sprite.Rect with { Z = Fill == ImageFill.Horizontal ? Sprite.Rect.Z * fillAmount : Sprite.Rect.Z }, color);
        else
            EmitNineSlice(list, r, color, rect.ScreenScale.Y);
    }

    private void EmitShape(DrawList list, ScreenRect r, Color color, float scale)
    {
        float radius = CornerRadius * scale;
        float outline = OutlineWidth * scale;
        if (outline > 0 && OutlineColor.A > 0)
        {
            Rounded(list, r, radius, OutlineColor.WithAlpha(OutlineColor.A * color.A / MathF.Max(1e-4f, Color.A * Tint.A)));
            r = new ScreenRect(r.X + outline, r.Y + outline, MathF.Max(0, r.Width - (2 * outline)), MathF.Max(0, r.Height - (2 * outline)));
            radius = MathF.Max(0, radius - outline);
        }

        Rounded(list, r, radius, color);
    }

    private static void Rounded(DrawList list, ScreenRect r, float radius, Color color)
    {
        float shortSide = MathF.Min(r.Width, r.Height);
        if (shortSide <= 0)
            return;
        list.Add(new DrawCommand
        {
            Kind = radius > 0 ? DrawKind.RoundedRect : DrawKind.Quad,
            ScreenSpace = true,
            Transform = At(r.Center),
            Size = r.Size,
            Pivot = new Vector2(0.5f, 0.5f),
            Color = color,
            Roundness = Math.Clamp(2 * radius / shortSide, 0, 1),
        });
    }

    private void EmitQuad(DrawList list, ScreenRect r, Vector4 source, Color color) => list.Add(new DrawCommand
    {
        Kind = DrawKind.Quad,
        ScreenSpace = true,
        Transform = At(r.Min),
        Size = r.Size,
        Pivot = Vector2.Zero,
        Color = color,
        Texture = Sprite!.Texture,
        SourceRect = source,
        UvScale = Vector2.One,
    });

    // Corners keep their pixel size (scaled with the canvas), edges stretch along one axis, the middle along both.
    private void EmitNineSlice(DrawList list, ScreenRect r, Color color, float scale)
    {
        Vector4 s = Sprite!.Rect;
        float left = MathF.Min(Border.X * scale, r.Width / 2);
        float right = MathF.Min(Border.Z * scale, r.Width / 2);
        float bottom = MathF.Min(Border.Y * scale, r.Height / 2);
        float top = MathF.Min(Border.W * scale, r.Height / 2);
        Span<float> xs = [r.X, r.X + left, r.Right - right, r.Right];
        Span<float> ys = [r.Y, r.Y + bottom, r.Top - top, r.Top];

        // Source rectangles count y down from the image's top (bottom row of the quad is the image's last rows).
        Span<float> sx = [s.X, s.X + Border.X, s.X + s.Z - Border.Z, s.X + s.Z];
        Span<float> sy = [s.Y + s.W, s.Y + s.W - Border.Y, s.Y + Border.W, s.Y];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var cell = new ScreenRect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (cell.Width <= 0 || cell.Height <= 0)
                    continue;
                EmitQuad(list, cell, new Vector4(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]), color);
            }
        }
    }
}
