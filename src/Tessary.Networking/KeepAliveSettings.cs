namespace Tessary.Networking;

/// <summary>How often each side pings and how long it waits, on its world's clock, before it drops a silent peer.</summary>
public sealed record KeepAliveSettings
{
    public static KeepAliveSettings Default { get; } = new();

    public double PingIntervalSeconds { get; init; } = 1.5;

    /// <summary>A peer heard nothing from for this long is disconnected; also the time a new connection has to authenticate.</summary>
    public double TimeoutSeconds { get; init; } = 10;
}
