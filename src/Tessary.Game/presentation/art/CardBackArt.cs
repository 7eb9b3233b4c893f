/*
 * Paints one card back in a single pass, from the ground up: a radial ground, a faint hexagon
 * lattice, the two borders, then the central medallion and corner studs. The opponent flag changes
 * just the main colour, from which the deep shade is derived, so both backs share their geometry.
 */
using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>The card back ("Images/CardBack") and the opponent's ("Images/CardBackOpponent"), in the card face's size.</summary>
public static class CardBackArt
{
    public static PixelImage Render(bool opponent)
    {
        Color main = opponent ? ArtPalette.Hex(0x6E1F2E) : ArtPalette.Hex(0x1C3F6E);
        Color deep = ArtPalette.Darker(main, 0.55f);
        var canvas = new PixelCanvas(CardFaceArt.Width, CardFaceArt.Height);
        const float w = CardFaceArt.Width, h = CardFaceArt.Height;
        Shape outer = Shapes.RoundedRect(4, 4, w - 8, h - 8, 22);
        canvas.Fill(outer, Paints.Radial(new Vector2(w / 2, h / 2), h * 0.6f, ArtPalette.Lighter(main, 0.1f), deep));
        Shape field = Shapes.RoundedRect(20, 20, w - 40, h - 40, 14);
        // Odd rows move right by 15, half the 30 pixel column step, to interlock the hexagons. The
        // lattice overshoots the field, reaching x 301 and y 410, and the intersection trims it to
        // the rounded panel.
        for (int row = 0; row < 16; row++)
        {
            for (int col = 0; col < 10; col++)
            {
                float cx = 16 + (col * 30) + (row % 2 == 0 ? 0 : 15);
                canvas.Fill(Shapes.RegularPolygon(cx, 20 + (row * 26), 14, 6, MathF.PI / 6).Outline(1.5f).Intersect(field), ArtPalette.Gold.WithAlpha(0.18f));
            }
        }

        // Drawn after the lattice so that the border covers the cut ends of the hexagons.
        canvas.Fill(field.Outline(3), ArtPalette.Gold);
        canvas.Fill(outer.Inflate(-1).Outline(3), ArtPalette.GoldDark);
        float cxm = w / 2, cym = h / 2;
        canvas.Glow(Shapes.Circle(cxm, cym, 50), ArtPalette.Gold.WithAlpha(0.25f), 40);
        canvas.Fill(Shapes.RegularPolygon(cxm, cym, 70, 6), Paints.Linear(new Vector2(cxm, cym - 70), ArtPalette.Lighter(main, 0.25f), new Vector2(cxm, cym + 70), deep));
        canvas.Fill(Shapes.RegularPolygon(cxm, cym, 70, 6).Outline(4), ArtPalette.Gold);
        // Two four-pointed stars, the smaller turned an eighth of a circle, merge into eight
        // points of alternating length, 44 and 30.
        canvas.Fill(Shapes.Star(cxm, cym, 44, 18, 4).Union(Shapes.Star(cxm, cym, 30, 12, 4, MathF.PI / 4)), Paints.Vertical(cym - 44, ArtPalette.Lighter(ArtPalette.Gold, 0.4f), cym + 44, ArtPalette.GoldDark));
        foreach (var (x, y) in new[] { (40f, 40f), (w - 40, 40f), (40f, h - 40), (w - 40, h - 40) })
            canvas.Fill(Shapes.RegularPolygon(x, y, 9, 4), ArtPalette.Gold);
        return canvas.Image;
    }
}
