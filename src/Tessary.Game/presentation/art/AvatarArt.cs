/*
 * Draws an avatar entirely from its number, so the same number gives the same picture. Render
 * wraps the number into the valid range, derives the colours from it, then paints from back to
 * front: disc, shoulders, headgear, head, face and rim. Later fills cover earlier ones, so the
 * order of the calls is part of the design. Remainders and quotients of the number pick the head,
 * eyes and headgear.
 */
using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// The avatars ("Images/Avatars/Avatar{n}"): a character on a coloured disc, each number with its own
/// colours, head, eyes and headgear. Entry 0 is also the fallback.
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// Equals three head shapes times four eye styles, so each number has its own pairing of the
    /// two. It also sets the hue step.
    /// </summary>
    public const int Count = 12;
    public const int Size = 160;

    public static PixelImage Render(int number)
    {
        // The second remainder makes negative numbers valid: -1 gives -1, then 11. 12 wraps to 0.
        int n = ((number % Count) + Count) % Count;
        float hue = n / (float)Count;
        Color back = ArtPalette.FromHsv(hue, 0.55f, 0.75f);
        // The sum can pass 1, which FromHsv wraps: for n = 11 it is about 1.37 and acts as 0.37.
        Color skin = ArtPalette.FromHsv(hue + 0.45f, 0.35f, 0.95f);
        var canvas = new PixelCanvas(Size, Size);
        // Both the centre and the unit of measure, 80 here. Sizes written as multiples of c follow
        // Size; plain pixel numbers, such as the rim width, do not.
        const float c = Size / 2f;
        Shape disc = Shapes.Circle(c, c, c - 2);
        canvas.Fill(disc, Paints.Radial(new Vector2(c * 0.7f, c * 0.6f), Size * 0.8f, ArtPalette.Lighter(back, 0.35f), ArtPalette.Darker(back, 0.45f)));
        canvas.Fill(Shapes.Ring(c, c, c * 0.72f, 2).Intersect(disc), Color.White.WithAlpha(0.12f));

        // Shoulders, then the head.
        canvas.Fill(Shapes.Ellipse(c, Size * 1.02f, c * 0.78f, c * 0.5f).Intersect(disc), ArtPalette.Darker(skin, 0.5f));
        Shape head = (n % 3) switch
        {
            0 => Shapes.Circle(c, c * 0.95f, c * 0.5f),
            1 => Shapes.RoundedRect(c * 0.5f, c * 0.45f, c, c, c * 0.22f),
            _ => Shapes.RegularPolygon(c, c * 0.95f, c * 0.56f, 6, MathF.PI / 6),
        };
        // Must come before the head, which then hides the inner ends of ears and the lower part of
        // the star.
        Headgear(canvas, n, skin, back, c);
        // A dark glow moved 3 pixels down; the head painted over it leaves only a soft shadow at
        // the edge.
        canvas.Glow(head.Offset(0, 3), Color.Black.WithAlpha(0.3f), 6);
        canvas.Fill(head, Paints.Vertical(c * 0.45f, ArtPalette.Lighter(skin, 0.2f), c * 1.45f, ArtPalette.Darker(skin, 0.15f)));

        // Eyes and mouth.
        float ey = c * 0.9f;
        Color eye = ArtPalette.DarkInk;
        // Changes every three numbers: 0 to 2 take case 0, 3 to 5 case 1, 6 to 8 case 2 and 9 to
        // 11 the default.
        switch ((n / 3) % 4)
        {
            case 0:
                canvas.Fill(Shapes.Circle(c - (c * 0.2f), ey, c * 0.08f).Union(Shapes.Circle(c + (c * 0.2f), ey, c * 0.08f)), eye);
                // Both highlights shift the same way, right and up by 0.03c, so the light seems to
                // come from one side.
                canvas.Fill(Shapes.Circle(c - (c * 0.17f), ey - (c * 0.03f), c * 0.025f).Union(Shapes.Circle(c + (c * 0.23f), ey - (c * 0.03f), c * 0.025f)), Color.White);
                break;
            case 1:
                canvas.Fill(Shapes.RoundedRect(c - (c * 0.38f), ey - (c * 0.1f), c * 0.76f, c * 0.2f, c * 0.1f), ArtPalette.Hex(0x20E3C2));
                canvas.Fill(Shapes.RoundedRect(c - (c * 0.3f), ey - (c * 0.06f), c * 0.2f, c * 0.05f, 2), Color.White.WithAlpha(0.7f));
                break;
            case 2:
                canvas.Fill(Shapes.Segment(c - (c * 0.28f), ey, c - (c * 0.12f), ey, c * 0.06f).Union(Shapes.Segment(c + (c * 0.12f), ey, c + (c * 0.28f), ey, c * 0.06f)), eye);
                break;
            default:
                canvas.Fill(Shapes.Ring(c - (c * 0.2f), ey, c * 0.12f, c * 0.04f).Union(Shapes.Ring(c + (c * 0.2f), ey, c * 0.12f, c * 0.04f)).Union(Shapes.Segment(c - (c * 0.08f), ey, c + (c * 0.08f), ey, c * 0.04f)), eye);
                canvas.Fill(Shapes.Circle(c - (c * 0.2f), ey, c * 0.04f).Union(Shapes.Circle(c + (c * 0.2f), ey, c * 0.04f)), eye);
                break;
        }

        // The rectangle starts at y = 88, below the ring's centre at 81.6, so only the lower arc
        // remains as a smile.
        Shape smile = Shapes.Ring(c, c * 1.02f, c * 0.2f, c * 0.05f).Intersect(Shapes.Rect(0, c * 1.1f, Size, Size));
        canvas.Fill(smile, ArtPalette.Darker(skin, 0.55f));
        canvas.Fill(disc.Outline(3), Color.White.WithAlpha(0.25f));
        return canvas.Image;
    }

    private static void Headgear(PixelCanvas canvas, int n, Color skin, Color back, float c)
    {
        Color gear = ArtPalette.Lighter(back, 0.5f);
        // Cycles by four while the head cycles by three, so no head and headgear pair repeats
        // within the twelve.
        switch (n % 4)
        {
            case 0:
                canvas.Fill(Shapes.Segment(c, c * 0.45f, c, c * 0.2f, 4), gear);
                canvas.Fill(Shapes.Circle(c, c * 0.18f, c * 0.08f), ArtPalette.Gold);
                break;
            case 1:
                canvas.Fill(Shapes.Polygon(new(c - (c * 0.48f), c * 0.7f), new(c - (c * 0.4f), c * 0.2f), new(c - (c * 0.12f), c * 0.5f)).Union(Shapes.Polygon(new(c + (c * 0.48f), c * 0.7f), new(c + (c * 0.4f), c * 0.2f), new(c + (c * 0.12f), c * 0.5f))), ArtPalette.Darker(skin, 0.2f));
                break;
            case 2:
                canvas.Fill(Shapes.Circle(c - (c * 0.5f), c * 0.95f, c * 0.16f).Union(Shapes.Circle(c + (c * 0.5f), c * 0.95f, c * 0.16f)), ArtPalette.Darker(skin, 0.25f));
                break;
            default:
                canvas.Fill(Shapes.Star(c, c * 0.38f, c * 0.3f, c * 0.14f, 5), ArtPalette.Gold);
                break;
        }
    }
}
