using System.Globalization;
using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// A whole card face ("Images/Cards/{Picture}"): a frame in the card type's colours, the picture, the
/// currency coin, a name banner, a text box, the cost gem and, for creatures, attack and life badges.
/// The words are captions (drawn in by the window backend with its font); the shapes are pixels.
/// </summary>
public static class CardFaceArt
{
    public const int Width = 300;
    public const int Height = 420;

    public static PixelImage Render(CardFaceData card)
    {
        CardScheme scheme = ArtPalette.ForCardType(card.TypeName);
        var canvas = new PixelCanvas(Width, Height);
        Shape outer = Shapes.RoundedRect(4, 4, Width - 8, Height - 8, 22);
        canvas.Glow(outer.Offset(0, 3), Color.Black.WithAlpha(0.45f), 4);
        canvas.Fill(outer, Paints.Linear(new Vector2(0, 0), ArtPalette.Lighter(scheme.Main, 0.15f), new Vector2(Width, Height), scheme.Deep));
        canvas.Fill(outer.Inflate(-1).Outline(3), ArtPalette.Lighter(scheme.Accent, 0.1f));
        canvas.Grain(outer.Inflate(-3), 0.05f, (int)CardPictureArt.Hash(card.Picture));
        Shape inner = Shapes.RoundedRect(16, 16, Width - 32, Height - 32, 14);
        canvas.Fill(inner.Outline(2), scheme.Accent.WithAlpha(0.35f));

        // The name banner.
        Shape banner = Shapes.RoundedRect(22, 22, Width - 44, 40, 10);
        canvas.Fill(banner, Paints.Vertical(22, ArtPalette.Lighter(scheme.Deep, 0.2f), 62, ArtPalette.Darker(scheme.Deep, 0.3f)));
        canvas.Fill(banner.Outline(2), scheme.Accent.WithAlpha(0.8f));
        canvas.Image.Captions.Add(new ImageCaption(card.Name, 64, 24, Width - 128, 36, 21, ArtPalette.Ink) { Shadow = true });

        // The picture window.
        const float px = 24, py = 70, pw = Width - 48, ph = 176;
        Shape window = Shapes.RoundedRect(px, py, pw, ph, 10);
        canvas.DrawImage(CardPictureArt.Render(card.Picture, scheme, card.Currency), px, py, pw, ph, window);
        canvas.Glow(window.Outline(1), Color.Black.WithAlpha(0.3f), 3);
        canvas.Fill(window.Outline(3), ArtPalette.Lighter(scheme.Accent, 0.2f));

        // The type strip under the picture.
        Shape strip = Shapes.RoundedRect(Width / 2f - 62, py + ph - 12, 124, 24, 12);
        canvas.Fill(strip, scheme.Deep);
        canvas.Fill(strip.Outline(2), scheme.Accent);
        canvas.Image.Captions.Add(new ImageCaption(card.TypeName.ToUpperInvariant(), (Width / 2f) - 60, py + ph - 11, 120, 22, 13, scheme.Accent));

        // The text box.
        Shape box = Shapes.RoundedRect(26, 262, Width - 52, 118, 10);
        canvas.Fill(box, Paints.Vertical(262, ArtPalette.Hex(0xF3EBDD), 380, ArtPalette.Hex(0xDCCFB8)));
        canvas.Fill(box.Outline(2), ArtPalette.Darker(scheme.Accent, 0.3f));
        canvas.Image.Captions.Add(new ImageCaption(card.Text, 36, 268, Width - 72, card.Attack is null ? 106 : 96, 15, ArtPalette.DarkInk) { Wrap = true });

        CurrencyEmblem.Draw(canvas, card.Currency, Width - 40, 42, 24);
        if (card.Cost is int cost)
            Gem(canvas, 40, 42, 25, ArtPalette.Mana, cost);
        if (card.Attack is int attack)
            Badge(canvas, 44, Height - 44, ArtPalette.Attack, attack, sword: true);
        if (card.Life is int life)
            Badge(canvas, Width - 44, Height - 44, ArtPalette.Life, life, sword: false);
        return canvas.Image;
    }

    private static void Gem(PixelCanvas canvas, float cx, float cy, float r, Color colour, int value)
    {
        Shape gem = Shapes.RegularPolygon(cx, cy, r, 6);
        canvas.Glow(gem, Color.Black.WithAlpha(0.4f), 4);
        canvas.Fill(gem, Paints.Radial(new Vector2(cx - (r * 0.3f), cy - (r * 0.4f)), r * 1.6f, ArtPalette.Lighter(colour, 0.5f), ArtPalette.Darker(colour, 0.45f)));
        canvas.Fill(gem.Outline(2.5f), ArtPalette.Lighter(colour, 0.7f));
        canvas.Image.Captions.Add(new ImageCaption(value.ToString(CultureInfo.InvariantCulture), cx - r, cy - r, r * 2, r * 2, 26, ArtPalette.Ink) { Shadow = true });
    }

    private static void Badge(PixelCanvas canvas, float cx, float cy, Color colour, int value, bool sword)
    {
        const float r = 26;
        Shape badge = sword
            ? Shapes.Polygon(new(cx, cy - r), new(cx + r, cy - (r * 0.35f)), new(cx + (r * 0.7f), cy + r), new(cx - (r * 0.7f), cy + r), new(cx - r, cy - (r * 0.35f)))
            : Shapes.Circle(cx - (r * 0.45f), cy - (r * 0.3f), r * 0.55f).Union(Shapes.Circle(cx + (r * 0.45f), cy - (r * 0.3f), r * 0.55f)).Union(Shapes.Polygon(new(cx - (r * 0.98f), cy - (r * 0.12f)), new(cx + (r * 0.98f), cy - (r * 0.12f)), new(cx, cy + r)));
        canvas.Glow(badge, Color.Black.WithAlpha(0.45f), 4);
        canvas.Fill(badge, Paints.Vertical(cy - r, ArtPalette.Lighter(colour, 0.3f), cy + r, ArtPalette.Darker(colour, 0.35f)));
        canvas.Fill(badge.Outline(2.5f), ArtPalette.Lighter(colour, 0.6f));
        canvas.Image.Captions.Add(new ImageCaption(value.ToString(CultureInfo.InvariantCulture), cx - r, cy - r - 2, r * 2, r * 2, 24, ArtPalette.Ink) { Shadow = true });
    }
}
