using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>The circuit backdrop's textures, white so each line tints them: the strip's glow profile and the round end pad.</summary>
public static class CircuitArt
{
    /// <summary>Laid along a strip: a bright core across the middle fading to clear at both edges (soft, glowing edges).</summary>
    public static PixelImage Line()
    {
        const int width = 8, height = 64;
        var canvas = new PixelCanvas(width, height);
        canvas.Glow(Shapes.Rect(-4, 26, width + 8, 12), Color.White.WithAlpha(0.35f), 24);
        canvas.Glow(Shapes.Rect(-4, 29, width + 8, 6), Color.White, 5);
        return canvas.Image;
    }

    /// <summary>A solder pad: a ring around a dot inside a faint halo.</summary>
    public static PixelImage Pad()
    {
        const int s = 128;
        var canvas = new PixelCanvas(s, s);
        canvas.Glow(Shapes.Circle(s / 2f, s / 2f, 46), Color.White.WithAlpha(0.18f), 16);
        canvas.Glow(Shapes.Ring(s / 2f, s / 2f, 44, 12), Color.White, 3);
        canvas.Glow(Shapes.Circle(s / 2f, s / 2f, 14), Color.White.WithAlpha(0.8f), 3);
        return canvas.Image;
    }
}
