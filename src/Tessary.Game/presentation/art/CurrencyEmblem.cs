/*
 * Paints a coin onto a canvas the caller owns, first the disc common to the currencies, then a
 * symbol chosen by the currency. Positions and thicknesses are fractions of the radius around the
 * given centre, so the same code serves the card face's coin at radius 24 and the picture's at 22.
 * Symbols are layered shapes, where a later fill covers or tints an earlier one, so the order
 * within a case matters.
 */
using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// Each currency's coin: a disc in its colour with a rim and a symbol of its own drawn from shapes, so
/// the currencies tell apart even at icon size and without text.
/// </summary>
public static class CurrencyEmblem
{
    /// <summary>
    /// The radius measures the disc only. The shadow is drawn slightly lower and spreads past it,
    /// so leave some room around the coin.
    /// </summary>
    public static void Draw(PixelCanvas canvas, Currency currency, float cx, float cy, float radius)
    {
        Color colour = ArtPalette.ForCurrency(currency);
        canvas.Glow(Shapes.Circle(cx, cy + (radius * 0.06f), radius), Color.Black.WithAlpha(0.35f), radius * 0.18f);
        canvas.Fill(Shapes.Circle(cx, cy, radius), Paints.Linear(new Vector2(cx, cy - radius), ArtPalette.Lighter(colour, 0.35f), new Vector2(cx, cy + radius), ArtPalette.Darker(colour, 0.35f)));
        canvas.Fill(Shapes.Ring(cx, cy, radius * 0.86f, radius * 0.07f), ArtPalette.Lighter(colour, 0.55f).WithAlpha(0.8f));
        canvas.Fill(Shapes.Ellipse(cx - (radius * 0.25f), cy - (radius * 0.45f), radius * 0.45f, radius * 0.2f), Color.White.WithAlpha(0.18f));
        Color mark = ArtPalette.Ink;
        float r = radius;
        // There is no default case: a currency without a symbol here gets the plain disc and rim.
        switch (currency)
        {
            case Currency.USDC:
                // Cutting a vertical slot 0.24 r wide splits the ring into two arcs, and the
                // stroke below then runs down the middle of the slot.
                canvas.Fill(Shapes.Ring(cx, cy, r * 0.52f, r * 0.12f).Subtract(Shapes.Rect(cx - (r * 0.12f), cy - r, r * 0.24f, r * 2)), mark);
                canvas.Fill(Shapes.Segment(cx, cy - (r * 0.62f), cx, cy + (r * 0.62f), r * 0.12f), mark);
                break;
            case Currency.BTC:
                canvas.Fill(Shapes.Segment(cx - (r * 0.22f), cy - (r * 0.5f), cx - (r * 0.22f), cy + (r * 0.5f), r * 0.13f), mark);
                // The subtracted rectangle ends at cx - 0.22 r, exactly on the stem's centre line.
                // It removes the left side of the rounded outline and leaves a bowl attached to
                // the stem. The lower bowl uses the same cut, so moving the stem means changing
                // both.
                canvas.Fill(Shapes.RoundedRect(cx - (r * 0.22f), cy - (r * 0.5f), r * 0.5f, r * 0.46f, r * 0.22f).Outline(r * 0.12f).Subtract(Shapes.Rect(cx - r, cy - r, r * 0.78f, r * 2)), mark);
                canvas.Fill(Shapes.RoundedRect(cx - (r * 0.22f), cy - (r * 0.04f), r * 0.58f, r * 0.54f, r * 0.25f).Outline(r * 0.12f).Subtract(Shapes.Rect(cx - r, cy - r, r * 0.78f, r * 2)), mark);
                // These two strokes reach 0.66 r while the stem stops at 0.5 r, so their ends
                // stick out above and below the letter.
                canvas.Fill(Shapes.Segment(cx - (r * 0.08f), cy - (r * 0.66f), cx - (r * 0.08f), cy + (r * 0.66f), r * 0.08f), mark);
                canvas.Fill(Shapes.Segment(cx + (r * 0.12f), cy - (r * 0.66f), cx + (r * 0.12f), cy + (r * 0.66f), r * 0.08f), mark);
                break;
            case Currency.ETH:
                canvas.Fill(Shapes.Polygon(new(cx, cy - (r * 0.68f)), new(cx + (r * 0.38f), cy + (r * 0.02f)), new(cx, cy + (r * 0.2f)), new(cx - (r * 0.38f), cy + (r * 0.02f))), mark);
                // The chevron's upper edge runs below the kite's lower edge, 0.12 r lower at the
                // sides and 0.14 r at the centre, which leaves a band of coin colour between them.
                canvas.Fill(Shapes.Polygon(new(cx - (r * 0.38f), cy + (r * 0.14f)), new(cx, cy + (r * 0.34f)), new(cx + (r * 0.38f), cy + (r * 0.14f)), new(cx, cy + (r * 0.68f))), mark);
                // A translucent triangle over the kite's right half shades it as a second face, so
                // it has to come after the kite.
                canvas.Fill(Shapes.Polygon(new(cx, cy - (r * 0.68f)), new(cx + (r * 0.38f), cy + (r * 0.02f)), new(cx, cy + (r * 0.2f))), Color.Black.WithAlpha(0.18f));
                break;
            case Currency.SOL:
                for (int i = -1; i <= 1; i++)
                {
                    float y = cy + (i * r * 0.34f);
                    // The middle bar slants the opposite way to the outer two. For r = 100 an
                    // outer bar's top edge runs from -38 to 62 around cx and its bottom edge from
                    // -62 to 38.
                    float lean = i == 0 ? -1 : 1;
                    canvas.Fill(Shapes.Polygon(new(cx - (r * 0.5f) + (lean * r * 0.12f), y - (r * 0.1f)), new(cx + (r * 0.5f) + (lean * r * 0.12f), y - (r * 0.1f)), new(cx + (r * 0.5f) - (lean * r * 0.12f), y + (r * 0.1f)), new(cx - (r * 0.5f) - (lean * r * 0.12f), y + (r * 0.1f))), mark);
                }

                break;
            case Currency.APE:
                canvas.Fill(Shapes.Circle(cx - (r * 0.42f), cy - (r * 0.12f), r * 0.17f).Union(Shapes.Circle(cx + (r * 0.42f), cy - (r * 0.12f), r * 0.17f)), mark);
                // The head overlaps the inner parts of the ears. The muzzle, in the coin's own
                // colour, and the dark eyes must follow, or the head would hide them.
                canvas.Fill(Shapes.Circle(cx, cy, r * 0.36f), mark);
                canvas.Fill(Shapes.Ellipse(cx, cy + (r * 0.14f), r * 0.24f, r * 0.16f), ArtPalette.Darker(colour, 0.1f));
                canvas.Fill(Shapes.Circle(cx - (r * 0.13f), cy - (r * 0.1f), r * 0.06f).Union(Shapes.Circle(cx + (r * 0.13f), cy - (r * 0.1f), r * 0.06f)), ArtPalette.DarkInk);
                break;
            case Currency.DOGE:
                canvas.Fill(Shapes.Ellipse(cx, cy + (r * 0.16f), r * 0.3f, r * 0.26f), mark);
                for (int i = 0; i < 4; i++)
                {
                    // Toe angles are -0.75, -0.25, 0.25 and 0.75 radians, symmetric about zero.
                    // Changing the toe count needs a new start angle to keep the paw centred.
                    float a = -0.75f + (i * 0.5f);
                    Vector2 toe = Shapes.OnCircle(cx, cy + (r * 0.12f), r * 0.48f, a);
                    canvas.Fill(Shapes.Ellipse(toe.X, toe.Y, r * 0.11f, r * 0.14f), mark);
                }

                break;
            case Currency.ZIL:
                // One outline of ten corners, so the bars and the diagonal join without seams.
                // Each corner has a partner mirrored through the centre, such as (-0.12, 0.3) and
                // (0.12, -0.3), and the two must change together.
                canvas.Fill(Shapes.Polygon(new(cx - (r * 0.42f), cy - (r * 0.5f)), new(cx + (r * 0.42f), cy - (r * 0.5f)), new(cx + (r * 0.42f), cy - (r * 0.3f)), new(cx - (r * 0.12f), cy + (r * 0.3f)), new(cx + (r * 0.42f), cy + (r * 0.3f)), new(cx + (r * 0.42f), cy + (r * 0.5f)), new(cx - (r * 0.42f), cy + (r * 0.5f)), new(cx - (r * 0.42f), cy + (r * 0.3f)), new(cx + (r * 0.12f), cy - (r * 0.3f)), new(cx - (r * 0.42f), cy - (r * 0.3f))), mark);
                break;
        }
    }
}
