/*
 * Paints a picture from nothing but a name, a colour scheme and a currency, so equal inputs give
 * equal pixels. The name's hash is the only source of variety: separate bit ranges steer the sky,
 * light, motif and subject, and the motif painters reuse the hash as a seed. Layers run from back
 * to front, sky, light, motif, hills, subject and coin, and each painter draws straight onto the
 * shared canvas. The same hash function also seeds the grain of the card frames, so changing it
 * alters those as well.
 */
using System.Numerics;
using System.Text;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// A card's picture ("Images/{Picture}") from a hash of its picture name: a sky gradient in the card
/// type's colours shifted by the hash, a backdrop motif picked by the hash (rays, rings, a price chart,
/// hexagons, crystals) and the card's currency coin in front.
/// </summary>
public static class CardPictureArt
{
    public const int Width = 256;
    public const int Height = 192;

    public static PixelImage Render(string pictureName, CardScheme scheme, Currency currency)
    {
        uint hash = Hash(pictureName);
        var canvas = new PixelCanvas(Width, Height);
        // The low byte becomes a shift from -0.08 (byte 0) to +0.08 (byte 255).
        float hueShift = ((hash & 0xFF) / 255f * 0.16f) - 0.08f;
        Color sky = Shift(scheme.Main, hueShift);
        canvas.Clear(Paints.Vertical(0, ArtPalette.Lighter(sky, 0.25f), Height, ArtPalette.Darker(scheme.Deep, 0.3f)));
        // Bits 8 to 11 place the light between 0.3 and 0.675 of the width.
        canvas.Glow(Shapes.Circle(Width * (0.3f + (((hash >> 8) & 0xF) / 40f)), Height * 0.35f, 18), ArtPalette.Lighter(scheme.Accent, 0.4f).WithAlpha(0.5f), 90);

        Color motif = ArtPalette.Lighter(scheme.Accent, 0.2f).WithAlpha(0.35f);
        // The remainder is 0 to 4, so the default branch is the fifth motif. Changing the divisor
        // would give existing names different backdrops.
        switch ((hash >> 12) % 5)
        {
            case 0:
                Rays(canvas, hash, motif);
                break;
            case 1:
                Rings(canvas, hash, motif);
                break;
            case 2:
                Chart(canvas, hash, ArtPalette.ForCurrency(currency));
                break;
            case 3:
                Hexagons(canvas, hash, motif);
                break;
            default:
                Crystals(canvas, hash, scheme);
                break;
        }

        // Hills in the foreground, the subject standing on them and the currency's coin beside it.
        canvas.Fill(Hills(hash, Height * 0.78f, 14), ArtPalette.Darker(scheme.Deep, 0.15f).WithAlpha(0.9f));
        // Shifting the hash gives this nearer ridge a different outline from the one behind it,
        // which it partly covers.
        canvas.Fill(Hills(hash >> 5, Height * 0.86f, 10), ArtPalette.Darker(scheme.Deep, 0.45f));
        // Three bits move the subject between 0.44 and 0.54 of the width, keeping it near the
        // middle and off the coin's corner.
        float subjectX = Width * (0.44f + (((hash >> 20) & 0x7) / 70f));
        Color subjectColour = Color.Lerp(ArtPalette.FromHsv(((hash >> 24) & 0xFF) / 255f, 0.6f, 0.95f), scheme.Accent, 0.35f);
        PictureSubjects.Draw(canvas, PictureSubjects.For(pictureName, hash), subjectX, Height * 0.47f, 58, subjectColour);
        CurrencyEmblem.Draw(canvas, currency, Width - 34, Height - 34, 22);
        return canvas.Image;
    }

    /// <summary>FNV-1a of the name's UTF-8 bytes: the same picture on every machine.</summary>
    public static uint Hash(string name)
    {
        // The multiplication relies on uint overflow wrapping around. An empty name returns the
        // starting value. string.GetHashCode could not replace this, as .NET varies it between
        // processes.
        uint h = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(name))
            h = (h ^ b) * 16777619;
        return h;
    }

    private static void Rays(PixelCanvas canvas, uint hash, Color colour)
    {
        // Gives 9 to 13 rays, spread evenly from -1.3 to 1.3 radians. Their length of 400 exceeds
        // the distance to the farthest corner, so the outer ends stay out of view.
        int count = 9 + (int)(hash % 5);
        var centre = new Vector2(Width / 2f, Height * 0.9f);
        for (int i = 0; i < count; i++)
        {
            float a = -1.3f + (i * 2.6f / (count - 1));
            Vector2 l = Shapes.OnCircle(centre.X, centre.Y, 400, a - 0.05f);
            Vector2 r = Shapes.OnCircle(centre.X, centre.Y, 400, a + 0.05f);
            canvas.Fill(Shapes.Polygon(centre, l, r), colour);
        }
    }

    private static void Rings(PixelCanvas canvas, uint hash, Color colour)
    {
        float cx = Width * (0.3f + ((hash % 7) / 14f));
        // Radii grow from 26 to 156 while the opacity factor falls from about 0.96 to 0.24, fading
        // the rings outwards.
        for (int i = 1; i <= 6; i++)
            canvas.Fill(Shapes.Ring(cx, Height * 0.45f, i * 26, 3), colour.WithAlpha(colour.A * (1.1f - (i / 7f))));
    }

    private static void Chart(PixelCanvas canvas, uint hash, Color colour)
    {
        float y = Height * 0.6f;
        float x = 6;
        uint h = hash;
        for (int i = 0; i < 11; i++)
        {
            // A linear congruential step supplies the next pseudo-random value, of which bits 16
            // to 23 are used. Subtracting 0.58 instead of 0.5 makes moves range from about -27 to
            // +19 pixels, so the chart tends to climb, since smaller y is higher. The clamp holds
            // it between 24 and 144.
            h = (h * 1103515245) + 12345;
            float next = Math.Clamp(y + ((((h >> 16) & 0xFF) / 255f) - 0.58f) * 46, 24, Height * 0.75f);
            bool up = next < y;
            // A nearly flat move still gets a body 4 pixels tall, so the candle stays visible.
            float body = MathF.Max(4, MathF.Abs(next - y));
            canvas.Fill(Shapes.Segment(x + 8, MathF.Min(y, next) - 8, x + 8, MathF.Max(y, next) + 8, 2), Color.White.WithAlpha(0.4f));
            canvas.Fill(Shapes.RoundedRect(x + 3, MathF.Min(y, next), 10, body, 2), up ? ArtPalette.Hex(0x4ED18B).WithAlpha(0.8f) : ArtPalette.Hex(0xF0566A).WithAlpha(0.8f));
            y = next;
            x += 22;
        }

        canvas.Fill(Shapes.Segment(0, Height * 0.2f, Width, Height * 0.2f, 1), colour.WithAlpha(0.25f));
    }

    private static void Hexagons(PixelCanvas canvas, uint hash, Color colour)
    {
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 8; col++)
            {
                // The noise depends on the cell and the hash alone, so the gaps in the lattice are
                // the same on each render.
                if (PixelCanvas.Hash(row, col, (int)hash) < 0.35f)
                    continue;
                float cx = (col * 36) + (row % 2 == 0 ? 0 : 18);
                canvas.Fill(Shapes.RegularPolygon(cx, 12 + (row * 31), 17, 6, MathF.PI / 6).Outline(2.5f), colour);
            }
        }
    }

    private static void Crystals(PixelCanvas canvas, uint hash, CardScheme scheme)
    {
        for (int i = 0; i < 6; i++)
        {
            // The second argument (1, 2, 3) separates the draws for position, height and
            // half-width. A noise value of 0.5 gives x 128, height 70 and half-width 16.
            float x = 20 + (PixelCanvas.Hash(i, 1, (int)hash) * (Width - 40));
            float h = 40 + (PixelCanvas.Hash(i, 2, (int)hash) * 60);
            float w = 10 + (PixelCanvas.Hash(i, 3, (int)hash) * 12);
            float baseY = Height * 0.8f;
            Color c = ArtPalette.Lighter(scheme.Accent, 0.2f * i / 6f).WithAlpha(0.55f);
            canvas.Fill(Shapes.Polygon(new(x, baseY - h), new(x + w, baseY - (h * 0.7f)), new(x + w * 0.8f, baseY), new(x - (w * 0.8f), baseY), new(x - w, baseY - (h * 0.7f))), c);
            // Lightens the right half over the body just drawn, which reads as a second facet.
            canvas.Fill(Shapes.Polygon(new(x, baseY - h), new(x + w, baseY - (h * 0.7f)), new(x + (w * 0.8f), baseY), new(x, baseY)), Color.White.WithAlpha(0.15f));
        }
    }

    private static Shape Hills(uint hash, float level, float height)
    {
        // The polygon starts and ends 2 pixels below the picture, hiding its flat base. Nine ridge
        // points lie between, each raised above the level by up to twice the height for noise up
        // to 1.
        var points = new List<Vector2> { new(-2, Height + 2) };
        for (int i = 0; i <= 8; i++)
        {
            float x = (i * Width / 8f) - 2;
            float y = level - (PixelCanvas.Hash(i, 7, (int)hash) * height * 2);
            points.Add(new Vector2(x, y));
        }

        points.Add(new Vector2(Width + 2, Height + 2));
        return Shapes.Polygon([.. points]);
    }

    /// <summary>
    /// Takes the mean of red and blue, plus the shift, as a hue, then mixes in only a quarter of
    /// that colour so the scheme stays recognisable.
    /// </summary>
    private static Color Shift(Color c, float by) => Color.Lerp(c, ArtPalette.FromHsv(((c.R + c.B) / 2) + by, 0.6f, 0.8f), 0.25f);
}
