/*
 * Rebuilds a draw list from the layout each frame and times building and rendering it. Fill runs
 * after the timestamp is taken, so building the list counts as work, and FrameEnd.Present reads
 * the clock before the swap. One list is reused for all frames, while its camera is set only in
 * the constructor.
 */
using System.Diagnostics;
using System.Numerics;
using Tessary.Engine.Raylib;
using Tessary.Engine.Rendering;

namespace Tessary.RenderBench;

/// <summary>
/// The project's path: each frame the layout becomes a draw list in world units (100 pixels a unit, y up),
/// with a full world matrix per sprite as a scene would give, and the project's renderer draws it.
/// </summary>
public sealed class DrawListLoop
{
    private const float PixelsPerUnit = 100;

    private readonly BenchLayout layout;
    private readonly RaylibWindow window;
    private readonly IRenderer renderer;
    private readonly Texture sprite;
    private readonly DrawList list = new();

    public DrawListLoop(BenchLayout layout, RaylibBackend backend, Texture sprite)
    {
        this.layout = layout;
        window = backend.Window;
        renderer = backend.Renderer;
        this.sprite = sprite;
        // The camera sits at the window's centre with half its height as size: 1280 by 720 gives
        // centre (6.4, 3.6) and size 3.6, so one world unit covers 100 pixels.
        list.Camera = new CameraView(new Vector2(layout.Width, layout.Height) / (2 * PixelsPerUnit), layout.Height / (2 * PixelsPerUnit));
    }

    /// <summary>Draws one frame; returns the seconds spent before presenting it.</summary>
    public double Frame(int frame, string? screenshot = null)
    {
        long start = Stopwatch.GetTimestamp();
        Fill(frame);
        window.BeginFrame();
        renderer.Render(list);
        return FrameEnd.Present(start, screenshot);
    }

    private void Fill(int frame)
    {
        // Without this, the previous frame's commands would stay in the reused list and be drawn
        // again.
        list.Clear();
        var size = new Vector2(BenchLayout.SpriteSize / PixelsPerUnit);
        var centre = new Vector2(0.5f);
        for (int i = 0; i < layout.SpriteCount; i++)
        {
            Vector2 at = ToWorld(layout.Sprite(i, frame, out float degrees));
            // Rotation is multiplied before translation, so the sprite turns about its own centre;
            // the reverse order would swing it around the world origin.
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Quad,
                Transform = Matrix4x4.CreateRotationZ(-degrees * MathF.PI / 180) * Matrix4x4.CreateTranslation(at.X, at.Y, 0),
                Color = Color.White,
                Size = size,
                Pivot = centre,
                Texture = sprite,
            });
        }

        for (int i = 0; i < layout.Labels.Length; i++)
        {
            Vector2 at = ToWorld(layout.Label(i, frame) + new Vector2(0, BenchLayout.LabelSize / 2));
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Transform = Matrix4x4.CreateTranslation(at.X, at.Y, 0),
                Color = new Color(0.96f, 0.96f, 0.96f),
                Text = layout.Labels[i],
                FontSize = BenchLayout.LabelSize / PixelsPerUnit,
                Align = TextAlign.Left,
            });
        }
    }

    /// <summary>
    /// Flips y: in a window 720 high, pixel (100, 20) becomes (1, 7).
    /// </summary>
    private Vector2 ToWorld(Vector2 pixelsFromTop) => new Vector2(pixelsFromTop.X, layout.Height - pixelsFromTop.Y) / PixelsPerUnit;
}
