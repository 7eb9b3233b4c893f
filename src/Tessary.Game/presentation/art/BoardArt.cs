using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>The pieces of a creature on the board ("Images/Board/..."): its glow, shadow, three shield looks and the sleeping "Zzz".</summary>
public static class BoardArt
{
    /// <summary>A soft oval of light behind a creature that can attack (tinted by the sprite colour).</summary>
    public static PixelImage Glow()
    {
        var canvas = new PixelCanvas(220, 280);
        canvas.Glow(Shapes.RoundedRect(40, 40, 140, 200, 40), new Color(1, 0.95f, 0.7f, 0.75f), 36);
        return canvas.Image;
    }

    public static PixelImage Shadow()
    {
        var canvas = new PixelCanvas(200, 80);
        canvas.Glow(Shapes.Ellipse(100, 40, 70, 18), Color.Black.WithAlpha(0.55f), 20);
        return canvas.Image;
    }

    /// <summary>A shield in three looks, plainer to grander (1, 2, 3), for the protecting keywords.</summary>
    public static PixelImage Shield(int level)
    {
        const int s = 128;
        var canvas = new PixelCanvas(s, s);
        Color metal = level switch
        {
            1 => ArtPalette.Hex(0xA9B4C2),
            2 => ArtPalette.Hex(0x6FB6E8),
            _ => ArtPalette.Gold,
        };
        Shape shield = Shapes.Polygon(new(64, 8), new(114, 26), new(106, 78), new(64, 120), new(22, 78), new(14, 26));
        canvas.Glow(shield, Color.Black.WithAlpha(0.45f), 6);
        canvas.Fill(shield, Paints.Linear(new Vector2(14, 8), ArtPalette.Lighter(metal, 0.45f), new Vector2(114, 120), ArtPalette.Darker(metal, 0.4f)));
        canvas.Fill(shield.Outline(4), ArtPalette.Lighter(metal, 0.7f));
        canvas.Fill(Shapes.Polygon(new(64, 8), new(114, 26), new(106, 78), new(64, 120)), Color.Black.WithAlpha(0.12f));
        if (level >= 2)
            canvas.Fill(Shapes.Segment(64, 26, 64, 100, 8).Union(Shapes.Segment(36, 52, 92, 52, 8)), ArtPalette.Darker(metal, 0.45f).WithAlpha(0.8f));
        if (level >= 3)
            canvas.Fill(Shapes.Star(64, 52, 16, 7, 5), ArtPalette.Lighter(ArtPalette.Gold, 0.6f));
        return canvas.Image;
    }

    /// <summary>A "Z" for the sleeping particles of a creature that cannot attack yet.</summary>
    public static PixelImage Sleep()
    {
        const int s = 64;
        var canvas = new PixelCanvas(s, s);
        Shape z = Shapes.Polygon(new(14, 12), new(50, 12), new(50, 20), new(26, 44), new(50, 44), new(50, 52), new(14, 52), new(14, 44), new(38, 20), new(14, 20));
        canvas.Glow(z, ArtPalette.Mana.WithAlpha(0.5f), 6);
        canvas.Fill(z, ArtPalette.Lighter(ArtPalette.Mana, 0.6f));
        return canvas.Image;
    }
}
