using System.Collections;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Scheduling;

/// <summary>A running routine; pass it to <c>StopRoutine</c>, or yield it to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(IEnumerator body, Component? owner)
    {
        Frames.Push(body);
        Owner = owner;
        IsRunning = true;
    }

    public bool IsRunning { get; internal set; }

    public Component? Owner { get; }

    /// <summary>
    /// Raised when the routine is stopped before its end: by <c>StopRoutine</c>, by its owner being
    /// disabled or destroyed, or by a failure. A routine that runs to its end raises nothing.
    /// </summary>
    public event Action? Stopped;

    internal Stack<IEnumerator> Frames { get; } = new();

    internal RoutineWaitKind WaitKind { get; set; }

    internal long YieldedInFrame { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal RoutineHandle? Awaited { get; set; }

    internal void RaiseStopped()
    {
        Action? stopped = Stopped;
        Stopped = null;
        stopped?.Invoke();
    }
}
