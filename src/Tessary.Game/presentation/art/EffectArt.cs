/*
 * Paints the smoke, sparkle and coin textures in code. Each method makes its own canvas, lays the
 * layers down from back to front and returns the canvas's image; nothing is kept between calls.
 */
using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>The textures of the effects: a smoke puff, a sparkle and a coin per currency.</summary>
public static class EffectArt
{
    public static PixelImage Smoke()
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        for (int i = 0; i < 7; i++)
        {
            // The seven puffs sit evenly on a circle of radius 18, and Hash gets fixed arguments
            // for a given puff, so the sizes differ without a random generator being passed in.
            Vector2 at = Shapes.OnCircle(64, 64, 18, i * MathF.Tau / 7);
            float r = 16 + (PixelCanvas.Hash(i, 3, 11) * 10);
            canvas.Glow(Shapes.Circle(at.X, at.Y, r * 0.5f), new Color(0.92f, 0.9f, 0.88f, 0.35f), r);
        }

        canvas.Glow(Shapes.Circle(64, 64, 14), new Color(1, 1, 1, 0.5f), 30);
        return canvas.Image;
    }

    public static PixelImage Sparkle()
    {
        const int size = 64;
        var canvas = new PixelCanvas(size, size);
        // The halo goes down first so that the four-pointed star stays crisp on top of it.
        canvas.Glow(Shapes.Circle(32, 32, 3), new Color(1, 0.95f, 0.7f, 0.6f), 20);
        canvas.Fill(Shapes.Star(32, 32, 28, 4, 4), new Color(1, 0.97f, 0.85f, 0.95f));
        return canvas.Image;
    }

    public static PixelImage Coin(Currency currency)
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        canvas.Glow(Shapes.Circle(64, 64, 46), ArtPalette.Lighter(ArtPalette.ForCurrency(currency), 0.5f).WithAlpha(0.35f), 16);
        CurrencyEmblem.Draw(canvas, currency, 64, 64, 50);
        return canvas.Image;
    }
}
