using System.Numerics;
using Tessary.Engine.Rendering;

namespace Tessary.Engine.UI;

/// <summary>
/// The ring drawn around the selected control so the keyboard and gamepad selection can be seen: a soft
/// glow and a crisp accent line just outside the control, following its rounded corners.
/// </summary>
internal static class FocusRing
{
    /// <summary>Gap between the control and the ring, in canvas units.</summary>
    public const float Gap = 5f;

    public const float Width = 4f;

    private const int CornerSteps = 6;

    public static void Emit(DrawList list, ScreenRect control, float scale, float opacity, float cornerRadius)
    {
        float gap = Gap * scale;
        float radius = (cornerRadius + Gap) * scale;
        var outer = new ScreenRect(control.X - gap, control.Y - gap, control.Width + (2 * gap), control.Height + (2 * gap));
        Vector2[] points = Outline(outer, MathF.Min(radius, MathF.Min(outer.Width, outer.Height) / 2));
        Strip(list, points, Width * 3 * scale, UiTheme.Accent.WithAlpha(0.22f * opacity));
        Strip(list, points, Width * scale, UiTheme.Accent.WithAlpha(opacity));
    }

    private static void Strip(DrawList list, Vector2[] points, float width, Color color)
    {
        ref DrawCommand command = ref list.Append();
        command.Kind = DrawKind.LineStrip;
        command.ScreenSpace = true;
        command.Transform = Matrix4x4.Identity;
        command.Color = color;
        command.EndColor = color;
        command.StartWidth = width;
        command.EndWidth = width;
        command.Points = points;
        command.PointCount = points.Length;
    }

    // A closed path starting and ending mid-way along the top edge, so the seam joins two straight pieces.
    private static Vector2[] Outline(ScreenRect r, float radius)
    {
        var points = new List<Vector2> { new(r.Center.X, r.Top) };
        (Vector2 Centre, float From)[] corners =
        [
            (new Vector2(r.Right - radius, r.Top - radius), 90),
            (new Vector2(r.Right - radius, r.Y + radius), 0),
            (new Vector2(r.X + radius, r.Y + radius), -90),
            (new Vector2(r.X + radius, r.Top - radius), -180),
        ];
        foreach ((Vector2 centre, float from) in corners)
        {
            for (int i = 0; i <= CornerSteps; i++)
            {
                float angle = (from - (90f * i / CornerSteps)) * MathF.PI / 180f;
                points.Add(centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
            }
        }

        points.Add(new Vector2(r.Center.X, r.Top));
        return points.ToArray();
    }
}
