/*
 * Turns a captured list of DrawCommand values into Op records once, in the constructor, then
 * replays them through Raylib on each Frame call. Add does the layout work there: it flips
 * coordinates from y-up to y-down, aligns text and rounds clips, so Frame is left with a switch
 * over ready-made arguments. The ops list is shared by both halves and keeps the order of the
 * commands, because later shapes paint over earlier ones and scissor ops affect what follows them.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tessary.Engine.Raylib;
using Tessary.Engine.Rendering;
using static Raylib_cs.Raylib;
using RayColor = Raylib_cs.Color;

namespace Tessary.RenderBench;

/// <summary>
/// The baseline for the interface: one captured frame of its draw list turned once into Raylib's own calls
/// (rounded rectangles, rectangles, circle sectors, text and scissors in window pixels), drawn every frame.
/// </summary>
public sealed class RawUiLoop
{
    private const int CornerSegments = 12;
    private const float LineHeight = 1.2f;

    private readonly List<Op> ops = new();
    private readonly RayColor clear;
    private readonly Font font;

    public RawUiLoop(DrawCommand[] commands, Tessary.Engine.Rendering.Color clearColor, RaylibBackend backend)
    {
        font = backend.Font.Handle;
        clear = ToRaylib(clearColor);
        // The height is read once and baked into each flipped position, so the ops fit only a
        // window of this height.
        int height = backend.Window.Height;
        foreach (DrawCommand c in commands)
            Add(c, height, backend);
    }

    public int QuadCount => ops.Count(o => o.Kind is OpKind.Rounded or OpKind.Rect or OpKind.Sector or OpKind.Line);

    /// <summary>
    /// Counts drawn lines rather than text commands: a command with the text "a", an empty line and
    /// "b" adds two.
    /// </summary>
    public int TextCount => ops.Count(o => o.Kind == OpKind.Text);

    private enum OpKind
    {
        Rounded,
        Rect,
        Sector,
        Line,
        Text,
        Scissor,
        EndScissor,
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
                case OpKind.Rounded:
                    DrawRectangleRounded(op.Rect, op.Value, CornerSegments, op.Color);
                    break;
                case OpKind.Rect:
                    DrawRectangleRec(op.Rect, op.Color);
                    break;
                case OpKind.Sector:
                    // Angle -90 points straight up and y runs down, so the sweep goes clockwise
                    // from the top: a fill of 0.25 gives 90 degrees, drawn from -90 to 0.
                    DrawCircleSector(op.Rect.Position, op.Rect.Width, -90, -90 + op.Value, 72, op.Color);
                    break;
                case OpKind.Line:
                    // The rectangle's Width and Height hold the line's second end here, not an
                    // extent.
                    DrawLineEx(op.Rect.Position, new Vector2(op.Rect.Width, op.Rect.Height), op.Value, op.Color);
                    break;
                case OpKind.Text:
                    DrawTextEx(font, op.Text!, op.Rect.Position, op.Value, op.Rect.Width, op.Color);
                    break;
                case OpKind.Scissor:
                    BeginScissorMode((int)op.Rect.X, (int)op.Rect.Y, (int)op.Rect.Width, (int)op.Rect.Height);
                    break;
                case OpKind.EndScissor:
                    EndScissorMode();
                    break;
            }
        }

        // Closes a clip the list may have left open; otherwise it would also cut the next frame's
        // clear.
        EndScissorMode();
        // Raylib queues geometry in a batch, so it is flushed here to have the draw calls issued
        // before FrameEnd.Present runs.
        Rlgl.DrawRenderBatchActive();
        return FrameEnd.Present(start, screenshot);
    }

    // The interface's commands are screen-space translations: flip them to Raylib's y-down pixels once.
    private void Add(in DrawCommand c, int height, RaylibBackend backend)
    {
        Vector2 at = new(c.Transform.M41, c.Transform.M42);
        RayColor color = ToRaylib(c.Color);
        switch (c.Kind)
        {
            case DrawKind.RoundedRect or DrawKind.Quad:
            {
                // The pivot is a fraction of the size, so this finds the lower-left corner. With a
                // translation of (100, 200), pivot 0.5 and size (40, 20) it is (80, 190); in a
                // window 720 high the top edge then lands at 720 - 210 = 510.
                Vector2 min = at - (c.Pivot * c.Size);
                var rect = new Rectangle(min.X, height - (min.Y + c.Size.Y), c.Size.X, c.Size.Y);
                ops.Add(c.Kind == DrawKind.RoundedRect
                    ? new Op(OpKind.Rounded, rect, Math.Clamp(c.Roundness, 0, 1), color)
                    : new Op(OpKind.Rect, rect, 0, color));
                break;
            }

            case DrawKind.RadialFill:
            {
                // Takes the translation as the lower-left corner, whatever the pivot, and half the
                // width as the radius.
                Vector2 centre = at + (c.Size / 2);
                ops.Add(new Op(OpKind.Sector, new Rectangle(centre.X, height - centre.Y, c.Size.X / 2, 0), 360 * Math.Clamp(c.Fill, 0, 1), color));
                break;
            }

            case DrawKind.Line:
                ops.Add(new Op(OpKind.Line, new Rectangle(c.From.X, height - c.From.Y, c.To.X, height - c.To.Y), c.StartWidth, color));
                break;

            // Text that is empty or has no positive font size fails this guard, matches no other
            // case and adds no op.
            case DrawKind.Text when !string.IsNullOrEmpty(c.Text) && c.FontSize > 0:
            {
                string[] lines = c.Text.Split('\n');
                // Centres the block of lines on the translation. Two lines at size 20 give 12, so
                // their middles lie 12 above and 12 below it; half a font size is added later to
                // reach each line's top edge.
                float first = (lines.Length - 1) * c.FontSize * LineHeight / 2;
                for (int i = 0; i < lines.Length; i++)
                {
                    // An empty line draws nothing but still uses up its index, so the lines after
                    // it keep their place.
                    if (lines[i].Length == 0)
                        continue;
                    float width = c.Align == TextAlign.Left ? 0 : backend.Renderer.MeasureWidth(lines[i], c.FontSize);
                    float alignX = c.Align switch { TextAlign.Left => 0, TextAlign.Right => width, _ => width / 2 };
                    float top = at.Y + first - (i * c.FontSize * LineHeight) + (c.FontSize / 2);
                    var place = new Rectangle(at.X - alignX, height - top, backend.Font.SpacingFor(c.FontSize), 0);
                    ops.Add(new Op(OpKind.Text, place, c.FontSize, color, lines[i]));
                }

                break;
            }

            case DrawKind.ClipStart:
            {
                Vector4 r = c.SourceRect;
                // Rounds the clip outwards to whole pixels so that partly covered ones stay
                // visible: x 10.6 with width 5.2 ends at 15.8 and becomes 10 with width 6. A
                // negative size becomes 0.
                int x = (int)MathF.Floor(r.X);
                int y = (int)MathF.Floor(r.Y);
                int w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Z) - x);
                int h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.W) - y);
                ops.Add(new Op(OpKind.Scissor, new Rectangle(x, height - (y + h), w, h), 0, color));
                break;
            }

            case DrawKind.ClipEnd:
                ops.Add(new Op(OpKind.EndScissor, default, 0, color));
                break;
        }
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 becomes 128, and the clamp keeps the
    /// result within a byte.
    /// </summary>
    private static RayColor ToRaylib(Tessary.Engine.Rendering.Color c) => new(
        (byte)((Math.Clamp(c.R, 0, 1) * 255) + 0.5f),
        (byte)((Math.Clamp(c.G, 0, 1) * 255) + 0.5f),
        (byte)((Math.Clamp(c.B, 0, 1) * 255) + 0.5f),
        (byte)((Math.Clamp(c.A, 0, 1) * 255) + 0.5f));

    /// <summary>One call: its rectangle (a text's position and spacing, a sector's centre and radius, a line's two ends) and a number (roundness, font size, sweep, width).</summary>
    private readonly record struct Op(OpKind Kind, Rectangle Rect, float Value, RayColor Color, string? Text = null);
}
