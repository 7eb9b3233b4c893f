namespace Tessary;

/// <summary>
/// The price ladder of one currency: <see cref="Values"/> holds one price per chart row, highest first
/// (position 0 is the top row), and <see cref="StartingPriceIndex"/> the position the match starts at.
/// </summary>
public class ChartCurrency
{
    /// <summary>The rows of a chart whose entry names none; every peer must use the same number.</summary>
    public const int DefaultGridHeight = 30;

    public Currency Currency;
    public List<float> Values = [];
    public int StartingPriceIndex;

    /// <summary>Carried with the ladder; a match does not read it.</summary>
    public float Threshold;

    /// <summary>The chart's rows; 0 or less means <see cref="DefaultGridHeight"/>.</summary>
    public int GridHeight;

    /// <summary>The number of rows a chart of this ladder has.</summary>
    public int Rows => GridHeight > 0 ? GridHeight : DefaultGridHeight;

    /// <summary>The starting row (0 is the bottom row).</summary>
    public int StartingRow => Values.Count - 1 - StartingPriceIndex;

    /// <summary>The price of row <paramref name="row"/>, or 0 when the ladder has no such position.</summary>
    public float PriceOfRow(int row)
    {
        int position = Values.Count - 1 - row;
        return position >= 0 && position < Values.Count ? Values[position] : 0;
    }
}
