using System.Numerics;
using Raylib_cs;
using Tessary.Engine.Rendering;
using static Raylib_cs.Raylib;
using BlendMode = Tessary.Engine.Rendering.BlendMode;
using Color = Tessary.Engine.Rendering.Color;

namespace Tessary.Engine.Raylib;

/// <summary>
/// Draws a <see cref="DrawList"/> in its order. World commands go through an orthographic projection of the
/// list's camera with y up; screen-space commands through a pixel projection with the origin at the bottom
/// left. Every shape is drawn with its full world matrix and with back faces kept, so a card turned away
/// from the viewer (a spin about y, an edge-on flip) still shows.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderer, Tessary.Engine.UI.ITextMeasurer
{
    private const int CornerSegments = 12;

    private readonly RaylibTextureLoader textures;
    private readonly RaylibFont font;
    private readonly uint whiteTexture;
    private Space space;
    private BlendMode blend;

    public RaylibRenderer(RaylibTextureLoader textures, RaylibFont font)
    {
        this.textures = textures;
        this.font = font;
        whiteTexture = Rlgl.GetTextureIdDefault();
    }

    private enum Space
    {
        None,
        World,
        Screen,
    }

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    /// <summary>Text widths with the window's font, for the interface's layout.</summary>
    public float MeasureWidth(string text, float fontSize) => text.Length == 0 || !(fontSize > 0) ? 0 : font.Measure(text, fontSize).X;

    /// <summary>Draws the list into the frame begun by the window; call between its begin and end.</summary>
    public void Render(DrawList list)
    {
        Matrix4x4 previousProjection = Rlgl.GetMatrixProjection();
        ClearBackground(ToRaylib(list.ClearColor));
        Rlgl.DisableBackfaceCulling();
        space = Space.None;
        blend = BlendMode.Alpha;

        foreach (ref readonly DrawCommand command in list.Commands)
        {
            UseSpace(command.ScreenSpace ? Space.Screen : Space.World, list.Camera);
            UseBlend(command.Blend);
            switch (command.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(command);
                    break;
                case DrawKind.RoundedRect:
                    DrawRoundedRect(command);
                    break;
                case DrawKind.Line:
                    DrawLine(command);
                    break;
                case DrawKind.LineStrip:
                    DrawLineStrip(command);
                    break;
                case DrawKind.Text:
                    DrawText(command);
                    break;
                case DrawKind.RadialFill:
                    DrawRadial(command);
                    break;
                case DrawKind.ClipStart:
                    Clip(command.SourceRect);
                    break;
                case DrawKind.ClipEnd:
                    EndClip();
                    break;
            }
        }

        EndClip();
        UseBlend(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(previousProjection);
    }

    // A change of blending applies to the whole batch, so what is queued goes out first.
    private void UseBlend(BlendMode wanted)
    {
        if (wanted == blend)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(wanted == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        blend = wanted;
    }

    private void UseSpace(Space wanted, CameraView camera)
    {
        if (wanted == space)
            return;

        // The projection applies when the batch is drawn, so what is queued goes out first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        if (wanted == Space.Screen)
        {
            Rlgl.Ortho(0, Width, 0, Height, -1, 1);
        }
        else
        {
            // A zero or negative size would make the projection singular and hide everything.
            double halfHeight = Math.Max(camera.OrthographicSize, 1e-4);
            double halfWidth = halfHeight * Width / Math.Max(1, Height);
            Rlgl.Ortho(
                camera.Position.X - halfWidth,
                camera.Position.X + halfWidth,
                camera.Position.Y - halfHeight,
                camera.Position.Y + halfHeight,
                -1,
                1);
        }

        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        space = wanted;
    }

    private void DrawQuad(in DrawCommand command)
    {
        Vector2 min = -command.Pivot * command.Size;
        Vector2 max = min + command.Size;
        Matrix4x4 m = command.Transform;

        UvRect uv = BeginQuads(command);
        Corner(m, min.X, max.Y, uv.Left, uv.Top);
        Corner(m, min.X, min.Y, uv.Left, uv.Bottom);
        Corner(m, max.X, min.Y, uv.Right, uv.Bottom);
        Corner(m, max.X, max.Y, uv.Right, uv.Top);
        EndQuads();
    }

    private bool clipping;

    // Raylib's scissor counts y down from the top of the window.
    private void Clip(Vector4 rect)
    {
        Rlgl.DrawRenderBatchActive();
        int x = (int)MathF.Floor(rect.X);
        int y = (int)MathF.Floor(rect.Y);
        int width = Math.Max(0, (int)MathF.Ceiling(rect.X + rect.Z) - x);
        int height = Math.Max(0, (int)MathF.Ceiling(rect.Y + rect.W) - y);
        BeginScissorMode(x, Height - (y + height), width, height);
        clipping = true;
    }

    private void EndClip()
    {
        if (!clipping)
            return;
        EndScissorMode();
        clipping = false;
    }

    // A fan of thin triangles from the centre, clockwise from twelve o'clock, each corner on the rectangle's edge.
    private void DrawRadial(in DrawCommand command)
    {
        float fill = Math.Clamp(command.Fill, 0, 1);
        if (fill <= 0)
            return;
        Vector2 size = command.Size;
        Matrix4x4 m = command.Transform;
        RaylibTexture? gpu = command.Texture is null ? null : textures.Resolve(command.Texture);
        UvRect uv = gpu is null ? UvRect.Whole : TextureSpan(command, gpu);
        Rlgl.SetTexture(gpu?.Handle.Id ?? whiteTexture);
        Rlgl.Begin(DrawMode.Triangles);
        SetColor(command.Color);
        int steps = Math.Max(1, (int)MathF.Ceiling(fill * 72));
        Vector2 centre = size / 2;
        bool disc = gpu is null;
        Vector2 previous = EdgePoint(size, 0, disc);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = EdgePoint(size, fill * i / steps, disc);
            RadialVertex(m, centre, size, uv);
            RadialVertex(m, next, size, uv);
            RadialVertex(m, previous, size, uv);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void RadialVertex(in Matrix4x4 m, Vector2 local, Vector2 size, UvRect uv)
    {
        float u = uv.Left + ((uv.Right - uv.Left) * local.X / size.X);
        float v = uv.Bottom + ((uv.Top - uv.Bottom) * local.Y / size.Y);
        Corner(m, local.X, local.Y, u, v);
    }

    // Where the ray from the centre at a share of a clockwise turn from straight up leaves the rectangle
    // (a textured fill), or the ellipse inside it (a plain one, which makes a disc).
    private static Vector2 EdgePoint(Vector2 size, float turn, bool disc)
    {
        float angle = turn * MathF.Tau;
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        Vector2 half = size / 2;
        if (disc)
            return half + (direction * half);
        float tx = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        float ty = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        return half + (direction * MathF.Min(tx, ty));
    }

    private void DrawRoundedRect(in DrawCommand command)
    {
        Vector2 min = -command.Pivot * command.Size;
        Matrix4x4 m = Flatten(command.Transform);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&m.M11);
        DrawRectangleRounded(
            new Rectangle(min.X, min.Y, command.Size.X, command.Size.Y),
            Math.Clamp(command.Roundness, 0f, 1f),
            CornerSegments,
            ToRaylib(command.Color));
        Rlgl.PopMatrix();
    }

    private void DrawLine(in DrawCommand command)
    {
        Vector2 along = command.To - command.From;
        float length = along.Length();
        if (length <= float.Epsilon)
            return;

        Vector2 side = new Vector2(-along.Y, along.X) / length;
        Vector2 startSide = side * (command.StartWidth / 2);
        Vector2 endSide = side * (command.EndWidth / 2);

        UvRect uv = BeginQuads(command);
        Vertex(command.From + startSide, uv.Left, uv.Top);
        Vertex(command.From - startSide, uv.Left, uv.Bottom);
        Vertex(command.To - endSide, uv.Right, uv.Bottom);
        Vertex(command.To + endSide, uv.Right, uv.Top);
        EndQuads();
    }

    // Starts quads in the command's texture (plain white without one) and colour.
    private UvRect BeginQuads(in DrawCommand command)
    {
        RaylibTexture? gpu = command.Texture is null ? null : textures.Resolve(command.Texture);
        UvRect uv = gpu is null ? UvRect.Whole : TextureSpan(command, gpu);
        Rlgl.SetTexture(gpu?.Handle.Id ?? whiteTexture);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(command.Color);
        return uv;
    }

    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Texture coordinates of the quad's edges: the source rectangle, then the material's scale and offset
    // in y-up texture space (0, 0 at the image's bottom left).
    private static UvRect TextureSpan(in DrawCommand command, RaylibTexture gpu)
    {
        float width = gpu.Handle.Width;
        float height = gpu.Handle.Height;
        Vector4 source = command.SourceRect == Vector4.Zero ? new Vector4(0, 0, width, height) : command.SourceRect;
        Vector2 scale = command.UvScale == Vector2.Zero ? Vector2.One : command.UvScale;
        Vector2 offset = command.UvOffset;

        Vector2 from = offset;
        Vector2 to = offset + scale;
        if (!gpu.Repeats && (from.X < 0 || from.Y < 0 || to.X > 1 || to.Y > 1))
        {
            gpu.Repeats = true;
            SetTextureWrap(gpu.Handle, TextureWrap.Repeat);
        }

        return new UvRect(
            Left: (source.X + (from.X * source.Z)) / width,
            Right: (source.X + (to.X * source.Z)) / width,
            Bottom: (source.Y + ((1 - from.Y) * source.W)) / height,
            Top: (source.Y + ((1 - to.Y) * source.W)) / height);
    }

    private static void Corner(in Matrix4x4 m, float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f((x * m.M11) + (y * m.M21) + m.M41, (x * m.M12) + (y * m.M22) + m.M42);
    }

    private static void Vertex(Vector2 point, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    // The projection is orthographic along z, so depth only risks clipping: drop it.
    private static Matrix4x4 Flatten(Matrix4x4 m)
    {
        m.M13 = 0;
        m.M23 = 0;
        m.M33 = 0;
        m.M43 = 0;
        return m;
    }

    private static void SetColor(Color color)
    {
        Raylib_cs.Color c = ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static Raylib_cs.Color ToRaylib(Color color) => new(
        ToByte(color.R),
        ToByte(color.G),
        ToByte(color.B),
        ToByte(color.A));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    /// <summary>Texture coordinates at a quad's edges (Raylib's, with v growing down the image).</summary>
    private readonly record struct UvRect(float Left, float Right, float Bottom, float Top)
    {
        public static readonly UvRect Whole = new(0, 1, 1, 0);
    }
}
