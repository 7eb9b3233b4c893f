using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// The frame of a card type ("Images/CardFrames/{type name}"): the border in the type's colours, the name
/// banner, the picture window, the type strip and the text box, with no words but the type's. The frame
/// image leaves the window clear, so a view draws the card's picture behind it. The places of the card's
/// own parts (picture, figures, coin) are in pixels, y down from the top left.
/// </summary>
public static class CardFrameArt
{
    public const string Prefix = "Images/CardFrames/";
    public const int Width = 300;
    public const int Height = 420;

    public const float CostX = 40, CoinX = Width - 40, TopRowY = 42;
    public const float AttackX = 44, LifeX = Width - 44, BadgeY = Height - 44;
    public const float PictureX = 24, PictureY = 70, PictureWidth = Width - 48, PictureHeight = 176;

    /// <summary>The name banner and the text box, as (x, y, width, height).</summary>
    public static readonly Vector4 NameBox = new(64, 24, Width - 128, 36);
    public static readonly Vector4 TextBox = new(36, 268, Width - 72, 100);

    private static Shape Window => Shapes.RoundedRect(PictureX, PictureY, PictureWidth, PictureHeight, 10);

    /// <summary>The frame alone, its picture window clear.</summary>
    public static PixelImage Render(string typeName)
    {
        var canvas = new PixelCanvas(Width, Height);
        Draw(canvas, typeName, (int)CardPictureArt.Hash(typeName), picture: null);
        return canvas.Image;
    }

    /// <summary>The frame with <paramref name="picture"/> in its window, or the window clear when none is given.</summary>
    public static void Draw(PixelCanvas canvas, string typeName, int grainSeed, PixelImage? picture)
    {
        CardScheme scheme = ArtPalette.ForCardType(typeName);
        Shape window = Window;
        Shape outer = Shapes.RoundedRect(4, 4, Width - 8, Height - 8, 22);
        Shape body = picture is null ? outer.Subtract(window) : outer;
        canvas.Glow(outer.Offset(0, 3).Subtract(window), Color.Black.WithAlpha(0.45f), 4);
        canvas.Fill(body, Paints.Linear(new Vector2(0, 0), ArtPalette.Lighter(scheme.Main, 0.15f), new Vector2(Width, Height), scheme.Deep));
        canvas.Fill(outer.Inflate(-1).Outline(3), ArtPalette.Lighter(scheme.Accent, 0.1f));
        canvas.Grain(outer.Inflate(-3).Subtract(window), 0.05f, grainSeed);
        Shape inner = Shapes.RoundedRect(16, 16, Width - 32, Height - 32, 14);
        canvas.Fill(inner.Outline(2), scheme.Accent.WithAlpha(0.35f));

        Shape banner = Shapes.RoundedRect(22, 22, Width - 44, 40, 10);
        canvas.Fill(banner, Paints.Vertical(22, ArtPalette.Lighter(scheme.Deep, 0.2f), 62, ArtPalette.Darker(scheme.Deep, 0.3f)));
        canvas.Fill(banner.Outline(2), scheme.Accent.WithAlpha(0.8f));

        if (picture is not null)
            canvas.DrawImage(picture, PictureX, PictureY, PictureWidth, PictureHeight, window);
        canvas.Glow(window.Outline(1), Color.Black.WithAlpha(0.3f), 3);
        canvas.Fill(window.Outline(3), ArtPalette.Lighter(scheme.Accent, 0.2f));

        Shape strip = Shapes.RoundedRect(Width / 2f - 62, PictureY + PictureHeight - 12, 124, 24, 12);
        canvas.Fill(strip, scheme.Deep);
        canvas.Fill(strip.Outline(2), scheme.Accent);
        canvas.Image.Captions.Add(new ImageCaption(typeName.ToUpperInvariant(), (Width / 2f) - 60, PictureY + PictureHeight - 11, 120, 22, 13, scheme.Accent));

        Shape box = Shapes.RoundedRect(26, 262, Width - 52, 118, 10);
        canvas.Fill(box, Paints.Vertical(262, ArtPalette.Hex(0xF3EBDD), 380, ArtPalette.Hex(0xDCCFB8)));
        canvas.Fill(box.Outline(2), ArtPalette.Darker(scheme.Accent, 0.3f));
    }
}
