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

    internal Stack<IEnumerator> Frames { get; } = new();

    internal RoutineWaitKind WaitKind { get; set; }

    internal long YieldedInFrame { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal RoutineHandle? Awaited { get; set; }
}
