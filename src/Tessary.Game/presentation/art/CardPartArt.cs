using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// The pieces a card view lays over its frame ("Images/CardParts/..."): the cost gem, the attack and life
/// badges (whose figures are drawn live), and the playable glow and drop shadow of a card in the hand.
/// </summary>
public static class CardPartArt
{
    public const string Prefix = "Images/CardParts/";
    public const float Radius = 26;
    public const int PartSize = 64;

    /// <summary>The glow and shadow images are this much larger than the card on every side.</summary>
    public const int HaloMargin = 24;

    public static PixelImage Gem() => Part(DrawGem);

    public static PixelImage AttackBadge() => Part(DrawAttackBadge);

    public static PixelImage LifeBadge() => Part(DrawLifeBadge);

    public static void DrawGem(PixelCanvas canvas, float cx, float cy)
    {
        Color colour = ArtPalette.Mana;
        Shape gem = Shapes.RegularPolygon(cx, cy, Radius - 1, 6);
        canvas.Glow(gem, Color.Black.WithAlpha(0.4f), 4);
        canvas.Fill(gem, Paints.Radial(new Vector2(cx - (Radius * 0.3f), cy - (Radius * 0.4f)), Radius * 1.6f, ArtPalette.Lighter(colour, 0.5f), ArtPalette.Darker(colour, 0.45f)));
        canvas.Fill(gem.Outline(2.5f), ArtPalette.Lighter(colour, 0.7f));
    }

    public static void DrawAttackBadge(PixelCanvas canvas, float cx, float cy)
    {
        const float r = Radius;
        Badge(canvas, ArtPalette.Attack, Shapes.Polygon(new(cx, cy - r), new(cx + r, cy - (r * 0.35f)), new(cx + (r * 0.7f), cy + r), new(cx - (r * 0.7f), cy + r), new(cx - r, cy - (r * 0.35f))), cy);
    }

    public static void DrawLifeBadge(PixelCanvas canvas, float cx, float cy)
    {
        const float r = Radius;
        Shape heart = Shapes.Circle(cx - (r * 0.45f), cy - (r * 0.3f), r * 0.55f)
            .Union(Shapes.Circle(cx + (r * 0.45f), cy - (r * 0.3f), r * 0.55f))
            .Union(Shapes.Polygon(new(cx - (r * 0.98f), cy - (r * 0.12f)), new(cx + (r * 0.98f), cy - (r * 0.12f)), new(cx, cy + r)));
        Badge(canvas, ArtPalette.Life, heart, cy);
    }

    /// <summary>A soft gold-green light around a card of the given size in pixels (the playable highlight).</summary>
    public static PixelImage Glow(int width, int height, float radius)
    {
        var canvas = new PixelCanvas(width + (2 * HaloMargin), height + (2 * HaloMargin));
        Shape card = Shapes.RoundedRect(HaloMargin, HaloMargin, width, height, radius);
        canvas.Glow(card.Outline(6), ArtPalette.Hex(0x7CF5B0).WithAlpha(0.85f), HaloMargin - 4);
        canvas.Fill(card.Outline(3), ArtPalette.Hex(0xE9FFD0));
        return canvas.Image;
    }

    /// <summary>A soft dark blob under a card of the given size in pixels.</summary>
    public static PixelImage Shadow(int width, int height, float radius)
    {
        var canvas = new PixelCanvas(width + (2 * HaloMargin), height + (2 * HaloMargin));
        canvas.Glow(Shapes.RoundedRect(HaloMargin + 6, HaloMargin + 10, width - 12, height - 12, radius), Color.Black.WithAlpha(0.55f), HaloMargin - 6);
        return canvas.Image;
    }

    private static void Badge(PixelCanvas canvas, Color colour, Shape badge, float cy)
    {
        const float r = Radius;
        canvas.Glow(badge, Color.Black.WithAlpha(0.45f), 4);
        canvas.Fill(badge, Paints.Vertical(cy - r, ArtPalette.Lighter(colour, 0.3f), cy + r, ArtPalette.Darker(colour, 0.35f)));
        canvas.Fill(badge.Outline(2.5f), ArtPalette.Lighter(colour, 0.6f));
    }

    private static PixelImage Part(Action<PixelCanvas, float, float> draw)
    {
        var canvas = new PixelCanvas(PartSize, PartSize);
        draw(canvas, PartSize / 2f, PartSize / 2f);
        return canvas.Image;
    }
}
