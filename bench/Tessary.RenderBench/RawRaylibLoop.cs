/*
 * Draws every sprite and label straight from the layout's window pixels, with no list, matrices or
 * camera between, and returns the work time that the other loops are compared with.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tessary.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Tessary.RenderBench;

/// <summary>The baseline: the layout drawn with Raylib's own calls.</summary>
public sealed class RawRaylibLoop(BenchLayout layout, Texture2D sprite, Font font)
{
    /// <summary>Draws one frame; returns the seconds spent before presenting it.</summary>
    public double Frame(int frame, string? screenshot = null)
    {
        long start = Stopwatch.GetTimestamp();
        BeginDrawing();
        ClearBackground(new Color(20, 23, 31, 255));
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        // Half the sprite size, so the layout's position is the sprite's centre and its pivot for
        // rotation.
        var origin = new Vector2(BenchLayout.SpriteSize / 2);
        for (int i = 0; i < layout.SpriteCount; i++)
        {
            Vector2 at = layout.Sprite(i, frame, out float degrees);
            DrawTexturePro(sprite, source, new Rectangle(at, BenchLayout.SpriteSize, BenchLayout.SpriteSize), origin, degrees, Color.White);
        }

        for (int i = 0; i < layout.Labels.Length; i++)
            DrawTextEx(font, layout.Labels[i], layout.Label(i, frame), BenchLayout.LabelSize, 0, Color.RayWhite);
        // Flushes the batch before Present reads the clock; otherwise EndDrawing would submit it
        // outside the measured work.
        Rlgl.DrawRenderBatchActive();
        return FrameEnd.Present(start, screenshot);
    }
}
