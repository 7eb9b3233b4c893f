namespace Tessary;

/// <summary>Keeps every draw of a solver, to compare two solvers of one match.</summary>
public sealed class DrawTrace : IDrawTrace
{
    private readonly List<DrawRecord> records = [];

    public IReadOnlyList<DrawRecord> Records => records;

    public void OnDraw(in DrawRecord record) => records.Add(record);

    /// <summary>
    /// The first draw (in this trace's order) that <paramref name="other"/> did not make alike: same
    /// stream, same draw number, same bounds, same result. Keyed streams make the comparison independent
    /// of the order in which the two sides resolved their plays. Null when the traces agree both ways.
    /// </summary>
    public string? FirstDivergence(DrawTrace other)
    {
        var theirs = new Dictionary<(ResolutionKey, int), DrawRecord>();
        var looseTheirs = other.records.Where(r => r.Key.IsLoose).ToList();
        foreach (DrawRecord record in other.records.Where(r => !r.Key.IsLoose))
            theirs[(record.Key, record.DrawIndex)] = record;

        int looseIndex = 0;
        foreach (DrawRecord mine in records)
        {
            if (mine.Key.IsLoose)
            {
                if (looseIndex >= looseTheirs.Count || looseTheirs[looseIndex] != mine)
                    return $"loose draw {looseIndex}: this side {mine}, other side {(looseIndex < looseTheirs.Count ? looseTheirs[looseIndex].ToString() : "none")}";
                looseIndex++;
                continue;
            }

            if (!theirs.Remove((mine.Key, mine.DrawIndex), out DrawRecord match))
                return $"{mine} was not drawn by the other side";
            if (match != mine)
                return $"this side {mine}, other side {match}";
        }

        if (looseIndex < looseTheirs.Count)
            return $"the other side made loose draw {looseTheirs[looseIndex]} that this side did not";
        return theirs.Count == 0 ? null : $"the other side drew {theirs.Values.First()} that this side did not";
    }
}
