/*
 * Checks the position arithmetic of TableLayout without a scene. Fan and Row take card widths, a
 * centre and an output array of the same length, which they fill in place. Expected values are
 * mostly written as sums, so that each term of a position can be read off.
 */
using System.Numerics;

namespace Tessary.Tests.presentation.table;

/// <summary>The table's layout values: the hand fan, the opponent's mirrored fan and the board rows.</summary>
public class TableLayoutTests
{
    private static readonly Vector3 Centre = new(1, -4, 0);

    /// <summary>
    /// The cases fit a spacing of W/n and an angle of 10 − i × 20/n. With five cards, card 4 stands
    /// 4 × 1.2 = 4.8 from the first and turns 10 − 4 × 4 = −6°. The dip is 0.06 per degree, so 6°
    /// gives 0.36.
    /// </summary>
    public static TheoryData<float[], int, float, float, float> FanCases => new()
    {
        // widths, card, x, y, angle
        { [2f], 0, 1 - 1f, -4, 0 },                       // one card lies flat at X − w/2
        { [2f, 2f], 0, 1 - 1.5f, -4 - 0.6f, 10 },          // W = 3: +10°, dipped 0.6
        { [2f, 2f], 1, 1 - 1.5f + 1.5f, -4, 0 },           // then 0°, not dipped
        { [2f, 2f, 2f, 2f, 2f], 0, 1 - 3f, -4 - 0.6f, 10 }, // W = 6
        { [2f, 2f, 2f, 2f, 2f], 4, 1 - 3f + (4 * 1.2f), -4 - 0.36f, -6 },
    };

    [Theory]
    [MemberData(nameof(FanCases))]
    public void The_hand_fan_places_and_turns_each_card(float[] widths, int card, float x, float y, float angle)
    {
        var places = new (Vector3 Position, float Angle)[widths.Length];
        TableLayout.Fan(widths, Centre, mirrored: false, places);

        Assert.Equal(x, places[card].Position.X, 4);
        Assert.Equal(y, places[card].Position.Y, 4);
        Assert.Equal(0, places[card].Position.Z);
        Assert.Equal(angle, places[card].Angle, 4);
    }

    [Fact]
    public void The_opponents_fan_rises_and_turns_the_other_way()
    {
        var hand = new (Vector3 Position, float Angle)[2];
        var backs = new (Vector3 Position, float Angle)[2];
        // Both fans get the same widths and centre, so mirroring is the one difference: dip and
        // angle change sign while X stays equal.
        TableLayout.Fan([2f, 2f], Centre, mirrored: false, hand);
        TableLayout.Fan([2f, 2f], Centre, mirrored: true, backs);

        Assert.Equal((-4 + 0.6f, -10f), (backs[0].Position.Y, backs[0].Angle));
        Assert.Equal(hand[0].Position.X, backs[0].Position.X);
        Assert.Equal((-4f, 0f), (backs[1].Position.Y, backs[1].Angle));
    }

    /// <summary>
    /// In the last case three widths and two gaps of 0.5 give S = 4. The row starts at 1 − 2 + 0.5
    /// = −0.5 and advances by S/3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.5f }, new[] { 1f })]                         // one creature centred on X
    [InlineData(new[] { 1f, 2f }, new[] { 1 - 1.75f + 1f, 1 + 1f })]    // S = 3.5: X − S/2 + w2/2 and X + w2/2
    [InlineData(new[] { 1f, 1f, 1f }, new[] { 1 - 2f + 0.5f, 1 - 2f + 0.5f + (4f / 3), 1 - 2f + 0.5f + (8f / 3) })]
    public void A_board_row_spreads_its_creatures_half_a_unit_apart(float[] widths, float[] xs)
    {
        var places = new Vector3[widths.Length];
        TableLayout.Row(widths, Centre, places);

        // The tolerance absorbs float rounding in the thirds; comparing sequences also checks the
        // count.
        Assert.Equal(xs, places.Select(p => p.X), (a, b) => Math.Abs(a - b) < 1e-4);
        Assert.All(places, p => Assert.Equal((Centre.Y, 0f), (p.Y, p.Z)));
    }

    [Fact]
    public void Empty_fans_and_rows_place_nothing()
    {
        // The test passes by not throwing: with no widths there is no first element to read or
        // write.
        TableLayout.Fan([], Centre, mirrored: false, []);
        TableLayout.Row([], Centre, []);
    }
}
