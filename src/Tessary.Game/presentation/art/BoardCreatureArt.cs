/*
 * Draws the still images a creature on the board is assembled from, each as a fresh PixelImage
 * built up on its own PixelCanvas. Layers go down in painter's order, so later fills cover earlier
 * ones and reordering the calls changes the picture. The plaque's halo images come from
 * CardPartArt, given the plaque's size and corner, while the shield's images share one outline so
 * that body, glow and shadow line up. Halo images are larger than what they surround by
 * CardPartArt.HaloMargin on each side, and a caller has to shift them by that much when placing
 * them.
 */
using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// A creature on the board ("Images/Board/..."): its plaque with a clear picture window and a name
/// ribbon, its playable glow and drop shadow, the Provoke shield behind it with the shield's own glow and
/// shadow, and the "Z" its sleeping effect lets rise. Sizes are pixels, y down from the top left.
/// </summary>
public static class BoardCreatureArt
{
    public const string Prefix = "Images/Board/";
    public const int Width = 200;
    public const int Height = 240;
    public const float Corner = 24;
    /// <summary>
    /// The window is centred across the plaque (16 + 168 + 16 = 200) and ends at y 166, six pixels
    /// above the ribbon at 172.
    /// </summary>
    public const float PictureX = 16, PictureY = 16, PictureWidth = Width - 32, PictureHeight = 150;

    /// <summary>The name ribbon, as (x, y, width, height).</summary>
    public static readonly Vector4 NameBox = new(22, 172, Width - 44, 30);

    /// <summary>
    /// Larger than the plaque in both directions, so a centred shield shows 30 pixels at each side
    /// and 39 above and below.
    /// </summary>
    public const int ShieldWidth = 260;
    public const int ShieldHeight = 318;

    public static PixelImage Plaque()
    {
        CardScheme scheme = ArtPalette.ForCardType("Creature");
        var canvas = new PixelCanvas(Width, Height);
        Shape outer = Shapes.RoundedRect(3, 3, Width - 6, Height - 6, Corner);
        Shape window = Shapes.RoundedRect(PictureX, PictureY, PictureWidth, PictureHeight, 14);
        // The window is cut out of the body instead of being painted over, which leaves its pixels
        // clear for a picture drawn behind the plaque.
        canvas.Fill(outer.Subtract(window), Paints.Linear(Vector2.Zero, ArtPalette.Lighter(scheme.Main, 0.2f), new Vector2(Width, Height), scheme.Deep));
        canvas.Grain(outer.Inflate(-2).Subtract(window), 0.05f, 41);
        canvas.Fill(outer.Inflate(-1).Outline(3), ArtPalette.Lighter(scheme.Accent, 0.15f));
        canvas.Glow(window.Outline(1), Color.Black.WithAlpha(0.35f), 3);
        canvas.Fill(window.Outline(3), ArtPalette.Lighter(scheme.Accent, 0.25f));

        // Six pixels wider than NameBox at each end, so it runs from x 16 to 184, flush with the
        // picture window, and the name keeps some padding.
        Shape ribbon = Shapes.RoundedRect(NameBox.X - 6, NameBox.Y, NameBox.Z + 12, NameBox.W, 12);
        canvas.Glow(ribbon.Offset(0, 2), Color.Black.WithAlpha(0.4f), 4);
        canvas.Fill(ribbon, Paints.Vertical(NameBox.Y, ArtPalette.Lighter(scheme.Deep, 0.25f), NameBox.Y + NameBox.W, ArtPalette.Darker(scheme.Deep, 0.35f)));
        canvas.Fill(ribbon.Outline(2), scheme.Accent.WithAlpha(0.85f));
        return canvas.Image;
    }

    /// <summary>
    /// The result is 248 by 288 pixels, with the plaque's outline starting at (24, 24).
    /// </summary>
    public static PixelImage Glow() => CardPartArt.Glow(Width, Height, Corner);

    public static PixelImage Shadow() => CardPartArt.Shadow(Width, Height, Corner);

    /// <summary>The Provoke shield: a steel heater shield with a gold rim that stands behind the plaque.</summary>
    public static PixelImage Shield()
    {
        var canvas = new PixelCanvas(ShieldWidth, ShieldHeight);
        // No margin here: the image is exactly the shield's size, unlike the glow and shadow
        // images.
        Shape shield = ShieldShape(0);
        canvas.Fill(shield, Paints.Linear(new Vector2(0, 0), ArtPalette.Hex(0xC9D3DE), new Vector2(ShieldWidth, ShieldHeight), ArtPalette.Hex(0x4A5868)));
        canvas.Grain(shield.Inflate(-3), 0.06f, 7);
        canvas.Fill(shield.Inflate(-2).Outline(6), Paints.Vertical(0, ArtPalette.Lighter(ArtPalette.Gold, 0.3f), ShieldHeight, ArtPalette.GoldDark));
        canvas.Fill(shield.Inflate(-14).Outline(2), ArtPalette.Hex(0xEEF3F8).WithAlpha(0.6f));
        float cx = ShieldWidth / 2f;
        // The gradient below spans the crest's own height, 18 - 13 = 5 to 18 + 13 = 31, so moving
        // or resizing the crest means changing those numbers too. The lower stud follows the same
        // rule with 22 and 11.
        Shape crest = Shapes.RegularPolygon(cx, 18, 13, 4);
        canvas.Glow(crest, Color.Black.WithAlpha(0.4f), 3);
        canvas.Fill(crest, Paints.Vertical(5, ArtPalette.Lighter(ArtPalette.Gold, 0.5f), 31, ArtPalette.GoldDark));
        Shape point = Shapes.RegularPolygon(cx, ShieldHeight - 22, 11, 4);
        canvas.Fill(point, Paints.Vertical(ShieldHeight - 33, ArtPalette.Lighter(ArtPalette.Gold, 0.5f), ShieldHeight - 11, ArtPalette.GoldDark));
        return canvas.Image;
    }

    public static PixelImage ShieldGlow()
    {
        var canvas = new PixelCanvas(ShieldWidth + (2 * CardPartArt.HaloMargin), ShieldHeight + (2 * CardPartArt.HaloMargin));
        Shape shield = ShieldShape(CardPartArt.HaloMargin);
        // The glow's size follows the margin (24 - 4 = 20), which leaves a few pixels for the
        // light to fade out before the image ends.
        canvas.Glow(shield.Outline(6), ArtPalette.Hex(0x7CF5B0).WithAlpha(0.85f), CardPartArt.HaloMargin - 4);
        canvas.Fill(shield.Outline(3), ArtPalette.Hex(0xE9FFD0));
        return canvas.Image;
    }

    public static PixelImage ShieldShadow()
    {
        var canvas = new PixelCanvas(ShieldWidth + (2 * CardPartArt.HaloMargin), ShieldHeight + (2 * CardPartArt.HaloMargin));
        // Pulled in by 6 and dropped by 8, so the shadow shows mostly below the shield.
        canvas.Glow(ShieldShape(CardPartArt.HaloMargin).Inflate(-6).Offset(0, 8), Color.Black.WithAlpha(0.55f), CardPartArt.HaloMargin - 6);
        return canvas.Image;
    }

    /// <summary>A "Z" of the sleeping effect, white with a soft blue edge.</summary>
    public static PixelImage SleepZ()
    {
        const int s = 64;
        var canvas = new PixelCanvas(s, s);
        // Ten corners in order around the letter: two bars 9 pixels tall joined by a diagonal. The
        // shape maps onto itself when turned half way round (32, 32), so a moved corner needs its
        // opposite moved as well.
        Shape z = Shapes.Polygon(
            new(14, 12), new(50, 12), new(50, 21), new(27, 43), new(50, 43), new(50, 52),
            new(14, 52), new(14, 43), new(37, 21), new(14, 21));
        canvas.Glow(z, ArtPalette.Hex(0x8EC9FF).WithAlpha(0.7f), 7);
        canvas.Fill(z, Paints.Vertical(12, Color.White, 52, ArtPalette.Hex(0xCFE6FF)));
        canvas.Fill(z.Outline(1.5f), ArtPalette.Hex(0x3A6FB0));
        return canvas.Image;
    }

    /// <summary>
    /// Six corners, clockwise from the left shoulder, shifted right and down by the margin. With
    /// margin 0 the top is (130, 4), the sides turn inward at y 197 (0.62 of 318) and the tip is
    /// (130, 314).
    /// </summary>
    private static Shape ShieldShape(float margin)
    {
        float w = ShieldWidth, h = ShieldHeight, cx = margin + (w / 2);
        return Shapes.Polygon(
            new(margin + 6, margin + 30), new(cx, margin + 4), new(margin + w - 6, margin + 30),
            new(margin + w - 8, margin + (h * 0.62f)), new(cx, margin + h - 4), new(margin + 8, margin + (h * 0.62f)));
    }
}
