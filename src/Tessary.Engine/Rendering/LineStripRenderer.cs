using System.Numerics;

namespace Tessary.Engine.Rendering;

/// <summary>
/// A polyline through <see cref="PointCount"/> points, in the object's space (or in world space with
/// <see cref="UseWorldSpace"/>), drawn as one strip whose colour runs from <see cref="StartColor"/> at the
/// first point to <see cref="EndColor"/> at the last and whose width runs from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/>. A material texture is laid along the strip (u) and across it (v). Widths are in
/// the strip's own units, so they scale with the object.
/// </summary>
public sealed class LineStripRenderer : Renderer
{
    private Vector3[] positions = new Vector3[16];
    private Vector2[] drawn = new Vector2[16];

    public int PointCount { get; private set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public bool UseWorldSpace { get; set; }

    public Material Material { get; set; } = new();

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, PointCount);

    /// <summary>Sets how many points the strip has; new points start at the origin.</summary>
    public void SetPointCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > positions.Length)
        {
            Array.Resize(ref positions, Math.Max(count, positions.Length * 2));
            Array.Resize(ref drawn, positions.Length);
        }

        PointCount = count;
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)PointCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"The strip has {PointCount} points.");
        positions[index] = position;
    }

    internal override void Emit(DrawList list, float opacity)
    {
        if (PointCount < 2)
            return;
        Matrix4x4 toWorld = Transform.LocalToWorld;
        float scale = UseWorldSpace ? 1 : MathF.Sqrt(MathF.Abs((toWorld.M11 * toWorld.M22) - (toWorld.M12 * toWorld.M21)));
        for (int i = 0; i < PointCount; i++)
        {
            Vector3 p = UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], toWorld);
            drawn[i] = new Vector2(p.X, p.Y);
        }

        Color tint = Tint(opacity);
        Color material = Material.Color;
        ref DrawCommand command = ref list.Append();
        command.Kind = DrawKind.LineStrip;
        command.Transform = Matrix4x4.Identity;
        Material.ApplyTo(ref command);
        command.Color = Multiply(StartColor, tint, material);
        command.EndColor = Multiply(EndColor, tint, material);
        command.StartWidth = StartWidth * scale;
        command.EndWidth = EndWidth * scale;
        command.Points = drawn;
        command.PointCount = PointCount;
    }

    private static Color Multiply(Color a, Color b, Color c) => new(a.R * b.R * c.R, a.G * b.G * c.G, a.B * b.B * c.B, a.A * b.A * c.A);
}
