namespace Tessary.Engine.Scheduling;

/// <summary>
/// What a routine yields. Besides these: <c>null</c> waits one frame, another <see cref="System.Collections.IEnumerator"/>
/// runs as a nested routine, and a <see cref="RoutineHandle"/> waits until that routine ends.
/// </summary>
public static class Wait
{
    /// <summary>Resumes on the first frame whose clock time is at least <paramref name="seconds"/> after the yield.</summary>
    public static WaitSeconds Seconds(double seconds) => new(seconds);

    /// <summary>Resumes on the first later frame where the condition holds (checked once per frame).</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
