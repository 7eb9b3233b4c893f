namespace Tessary;

/// <summary>One random draw: its stream, its number within the stream, the bounds asked for and the result.</summary>
public readonly record struct DrawRecord(ResolutionKey Key, int DrawIndex, long Min, long MaxExclusive, long Result)
{
    public override string ToString() => $"{Key} draw {DrawIndex}: [{Min}, {MaxExclusive}) -> {Result}";
}
