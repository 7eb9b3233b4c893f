/*
 * Turns one captured draw list into a list of Raylib calls, then replays them each frame as the
 * speed to compare with. The constructor must set the height, world scale and top-left corner
 * before it calls Add, since the conversion to pixels reads them. Ops keep the commands' order,
 * because scissor and blend ops act on those after them. Add packs different meanings into the
 * same Op fields by kind, so a change there needs the matching change in Frame.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tessary.Engine.Raylib;
using Tessary.Engine.Rendering;
using static Raylib_cs.Raylib;
using BlendMode = Tessary.Engine.Rendering.BlendMode;
using RayColor = Raylib_cs.Color;

namespace Tessary.RenderBench;

/// <summary>
/// The baseline for a scene: one captured frame of its draw list, world and screen commands alike, turned
/// once into Raylib's own calls in window pixels (textured and plain rectangles with their rotation, rounded
/// rectangles, lines, sectors, text, scissors and blend changes), drawn every frame.
/// </summary>
public sealed class RawSceneLoop
{
    private const int CornerSegments = 12;
    private const float LineHeight = 1.2f;

    private readonly List<Op> ops = new();
    private readonly RayColor clear;
    private readonly RaylibBackend backend;
    private readonly int height;
    private readonly float worldScale;
    private readonly Vector2 worldTopLeft;

    public RawSceneLoop(DrawCommand[] commands, Tessary.Engine.Rendering.Color clearColor, CameraView camera, RaylibBackend backend)
    {
        this.backend = backend;
        clear = ToRaylib(clearColor);
        height = backend.Window.Height;
        // The small floor keeps the division for the world scale away from zero.
        float halfHeight = MathF.Max(camera.OrthographicSize, 1e-4f);
        float halfWidth = halfHeight * backend.Window.Width / Math.Max(1, height);
        // Pixels per world unit: a half height of 4.8 in a window 960 high gives 100.
        worldScale = height / (2 * halfHeight);
        worldTopLeft = new Vector2(camera.Position.X - halfWidth, camera.Position.Y + halfHeight);
        // Starts at alpha because Frame begins each replay in that mode; an op is added only when
        // a command's blend differs from the one before.
        BlendMode blend = BlendMode.Alpha;
        foreach (DrawCommand c in commands)
        {
            if (c.Blend != blend)
            {
                ops.Add(new Op(OpKind.Blend, default, c.Blend == BlendMode.Additive ? 1 : 0, default));
                blend = c.Blend;
            }

            Add(c);
        }
    }

    public int SpriteCount => ops.Count(o => o.Kind == OpKind.Texture);

    /// <summary>
    /// Plain rectangles count as shapes, while scissor and blend ops count nowhere.
    /// </summary>
    public int ShapeCount => ops.Count(o => o.Kind is OpKind.Rounded or OpKind.Rect or OpKind.Sector or OpKind.Line);

    public int TextCount => ops.Count(o => o.Kind == OpKind.Text);

    private enum OpKind
    {
        Texture,
        Rect,
        Rounded,
        Sector,
        Line,
        Text,
        Scissor,
        EndScissor,
        Blend,
    }

    /// <summary>Draws one frame; returns the seconds spent before presenting it.</summary>
    public double Frame(int frame, string? screenshot = null)
    {
        long start = Stopwatch.GetTimestamp();
        BeginDrawing();
        ClearBackground(clear);
        foreach (Op op in ops)
        {
            switch (op.Kind)
            {
                case OpKind.Texture:
                    // The zero origin makes the rectangle turn about its top-left corner, which
                    // Add has already placed with the rotation applied.
                    DrawTexturePro(op.Texture, op.Source, op.Rect, Vector2.Zero, op.Value, op.Color);
                    break;
                case OpKind.Rect:
                    DrawRectanglePro(op.Rect, Vector2.Zero, op.Value, op.Color);
                    break;
                case OpKind.Rounded:
                    DrawRectangleRounded(op.Rect, op.Value, CornerSegments, op.Color);
                    break;
                case OpKind.Sector:
                    // Raylib measures angles clockwise from the right, so -90 is the top; a sweep
                    // of 90 fills from the top to the right.
                    DrawCircleSector(op.Rect.Position, op.Rect.Width, -90, -90 + op.Value, 72, op.Color);
                    break;
                case OpKind.Line:
                    // Width and Height hold the line's second end here, not a size.
                    DrawLineEx(op.Rect.Position, new Vector2(op.Rect.Width, op.Rect.Height), op.Value, op.Color);
                    break;
                case OpKind.Text:
                    DrawTextPro(backend.Font.Handle, op.Text!, op.Rect.Position, Vector2.Zero, op.Source.X, op.Value, op.Rect.Width, op.Color);
                    break;
                case OpKind.Scissor:
                    BeginScissorMode((int)op.Rect.X, (int)op.Rect.Y, (int)op.Rect.Width, (int)op.Rect.Height);
                    break;
                case OpKind.EndScissor:
                    EndScissorMode();
                    break;
                case OpKind.Blend:
                    // Ending the mode returns to alpha, so a value of 0 needs nothing more.
                    EndBlendMode();
                    if (op.Value > 0)
                        BeginBlendMode(Raylib_cs.BlendMode.Additive);
                    break;
            }
        }

        // Closes a scissor or blend the list may have left open, so it can't carry over into the
        // next frame.
        EndScissorMode();
        EndBlendMode();
        // Submits the batched calls while the work time is still being measured.
        Rlgl.DrawRenderBatchActive();
        return FrameEnd.Present(start, screenshot);
    }

    // A point of the command's space in window pixels, y down.
    private Vector2 Pixel(in DrawCommand c, Vector2 local)
    {
        Vector2 p = Vector2.Transform(local, c.Transform);
        return c.ScreenSpace ? new Vector2(p.X, height - p.Y) : new Vector2(p.X - worldTopLeft.X, worldTopLeft.Y - p.Y) * worldScale;
    }

    private float Scale(in DrawCommand c) => c.ScreenSpace ? 1 : worldScale;

    // Degrees clockwise on the window of the command's x axis.
    private static float Degrees(in DrawCommand c) => -MathF.Atan2(c.Transform.M12, c.Transform.M11) * 180 / MathF.PI;

    private void Add(in DrawCommand c)
    {
        RayColor color = ToRaylib(c.Color);
        // The length of a matrix row is the scale along that axis whatever the rotation, so a quad
        // turned 30 degrees keeps its true size.
        float sx = new Vector2(c.Transform.M11, c.Transform.M12).Length() * Scale(c);
        float sy = new Vector2(c.Transform.M21, c.Transform.M22).Length() * Scale(c);
        switch (c.Kind)
        {
            // A quad with no GPU handle for its texture becomes a plain rectangle in the command's
            // colour.
            case DrawKind.Quad or DrawKind.RoundedRect:
            {
                Vector2 min = -c.Pivot * c.Size;
                // Local y points up, so the top edge is min.Y plus the height: size (2, 1) with
                // pivot 0.5 gives (-1, 0.5).
                Vector2 topLeft = Pixel(c, new Vector2(min.X, min.Y + c.Size.Y));
                var rect = new Rectangle(topLeft.X, topLeft.Y, c.Size.X * sx, c.Size.Y * sy);
                if (c.Kind == DrawKind.RoundedRect)
                    ops.Add(new Op(OpKind.Rounded, rect, Math.Clamp(c.Roundness, 0, 1), color));
                else if (Gpu(c.Texture) is Texture2D texture)
                {
                    // An all-zero source rectangle stands for the whole texture.
                    Vector4 s = c.SourceRect == Vector4.Zero ? new Vector4(0, 0, texture.Width, texture.Height) : c.SourceRect;
                    ops.Add(new Op(OpKind.Texture, rect, Degrees(c), color, Texture: texture, Source: new Rectangle(s.X, s.Y, s.Z, s.W)));
                }
                else
                    ops.Add(new Op(OpKind.Rect, rect, Degrees(c), color));
                break;
            }

            case DrawKind.RadialFill:
            {
                // The pivot shifts the centre: at 0.5 it lies on the command's origin, at 0 half a
                // size up and right.
                Vector2 centre = Pixel(c, (c.Size / 2) - (c.Pivot * c.Size));
                ops.Add(new Op(OpKind.Sector, new Rectangle(centre.X, centre.Y, c.Size.X * sx / 2, 0), 360 * Math.Clamp(c.Fill, 0, 1), color));
                break;
            }

            case DrawKind.Line:
                AddLine(c, c.From, c.To, c.StartWidth, color);
                break;

            case DrawKind.LineStrip when c.Points is { } points:
                // Joins neighbouring points, so 4 points give 3 lines and fewer than 2 give none;
                // the smaller of count and array length bounds the reads.
                for (int i = 1; i < Math.Min(c.PointCount, points.Length); i++)
                    AddLine(c, points[i - 1], points[i], c.StartWidth, color);
                break;

            case DrawKind.Text when !string.IsNullOrEmpty(c.Text) && c.FontSize > 0:
            {
                string[] lines = c.Text.Split('\n');
                // Centres the block of lines on the origin: three lines at font size 1 have their
                // middles at 1.2, 0 and -1.2.
                float first = (lines.Length - 1) * c.FontSize * LineHeight / 2;
                for (int i = 0; i < lines.Length; i++)
                {
                    // A blank line adds no op but still takes up its row, since i moves on.
                    if (lines[i].Length == 0)
                        continue;
                    float width = c.Align == TextAlign.Left ? 0 : backend.Renderer.MeasureWidth(lines[i], c.FontSize);
                    float alignX = c.Align switch { TextAlign.Left => 0, TextAlign.Right => width, _ => width / 2 };
                    // Half the font size lifts the point from the line's middle to its top, where
                    // Raylib starts drawing text.
                    Vector2 topLeft = Pixel(c, new Vector2(-alignX, first - (i * c.FontSize * LineHeight) + (c.FontSize / 2)));
                    float size = c.FontSize * sy;
                    // Width carries the letter spacing for the final pixel size, and Source.X the
                    // rotation.
                    ops.Add(new Op(OpKind.Text, new Rectangle(topLeft.X, topLeft.Y, backend.Font.SpacingFor(size), 0), size, color, lines[i], Source: new Rectangle(Degrees(c), 0, 0, 0)));
                }

                break;
            }

            case DrawKind.ClipStart:
            {
                Vector4 r = c.SourceRect;
                // Rounds outwards so partly covered pixels stay visible: x 10.4 with width 5.2
                // becomes 10 with width 6.
                int x = (int)MathF.Floor(r.X);
                int y = (int)MathF.Floor(r.Y);
                int w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Z) - x);
                int h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.W) - y);
                // The clip's y counts from the window's bottom and Raylib's from the top: in a
                // height of 960, y 20 with height 100 becomes 840.
                ops.Add(new Op(OpKind.Scissor, new Rectangle(x, height - (y + h), w, h), 0, color));
                break;
            }

            case DrawKind.ClipEnd:
                ops.Add(new Op(OpKind.EndScissor, default, 0, color));
                break;
        }
    }

    private void AddLine(in DrawCommand c, Vector2 from, Vector2 to, float width, RayColor color)
    {
        // The ends are taken as world or screen points already, so unlike in Pixel the command's
        // transform is not applied.
        Vector2 a = c.ScreenSpace ? new Vector2(from.X, height - from.Y) : new Vector2(from.X - worldTopLeft.X, worldTopLeft.Y - from.Y) * worldScale;
        Vector2 b = c.ScreenSpace ? new Vector2(to.X, height - to.Y) : new Vector2(to.X - worldTopLeft.X, worldTopLeft.Y - to.Y) * worldScale;
        ops.Add(new Op(OpKind.Line, new Rectangle(a.X, a.Y, b.X, b.Y), width * Scale(c), color));
    }

    // The window backend keeps a texture's GPU handle in its native slot once it has been drawn.
    private static Texture2D? Gpu(Texture? texture) =>
        texture?.Native?.GetType().GetProperty("Handle")?.GetValue(texture.Native) is Texture2D handle ? handle : null;

    /// <summary>
    /// Adding 0.5 makes the cast round to nearest instead of down: 0.96 gives 244.8, stored as 245.
    /// Clamping first keeps the result within a byte.
    /// </summary>
    private static RayColor ToRaylib(Tessary.Engine.Rendering.Color c) => new(
        (byte)((Math.Clamp(c.R, 0, 1) * 255) + 0.5f),
        (byte)((Math.Clamp(c.G, 0, 1) * 255) + 0.5f),
        (byte)((Math.Clamp(c.B, 0, 1) * 255) + 0.5f),
        (byte)((Math.Clamp(c.A, 0, 1) * 255) + 0.5f));

    /// <summary>One call: its rectangle in pixels (a text's position and spacing, a sector's centre and radius, a line's two ends), a number (rotation, roundness, font size, sweep, width), and a texture's source or a text's rotation.</summary>
    private readonly record struct Op(OpKind Kind, Rectangle Rect, float Value, RayColor Color, string? Text = null, Texture2D Texture = default, Rectangle Source = default);
}
