/*
 * Paints the table, panels, buttons, rings, crystals and wallet rows of the match screen. The
 * public methods here each start a fresh canvas, paint from back to front and return its image, so
 * nothing carries over from one call to the next. Text is not painted: it is added to the image's
 * captions, which travel with the pixels. Some pieces are meant to overlay others and repeat their
 * size and outline, as Shine does with Button, so such pairs must be changed together.
 */
using System.Globalization;
using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>The match table and HUD pieces ("Images/Hud/..."): panels, buttons, rings, seats, arrows and glows.</summary>
public static partial class HudArt
{
    public static PixelImage Table()
    {
        const int w = 540, h = 960;
        var canvas = new PixelCanvas(w, h);
        // The backing fills the whole canvas, so unlike the other pieces the table has no empty
        // margin around its shape.
        canvas.Clear(Paints.Vertical(0, ArtPalette.Hex(0x3A2416), h, ArtPalette.Hex(0x22140B)));
        Shape felt = Shapes.RoundedRect(22, 22, w - 44, h - 44, 60);
        canvas.Glow(felt.Inflate(-4), Color.Black.WithAlpha(0.6f), 10);
        // The ramp's radius is about 595 pixels while a canvas corner lies about 551 from the
        // centre, so the felt darkens towards the edge without reaching the full FeltDark.
        canvas.Fill(felt, Paints.Radial(new Vector2(w / 2f, h / 2f), h * 0.62f, ArtPalette.Lighter(ArtPalette.Felt, 0.12f), ArtPalette.FeltDark));
        canvas.Grain(felt, 0.045f, 7);
        canvas.Fill(felt.Outline(5), ArtPalette.GoldDark);
        canvas.Fill(Shapes.RoundedRect(60, 60, w - 120, h - 120, 40).Outline(2), ArtPalette.Gold.WithAlpha(0.25f));
        canvas.Fill(Shapes.Segment(80, h / 2f, w - 80, h / 2f, 2), ArtPalette.Gold.WithAlpha(0.3f));
        canvas.Fill(Shapes.RegularPolygon(w / 2f, h / 2f, 40, 6).Outline(3), ArtPalette.Gold.WithAlpha(0.35f));
        canvas.Fill(Shapes.Star(w / 2f, h / 2f, 22, 9, 4), ArtPalette.Gold.WithAlpha(0.35f));
        return canvas.Image;
    }

    /// <summary>A seat panel; the active look is lit, the inactive one dimmed. The opponent's has its own colour.</summary>
    public static PixelImage Panel(bool active, bool opponent)
    {
        const int w = 400, h = 140;
        Color main = opponent ? ArtPalette.Hex(0x5A2232) : ArtPalette.Hex(0x1F3F66);
        // Blending 70 percent towards slate keeps 30 percent of the seat's own colour, so a dimmed
        // opponent panel can still be told from the player's.
        if (!active)
            main = Color.Lerp(main, ArtPalette.Slate, 0.7f);
        var canvas = new PixelCanvas(w, h);
        Shape panel = Shapes.RoundedRect(6, 6, w - 12, h - 12, 24);
        canvas.Glow(panel.Offset(0, 3), Color.Black.WithAlpha(0.45f), 5);
        canvas.Fill(panel, Paints.Vertical(6, ArtPalette.Lighter(main, 0.2f), h - 6, ArtPalette.Darker(main, 0.45f)));
        canvas.Fill(Shapes.RoundedRect(12, 10, w - 24, 40, 18), Color.White.WithAlpha(active ? 0.1f : 0.04f));
        canvas.Fill(panel.Outline(3), active ? ArtPalette.Gold : ArtPalette.Darker(ArtPalette.Gold, 0.5f).WithAlpha(0.7f));
        return canvas.Image;
    }

    public static PixelImage AvatarBorder()
    {
        const int s = 180;
        var canvas = new PixelCanvas(s, s);
        canvas.Fill(Shapes.Ring(s / 2f, s / 2f, 82, 10), Paints.Linear(new Vector2(0, 0), ArtPalette.Lighter(ArtPalette.Gold, 0.4f), new Vector2(s, s), ArtPalette.GoldDark));
        canvas.Fill(Shapes.Ring(s / 2f, s / 2f, 76, 1.5f), ArtPalette.Darker(ArtPalette.GoldDark, 0.4f));
        for (int i = 0; i < 8; i++)
        {
            // Eight studs, 45 degrees apart, sit on the same radius of 82 as the gold ring and
            // follow it if both numbers change together.
            Vector2 p = Shapes.OnCircle(s / 2f, s / 2f, 82, i * MathF.Tau / 8);
            canvas.Fill(Shapes.RegularPolygon(p.X, p.Y, 6, 4), ArtPalette.Lighter(ArtPalette.Gold, 0.6f));
        }

        return canvas.Image;
    }

    /// <summary>A soft ring of light for behind the avatar (tinted by the sprite colour).</summary>
    public static PixelImage AvatarGlow()
    {
        const int s = 220;
        var canvas = new PixelCanvas(s, s);
        canvas.Glow(Shapes.Ring(s / 2f, s / 2f, 86, 6), new Color(1, 0.92f, 0.6f, 0.8f), 22);
        return canvas.Image;
    }

    /// <summary>A radial disc, white in the middle fading to clear: glows, circuit ends, head lights.</summary>
    public static PixelImage GlowDisc()
    {
        const int s = 128;
        var canvas = new PixelCanvas(s, s);
        // The wide glow reaches about 62 pixels from the centre, just inside the half width of 64,
        // so it fades before the border; the second glow brightens the core.
        canvas.Glow(Shapes.Circle(s / 2f, s / 2f, 2), Color.White, 60);
        canvas.Glow(Shapes.Circle(s / 2f, s / 2f, 8), Color.White.WithAlpha(0.6f), 20);
        return canvas.Image;
    }

    /// <summary>A full ring for the turn timer; the HUD fills it radially.</summary>
    public static PixelImage TimerRing(bool background)
    {
        const int s = 160;
        var canvas = new PixelCanvas(s, s);
        if (background)
        {
            // The track has the same radius as the running ring but is 16 wide instead of 14, so a
            // thin dark rim stays visible around it. It returns early because the colour and ticks
            // belong to the foreground.
            canvas.Fill(Shapes.Ring(s / 2f, s / 2f, 66, 16), Color.Black.WithAlpha(0.45f));
            canvas.Fill(Shapes.Ring(s / 2f, s / 2f, 66, 16).Outline(1.5f), Color.White.WithAlpha(0.2f));
            return canvas.Image;
        }

        canvas.Glow(Shapes.Ring(s / 2f, s / 2f, 66, 10), ArtPalette.Hex(0x5FE3A1).WithAlpha(0.35f), 8);
        canvas.Fill(Shapes.Ring(s / 2f, s / 2f, 66, 14), Paints.Linear(new Vector2(0, 0), ArtPalette.Hex(0x8CF5C0), new Vector2(s, s), ArtPalette.Hex(0x1FA36A)));
        for (int i = 0; i < 12; i++)
        {
            Vector2 a = Shapes.OnCircle(s / 2f, s / 2f, 60, i * MathF.Tau / 12);
            Vector2 b = Shapes.OnCircle(s / 2f, s / 2f, 72, i * MathF.Tau / 12);
            canvas.Fill(Shapes.Segment(a.X, a.Y, b.X, b.Y, 2), Color.White.WithAlpha(0.35f));
        }

        return canvas.Image;
    }

    public static PixelImage Button(Color colour, string label)
    {
        const int w = 260, h = 90;
        var canvas = new PixelCanvas(w, h);
        // The shape ends at y = 82 of 90, which leaves 8 pixels below it for the shadow that is
        // shifted down by 4. Shine clips to this same rectangle, so a change here must be repeated
        // there.
        Shape button = Shapes.RoundedRect(6, 6, w - 12, h - 14, 30);
        canvas.Glow(button.Offset(0, 4), Color.Black.WithAlpha(0.5f), 5);
        canvas.Fill(button, Paints.Vertical(6, ArtPalette.Lighter(colour, 0.35f), h - 8, ArtPalette.Darker(colour, 0.4f)));
        canvas.Fill(Shapes.RoundedRect(14, 10, w - 28, 28, 14), Color.White.WithAlpha(0.18f));
        canvas.Fill(button.Outline(3), ArtPalette.Lighter(colour, 0.6f));
        // The label is stored as a caption beside the pixels. DrawnImage copies captions apart
        // from the packed pixels, so code that copies the pixels alone would lose the text.
        canvas.Image.Captions.Add(new ImageCaption(label, 16, 8, w - 32, h - 20, 28, ArtPalette.Ink) { Shadow = true });
        return canvas.Image;
    }

    /// <summary>A diagonal band of light swept over the end-turn button.</summary>
    public static PixelImage Shine()
    {
        const int w = 260, h = 90;
        var canvas = new PixelCanvas(w, h);
        Shape band = Shapes.Polygon(new(100, -5), new(140, -5), new(110, h + 5), new(70, h + 5));
        canvas.Glow(band.Inflate(-6), Color.White.WithAlpha(0.55f), 18);
        // The glow spreads 18 pixels and would spill past the button's rounded corners, so it is
        // trimmed to the button's outline.
        return Clip(canvas.Image, Shapes.RoundedRect(6, 6, w - 12, h - 14, 30));
    }

    /// <summary>A soft halo around the buy/sell button.</summary>
    public static PixelImage ButtonGlow(Color colour)
    {
        const int w = 300, h = 130;
        var canvas = new PixelCanvas(w, h);
        // The 26-pixel margin is a little wider than the 24-pixel spread, so the halo is not cut
        // off at the border.
        canvas.Glow(Shapes.RoundedRect(26, 26, w - 52, h - 52, 30), ArtPalette.Lighter(colour, 0.4f).WithAlpha(0.7f), 24);
        return canvas.Image;
    }

    /// <summary>A mana crystal with its number; 0 is an empty socket.</summary>
    public static PixelImage Mana(int number)
    {
        const int s = 72;
        var canvas = new PixelCanvas(s, s);
        Shape crystal = Shapes.Polygon(new(36, 4), new(62, 26), new(52, 66), new(20, 66), new(10, 26));
        // An empty socket returns here and gets no caption, so zero and negative numbers show no
        // digit.
        if (number <= 0)
        {
            canvas.Fill(crystal, Color.Black.WithAlpha(0.4f));
            canvas.Fill(crystal.Outline(2), ArtPalette.Mana.WithAlpha(0.5f));
            return canvas.Image;
        }

        // Numbers 1 to 10 map to 0 to 1, so the crystals shift from the mana colour to violet: 1
        // gives 0, 4 gives a third and 10 gives 1.
        float t = (number - 1) / 9f;
        Color colour = Color.Lerp(ArtPalette.Mana, ArtPalette.Hex(0x8E6CF7), t);
        canvas.Glow(crystal, colour.WithAlpha(0.4f), 6);
        canvas.Fill(crystal, Paints.Linear(new Vector2(20, 4), ArtPalette.Lighter(colour, 0.5f), new Vector2(52, 66), ArtPalette.Darker(colour, 0.4f)));
        canvas.Fill(Shapes.Polygon(new(36, 4), new(62, 26), new(36, 34), new(10, 26)), Color.White.WithAlpha(0.22f));
        canvas.Fill(crystal.Outline(2), ArtPalette.Lighter(colour, 0.7f));
        canvas.Image.Captions.Add(new ImageCaption(number.ToString(CultureInfo.InvariantCulture), 10, 18, 52, 40, 26, ArtPalette.Ink) { Shadow = true });
        return canvas.Image;
    }

    /// <summary>A wallet row: a bar in the currency's colour with its coin at the left.</summary>
    public static PixelImage CurrencyRow(Currency currency)
    {
        const int w = 360, h = 56;
        Color colour = ArtPalette.ForCurrency(currency);
        var canvas = new PixelCanvas(w, h);
        Shape bar = Shapes.RoundedRect(4, 6, w - 8, h - 12, 20);
        canvas.Fill(bar, Paints.Linear(new Vector2(0, 0), ArtPalette.Darker(colour, 0.35f).WithAlpha(0.95f), new Vector2(w, 0), ArtPalette.Night.WithAlpha(0.9f)));
        canvas.Fill(bar.Outline(2), ArtPalette.Lighter(colour, 0.3f).WithAlpha(0.8f));
        CurrencyEmblem.Draw(canvas, currency, 30, h / 2f, 22);
        // The coin ends at x = 52 (30 + 22), so the name starts at 60. Its box ends at 150,
        // leaving the rest of the bar free of text.
        canvas.Image.Captions.Add(new ImageCaption(currency.ToString(), 60, 8, 90, h - 16, 22, ArtPalette.Ink) { Align = TextAlign.Left });
        return canvas.Image;
    }

    public static PixelImage CurrencyIcon(Currency currency)
    {
        var canvas = new PixelCanvas(64, 64);
        CurrencyEmblem.Draw(canvas, currency, 32, 32, 28);
        return canvas.Image;
    }

    /// <summary>
    /// Works in place and returns the same image it was given, so the caller's pixels are changed.
    /// Colour channels stay as they are; just the alpha is scaled, and pixels that were already
    /// clear remain clear.
    /// </summary>
    private static PixelImage Clip(PixelImage image, Shape keep)
    {
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                // Distance is negative inside the shape, and it is measured at the pixel's centre,
                // hence the + 0.5. A pixel half a unit or more inside keeps its alpha, one centred
                // on the edge keeps half and one half a unit outside loses it, which gives a
                // one-pixel smooth edge.
                float inside = Math.Clamp(0.5f - keep.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0, 1);
                image[x, y] = image[x, y].WithAlpha(image[x, y].A * inside);
            }
        }

        return image;
    }
}
