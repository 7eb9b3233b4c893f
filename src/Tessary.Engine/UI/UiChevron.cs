using System.Numerics;
using Tessary.Engine.Rendering;

namespace Tessary.Engine.UI;

/// <summary>
/// An arrow head of two strokes filling its rectangle, pointing down unless told otherwise (a dropdown's
/// open mark). <see cref="Thickness"/> is in canvas units.
/// </summary>
public sealed class UiChevron : UiGraphic
{
    public UiChevron() => RaycastTarget = false;

    /// <summary>Where the point is: (0, −1) down, (0, 1) up, (1, 0) right, (−1, 0) left.</summary>
    public Vector2 Direction { get; set; } = new(0, -1);

    public float Thickness { get; set; } = 5;

    internal override void Emit(DrawList list, UiRect rect, float opacity)
    {
        ScreenRect r = rect.ScreenRect;
        Color color = DrawColor(opacity);
        if (r.Width <= 0 || r.Height <= 0 || color.A <= 0 || Direction == Vector2.Zero)
            return;
        Vector2 along = Vector2.Normalize(Direction);
        var across = new Vector2(-along.Y, along.X);
        Vector2 half = r.Size / 2;
        float width = Thickness * rect.ScreenScale.X;

        // The strokes run from the two back corners to the point, inset by half a stroke so they stay inside.
        Vector2 inset = new(MathF.Max(0, half.X - (width / 2)), MathF.Max(0, half.Y - (width / 2)));
        Vector2 point = r.Center + (along * Vector2.Abs(along) * inset);
        Vector2 back = r.Center - (along * Vector2.Abs(along) * inset);
        Vector2 wing = across * Vector2.Abs(across) * inset;

        // Each stroke runs half a width past the point, so the two meet in a closed tip.
        foreach (Vector2 end in new[] { back + wing, back - wing })
        {
            Vector2 toPoint = Vector2.Normalize(point - end);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Line,
                ScreenSpace = true,
                Color = color,
                From = end,
                To = point + (toPoint * width / 2),
                StartWidth = width,
                EndWidth = width,
            });
        }
    }
}
