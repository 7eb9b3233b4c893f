namespace Tessary.Engine.Timing;

/// <summary>The time a world runs on. Game code reads time only through this.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Time { get; }

    /// <summary>Seconds the current frame advanced the clock by.</summary>
    float DeltaTime { get; }
}
