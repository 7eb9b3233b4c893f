using System.Numerics;
using Raylib_cs;
using Tessary.Engine.Rendering;
using Color = Tessary.Engine.Rendering.Color;

namespace Tessary.Engine.Raylib;

public sealed unsafe partial class RaylibRenderer
{
    // Sharp joints would throw the mitred edge far out; past this the joint is simply thinner.
    private const float MaxMiter = 2f;

    /// <summary>
    /// A strip of quads through the points, each joint mitred so neighbouring quads share their edge. Points
    /// that sit on one another (a strip gathered into its end) keep the direction of the last real segment.
    /// </summary>
    private void DrawLineStrip(in DrawCommand command)
    {
        Vector2[]? points = command.Points;
        int count = Math.Min(command.PointCount, points?.Length ?? 0);
        if (points is null || count < 2)
            return;

        RaylibTexture? gpu = command.Texture is null ? null : textures.Resolve(command.Texture);
        UvRect uv = gpu is null ? UvRect.Whole : TextureSpan(command, gpu);
        Rlgl.SetTexture(gpu?.Handle.Id ?? whiteTexture);
        Rlgl.Begin(DrawMode.Quads);

        Vector2 lastDirection = FirstDirection(points, count);
        Vector2 previous = Joint(points, count, 0, ref lastDirection);
        for (int i = 0; i < count - 1; i++)
        {
            Vector2 carried = lastDirection;
            Vector2 next = Joint(points, count, i + 1, ref carried);
            lastDirection = carried;
            float t0 = (float)i / (count - 1);
            float t1 = (float)(i + 1) / (count - 1);
            Vector2 s0 = previous * (Lerp(command.StartWidth, command.EndWidth, t0) / 2);
            Vector2 s1 = next * (Lerp(command.StartWidth, command.EndWidth, t1) / 2);
            Color c0 = Color.Lerp(command.Color, command.EndColor, t0);
            Color c1 = Color.Lerp(command.Color, command.EndColor, t1);
            float u0 = uv.Left + ((uv.Right - uv.Left) * t0);
            float u1 = uv.Left + ((uv.Right - uv.Left) * t1);

            SetColor(c0);
            Vertex(points[i] + s0, u0, uv.Top);
            Vertex(points[i] - s0, u0, uv.Bottom);
            SetColor(c1);
            Vertex(points[i + 1] - s1, u1, uv.Bottom);
            Vertex(points[i + 1] + s1, u1, uv.Top);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 FirstDirection(Vector2[] points, int count)
    {
        for (int i = 0; i < count - 1; i++)
        {
            Vector2 d = points[i + 1] - points[i];
            if (d.LengthSquared() > 1e-12f)
                return Vector2.Normalize(d);
        }

        return Vector2.UnitX;
    }

    // The mitred side vector at point i (unit length times the miter factor).
    private static Vector2 Joint(Vector2[] points, int count, int i, ref Vector2 lastDirection)
    {
        Vector2 incoming = i > 0 ? points[i] - points[i - 1] : Vector2.Zero;
        Vector2 outgoing = i < count - 1 ? points[i + 1] - points[i] : Vector2.Zero;
        Vector2 inDir = incoming.LengthSquared() > 1e-12f ? Vector2.Normalize(incoming) : lastDirection;
        Vector2 outDir = outgoing.LengthSquared() > 1e-12f ? Vector2.Normalize(outgoing) : inDir;
        lastDirection = outDir;
        Vector2 sum = inDir + outDir;
        Vector2 tangent = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : outDir;
        var side = new Vector2(-tangent.Y, tangent.X);
        float cos = Vector2.Dot(side, new Vector2(-outDir.Y, outDir.X));
        float miter = cos > 1f / MaxMiter ? 1f / cos : MaxMiter;
        return side * miter;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
