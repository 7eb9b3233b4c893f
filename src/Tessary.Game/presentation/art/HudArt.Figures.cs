/*
 * Paints the figures and markers of the match and lobby screens: the croupier, the seat pieces,
 * the veil over an opponent and the parts of the targeting arrow. Each method builds its own
 * canvas, paints from back to front and returns the image, so the order of the Fill and Glow calls
 * is what decides which part hides which. Coordinates are pixels with y growing downwards. The two
 * enums select a variant, and in both switches the last arm also takes values that have no arm of
 * their own.
 */
using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

public static partial class HudArt
{
    public enum CroupierPose
    {
        Turn,
        BuySell,
        Steal,
    }

    /// <summary>The croupier who announces a phase: a dealer in waistcoat and bow tie holding the phase's sign.</summary>
    public static PixelImage Croupier(CroupierPose pose)
    {
        const int w = 200, h = 240;
        // The pose changes just this colour, used for the waistcoat and visor, and the mark on the
        // sign below. A new pose without its own arms would get the Steal colour and mask in both
        // places.
        Color vest = pose switch
        {
            CroupierPose.Turn => ArtPalette.Hex(0x2F7D5B),
            CroupierPose.BuySell => ArtPalette.Hex(0x1E5A96),
            _ => ArtPalette.Hex(0x7A2434),
        };
        Color skin = ArtPalette.Hex(0xF0C9A0);
        var canvas = new PixelCanvas(w, h);
        canvas.Glow(Shapes.Ellipse(100, 232, 70, 8), Color.Black.WithAlpha(0.4f), 6);
        Shape body = Shapes.Polygon(new(40, 236), new(58, 130), new(142, 130), new(160, 236));
        canvas.Fill(body, Paints.Vertical(130, ArtPalette.Hex(0xF4F1EA), 236, ArtPalette.Hex(0xC9C4BA)));
        // The two waistcoat halves touch at (100, 150) and part again towards the hem, from x = 86
        // to x = 114, so the shirt painted before them shows at the collar and down the front.
        canvas.Fill(Shapes.Polygon(new(58, 130), new(100, 150), new(86, 236), new(44, 236)).Union(Shapes.Polygon(new(142, 130), new(100, 150), new(114, 236), new(156, 236))), Paints.Vertical(130, ArtPalette.Lighter(vest, 0.2f), 236, ArtPalette.Darker(vest, 0.3f)));
        canvas.Fill(Shapes.Polygon(new(82, 134), new(100, 144), new(82, 154)).Union(Shapes.Polygon(new(118, 134), new(100, 144), new(118, 154))), ArtPalette.DarkInk);
        canvas.Fill(Shapes.Circle(100, 144, 5), ArtPalette.DarkInk);
        canvas.Fill(Shapes.RoundedRect(88, 112, 24, 24, 6), ArtPalette.Darker(skin, 0.1f));
        canvas.Fill(Shapes.Circle(100, 86, 38), Paints.Vertical(48, ArtPalette.Lighter(skin, 0.1f), 124, ArtPalette.Darker(skin, 0.12f)));
        // The hair must follow the head: the head starts at y = 48, and these ellipses cover its
        // upper part.
        canvas.Fill(Shapes.Ellipse(100, 58, 40, 18).Union(Shapes.Ellipse(100, 48, 34, 12)), ArtPalette.Hex(0x2A1C14));
        canvas.Fill(Shapes.Circle(86, 88, 4).Union(Shapes.Circle(114, 88, 4)), ArtPalette.DarkInk);
        // The smile is a full ring cut by a rectangle that starts at y = 100, just below the
        // ring's centre at y = 96, which leaves the lower arc.
        canvas.Fill(Shapes.Ring(100, 96, 14, 3).Intersect(Shapes.Rect(80, 100, 40, 20)), ArtPalette.Darker(skin, 0.45f));
        canvas.Fill(Shapes.RoundedRect(60, 54, 80, 8, 4), vest);

        // The sign held up beside the head.
        Shape sign = Shapes.Circle(162, 150, 30);
        canvas.Glow(sign, Color.Black.WithAlpha(0.4f), 5);
        canvas.Fill(sign, Paints.Vertical(120, ArtPalette.Lighter(ArtPalette.Gold, 0.3f), 180, ArtPalette.GoldDark));
        canvas.Fill(sign.Outline(2.5f), ArtPalette.Lighter(ArtPalette.Gold, 0.6f));
        Color mark = ArtPalette.DarkInk;
        switch (pose)
        {
            case CroupierPose.Turn:
                // Two triangles meeting tip to tip at (162, 150), the centre of the sign, form an
                // hourglass.
                canvas.Fill(Shapes.Polygon(new(148, 134), new(176, 134), new(162, 150)).Union(Shapes.Polygon(new(148, 166), new(176, 166), new(162, 150))), mark);
                break;
            case CroupierPose.BuySell:
                // An up arrow in green and a down arrow in red stand side by side. Each stem
                // reaches one pixel into its triangle (147 against a base at 148, 153 against one
                // at 152), so no seam shows between them.
                canvas.Fill(Shapes.Polygon(new(144, 148), new(154, 134), new(164, 148)).Union(Shapes.Rect(151, 147, 6, 14)), ArtPalette.Hex(0x1B7A45));
                canvas.Fill(Shapes.Polygon(new(160, 152), new(170, 166), new(180, 152)).Union(Shapes.Rect(167, 139, 6, 14)), ArtPalette.Hex(0xA3243A));
                break;
            default:
                canvas.Fill(Shapes.Ellipse(162, 150, 22, 10), mark);
                // The eye holes are gold discs painted over the mask, not cut out of it, so they
                // must come after it.
                canvas.Fill(Shapes.Circle(153, 150, 4).Union(Shapes.Circle(171, 150, 4)), ArtPalette.Gold);
                break;
        }

        return canvas.Image;
    }

    public enum SeatPart
    {
        Inactive,
        Left,
        NumberBackground,
        Highlight,
        LocalOverlay,
        Glow,
    }

    /// <summary>The pieces a lobby seat is built from.</summary>
    public static PixelImage Seat(SeatPart part)
    {
        const int w = 220, h = 80;
        var canvas = new PixelCanvas(w, h);
        // All the parts share this canvas size, and most build on this outline, so pieces stacked
        // at the same position line up. The number disc is placed at the left end of the same
        // canvas for that reason.
        Shape seat = Shapes.RoundedRect(6, 6, w - 12, h - 12, 18);
        switch (part)
        {
            case SeatPart.Inactive:
                canvas.Fill(seat, ArtPalette.Slate.WithAlpha(0.85f));
                canvas.Fill(seat.Outline(2), Color.White.WithAlpha(0.15f));
                break;
            case SeatPart.Left:
                canvas.Fill(seat, ArtPalette.Hex(0x3B1B22).WithAlpha(0.85f));
                canvas.Fill(Shapes.Segment(40, 24, 180, 56, 5).Intersect(seat), ArtPalette.Life.WithAlpha(0.6f));
                canvas.Fill(seat.Outline(2), ArtPalette.Life.WithAlpha(0.7f));
                break;
            case SeatPart.NumberBackground:
                canvas.Fill(Shapes.Circle(40, 40, 24), Paints.Vertical(16, ArtPalette.Lighter(ArtPalette.Gold, 0.3f), 64, ArtPalette.GoldDark));
                canvas.Fill(Shapes.Ring(40, 40, 24, 2.5f), ArtPalette.Lighter(ArtPalette.Gold, 0.6f));
                break;
            case SeatPart.Highlight:
                canvas.Fill(seat.Outline(4), ArtPalette.Gold);
                canvas.Fill(seat.Inflate(-2), ArtPalette.Gold.WithAlpha(0.12f));
                break;
            case SeatPart.LocalOverlay:
                canvas.Fill(seat, Paints.Linear(new Vector2(0, 0), ArtPalette.Mana.WithAlpha(0.35f), new Vector2(w, 0), ArtPalette.Mana.WithAlpha(0.05f)));
                break;
            default:
                // Shrinking the shape by 8 puts its edge 14 pixels from the canvas border, which
                // leaves room for a glow that spreads 8 pixels.
                canvas.Glow(seat.Inflate(-8), ArtPalette.Gold.WithAlpha(0.6f), 8);
                break;
        }

        return canvas.Image;
    }

    /// <summary>A dark veil with hatching laid over an opponent's panel while it is not their turn.</summary>
    public static PixelImage OpponentOverlay()
    {
        const int w = 400, h = 140;
        var canvas = new PixelCanvas(w, h);
        Shape panel = Shapes.RoundedRect(6, 6, w - 12, h - 12, 24);
        canvas.Fill(panel, ArtPalette.Night.WithAlpha(0.55f));
        // Each stroke climbs to the right by the panel's full height, so the first ones must start
        // left of the canvas. With i = -6 a stroke runs from x = -144 at the bottom to x = -4 at
        // the top; starting at 0 would leave the upper left corner bare.
        for (int i = -6; i < 22; i++)
            canvas.Fill(Shapes.Segment(i * 24, h, (i * 24) + h, 0, 3).Intersect(panel), Color.White.WithAlpha(0.05f));
        return canvas.Image;
    }

    /// <summary>The arrow body: chevrons pointing along +x, made to tile (the strip is 128 pixels wide).</summary>
    public static PixelImage ArrowChevrons()
    {
        const int w = 128, h = 32;
        var canvas = new PixelCanvas(w, h);
        for (int i = 0; i < 2; i++)
        {
            // The chevrons start at x = 20 and x = 84, half the strip apart, so the next tile's
            // first one at 148 keeps the same spacing. Changing the width or the step alone would
            // break the rhythm where tiles meet.
            float x = 20 + (i * 64);
            Shape chevron = Shapes.Polygon(new(x, 4), new(x + 22, 16), new(x, 28), new(x + 10, 16));
            canvas.Glow(chevron, ArtPalette.Gold.WithAlpha(0.35f), 4);
            canvas.Fill(chevron, Paints.Linear(new Vector2(x, 0), ArtPalette.Lighter(ArtPalette.Gold, 0.5f), new Vector2(x + 22, 0), ArtPalette.Gold));
        }

        return canvas.Image;
    }

    public static PixelImage ArrowHead()
    {
        const int s = 96;
        var canvas = new PixelCanvas(s, s);
        Shape head = Shapes.Polygon(new(14, 16), new(86, 48), new(14, 80), new(30, 48));
        canvas.Glow(head, ArtPalette.Gold.WithAlpha(0.4f), 8);
        canvas.Fill(head, Paints.Linear(new Vector2(14, 16), ArtPalette.Lighter(ArtPalette.Gold, 0.5f), new Vector2(86, 80), ArtPalette.GoldDark));
        canvas.Fill(head.Outline(2), ArtPalette.Lighter(ArtPalette.Gold, 0.7f));
        return canvas.Image;
    }

    /// <summary>The crosshair shown on the creature or avatar an arrow points at.</summary>
    public static PixelImage ArrowTarget()
    {
        const int s = 128;
        var canvas = new PixelCanvas(s, s);
        Color red = ArtPalette.Hex(0xF0566A);
        canvas.Glow(Shapes.Ring(64, 64, 44, 4), red.WithAlpha(0.45f), 10);
        canvas.Fill(Shapes.Ring(64, 64, 44, 5), red);
        canvas.Fill(Shapes.Ring(64, 64, 24, 3), red.WithAlpha(0.8f));
        foreach (float a in new[] { 0f, MathF.PI / 2, MathF.PI, MathF.PI * 1.5f })
        {
            // Each tick runs outwards from radius 30 to 58, crossing the outer ring at 44 and
            // staying clear of the inner one at 24.
            Vector2 from = Shapes.OnCircle(64, 64, 30, a);
            Vector2 to = Shapes.OnCircle(64, 64, 58, a);
            canvas.Fill(Shapes.Segment(from.X, from.Y, to.X, to.Y, 5), red);
        }

        canvas.Fill(Shapes.Circle(64, 64, 5), red);
        return canvas.Image;
    }
}
