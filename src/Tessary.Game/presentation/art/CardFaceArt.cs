using System.Globalization;
using Tessary.Engine.Imaging;

namespace Tessary;

/// <summary>
/// A whole card face ("Images/Cards/{Picture}"): the frame of the card type, the picture, the currency
/// coin, the name, the rules text, the cost gem and, for creatures, attack and life badges. The words are
/// captions (drawn in by the window backend with its font); the shapes are pixels. The views of a match
/// draw the same frame and parts as separate images, with the figures live over them.
/// </summary>
public static class CardFaceArt
{
    public const int Width = CardFrameArt.Width;
    public const int Height = CardFrameArt.Height;

    public static PixelImage Render(CardFaceData card)
    {
        CardScheme scheme = ArtPalette.ForCardType(card.TypeName);
        var canvas = new PixelCanvas(Width, Height);
        CardFrameArt.Draw(canvas, card.TypeName, (int)CardPictureArt.Hash(card.Picture), CardPictureArt.Render(card.Picture, scheme, card.Currency));
        canvas.Image.Captions.Add(new ImageCaption(card.Name, 64, 24, Width - 128, 36, 21, ArtPalette.Ink) { Shadow = true });
        canvas.Image.Captions.Add(new ImageCaption(card.Text, 36, 268, Width - 72, card.Attack is null ? 106 : 96, 15, ArtPalette.DarkInk) { Wrap = true });

        CurrencyEmblem.Draw(canvas, card.Currency, CardFrameArt.CoinX, CardFrameArt.TopRowY, 24);
        if (card.Cost is int cost)
            Figure(canvas, CardPartArt.DrawGem, CardFrameArt.CostX, CardFrameArt.TopRowY, cost, 26);
        if (card.Attack is int attack)
            Figure(canvas, CardPartArt.DrawAttackBadge, CardFrameArt.AttackX, CardFrameArt.BadgeY, attack, 24);
        if (card.Life is int life)
            Figure(canvas, CardPartArt.DrawLifeBadge, CardFrameArt.LifeX, CardFrameArt.BadgeY, life, 24);
        return canvas.Image;
    }

    private static void Figure(PixelCanvas canvas, Action<PixelCanvas, float, float> draw, float cx, float cy, int value, float size)
    {
        draw(canvas, cx, cy);
        const float r = CardPartArt.Radius;
        canvas.Image.Captions.Add(new ImageCaption(value.ToString(CultureInfo.InvariantCulture), cx - r, cy - r - 1, r * 2, r * 2, size, ArtPalette.Ink) { Shadow = true });
    }
}
