using System.Numerics;

namespace Tessary;

/// <summary>
/// Where the table puts its cards, as plain arithmetic over the cards' widths (world units): the fans of
/// the hand and of the opponent's card backs, and the rows of a board or the whale pile.
/// </summary>
public static class TableLayout
{
    /// <summary>Neighbouring cards of a fan overlap by this much.</summary>
    public const float FanOverlap = 1f;

    /// <summary>The angle from the first card of a fan to its last, in degrees.</summary>
    public const float FanSpread = -20f;

    /// <summary>How far a fanned card dips (hand) or rises (opponent) per degree of its turn.</summary>
    public const float FanDipPerDegree = 0.06f;

    /// <summary>The gap between neighbours in a board row.</summary>
    public const float RowGap = 0.5f;

    public const float RowMoveSeconds = 0.4f;

    /// <summary>
    /// A fan about <paramref name="centre"/>: card i at x = X − W/2 + i·W/n with W = 1 + Σ(w − 1), turned by
    /// c_i = a/n·i − a/2 and dipped by 0.06·|c_i|. The opponent's fan (<paramref name="mirrored"/>) rises
    /// instead and turns the other way. The fan sits half a step left of its centre, as the layout has it.
    /// </summary>
    public static void Fan(ReadOnlySpan<float> widths, Vector3 centre, bool mirrored, Span<(Vector3 Position, float Angle)> places)
    {
        int n = widths.Length;
        if (n == 0)
            return;
        float total = FanOverlap;
        foreach (float w in widths)
            total += w - FanOverlap;
        float spread = n == 1 ? 0 : FanSpread;
        float sign = mirrored ? -1 : 1;
        for (int i = 0; i < n; i++)
        {
            float angle = (spread / n * i) - (spread / 2);
            float x = centre.X - (total / 2) + (i * total / n);
            float y = centre.Y - (sign * FanDipPerDegree * MathF.Abs(angle));
            places[i] = (new Vector3(x, y, 0), sign * angle);
        }
    }

    /// <summary>
    /// A row about <paramref name="anchor"/>: S = Σ(w + gap) − gap, card i at x = X − S/2 + w_last/2 + i·S/n.
    /// An empty row places nothing.
    /// </summary>
    public static void Row(ReadOnlySpan<float> widths, Vector3 anchor, Span<Vector3> places)
    {
        int n = widths.Length;
        if (n == 0)
            return;
        float span = -RowGap;
        foreach (float w in widths)
            span += w + RowGap;
        float half = widths[n - 1] / 2;
        for (int i = 0; i < n; i++)
            places[i] = new Vector3(anchor.X - (span / 2) + half + (i * span / n), anchor.Y, 0);
    }
}
