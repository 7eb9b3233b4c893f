using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

public static partial class HudArt
{
    /// <summary>The market arrow, pointing up in white so the notifier tints it green for a rise and turns it red for a fall.</summary>
    public static PixelImage MarketArrow()
    {
        const int s = 128;
        var canvas = new PixelCanvas(s, s);
        Shape arrow = Shapes.Polygon(new(64, 10), new(112, 62), new(82, 62), new(82, 116), new(46, 116), new(46, 62), new(16, 62));
        canvas.Glow(arrow, Color.White.WithAlpha(0.45f), 10);
        canvas.Fill(arrow, Paints.Linear(new Vector2(64, 10), Color.White, new Vector2(64, 116), new Color(0.78f, 0.78f, 0.78f, 1)));
        canvas.Fill(arrow.Outline(3), Color.White);
        return canvas.Image;
    }
}
