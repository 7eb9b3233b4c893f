namespace Tessary.Networking;

/// <summary>A sustained rate with a burst on top: a token bucket's shape.</summary>
public sealed record RateLimit(double PerSecond, double Burst)
{
    /// <summary>What one connection may send: far above any play, far below a flood.</summary>
    public static RateLimit Requests { get; } = new(30, 90);

    /// <summary>Log lines about one connection: a few at once, then one a second.</summary>
    public static RateLimit LogLines { get; } = new(1, 20);
}
