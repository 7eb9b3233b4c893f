/*
 * Drives iterator-based routines by keeping, for each handle, a stack of enumerators of which the
 * top one runs. Start runs a routine at once through Advance, which loops until SetWait records a
 * wait on the handle or the stack is empty; Step later asks IsReady about that wait and calls
 * Advance again. A stopped handle stays in the list until Step has finished its loop, so indexes
 * stay valid while routine code starts or stops others.
 */
using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Scheduling;

/// <summary>A world's timed routines, resumed once per frame in the routine step on the world's clock.</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<RoutineHandle> running = new();

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Ended handles stay listed until the next Step, so they are filtered out here.
    /// </summary>
    public int Count => running.Count(r => r.IsRunning);

    /// <summary>
    /// Runs the routine up to its first yield at once and then once per frame as its waits allow.
    /// With an owner, the routine stops when the owner is disabled or destroyed; an owner that is
    /// disabled or on an inactive object gets no routine (a warning is logged). Its creation hook may
    /// start routines.
    /// </summary>
    public RoutineHandle Start(IEnumerator routine, Component? owner = null)
    {
        var handle = new RoutineHandle(routine, owner);
        if (owner is not null && (owner.IsDestroyed || !owner.Enabled || !owner.Owner.ActiveInHierarchy))
        {
            Log.Warn($"Routine not started: {owner.GetType().Name} on {owner.Owner.Name} is not active.");
            handle.IsRunning = false;
            return handle;
        }

        // Listed before its first run so that StopAllOf, called from the body, finds it.
        running.Add(handle);
        Advance(handle);
        return handle;
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle is null || !handle.IsRunning)
            return;
        // Cleared before the event, so handlers see the routine as ended and a repeated Stop
        // returns early without raising Stopped again.
        handle.IsRunning = false;
        handle.Frames.Clear();
        handle.RaiseStopped();
    }

    public void StopAllOf(Component owner)
    {
        foreach (RoutineHandle handle in running)
        {
            if (handle.Owner == owner)
                Stop(handle);
        }
    }

    /// <summary>The routine step of the frame: resumes every routine whose wait is over.</summary>
    internal void Step()
    {
        double now = world.Clock.Time;
        long frame = world.FrameCount;
        // Routines started during the loop are appended past this count; Start has already run
        // them in this frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            RoutineHandle handle = running[i];
            if (!handle.IsRunning)
                continue;
            if (handle.Owner is { IsLive: false })
            {
                Stop(handle);
                continue;
            }

            // A routine that yields in frame 10, before that frame's step, resumes in frame 11 at
            // the earliest, even if its wait is already over.
            if (frame > handle.YieldedInFrame && IsReady(handle, now))
                Advance(handle);
        }

        running.RemoveAll(static r => !r.IsRunning);
    }

    private static bool IsReady(RoutineHandle handle, double now)
    {
        switch (handle.WaitKind)
        {
            case RoutineWaitKind.Seconds:
                return TimeTolerance.Reached(now, handle.ResumeAt);
            case RoutineWaitKind.Until:
                try
                {
                    return handle.Condition!();
                }
                catch (Exception e)
                {
                    Log.Error(e, "A routine's wait condition failed");
                    handle.IsRunning = false;
                    return false;
                }

            case RoutineWaitKind.Routine:
                // An awaited routine earlier in the list that ends during this step releases the
                // waiter in the same frame; a later one releases it at the next step.
                return !handle.Awaited!.IsRunning;
            default:
                return true;
        }
    }

    private void Advance(RoutineHandle handle)
    {
        while (handle.IsRunning && handle.Frames.Count > 0)
        {
            IEnumerator top = handle.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                string owner = handle.Owner is null ? "the world" : $"{handle.Owner.GetType().Name} on {handle.Owner.Owner.Name}";
                Log.Error(e, $"A routine of {owner} failed");
                // A throw in a nested enumerator ends the whole routine; the enumerators beneath
                // it never see the exception.
                Stop(handle);
                return;
            }

            // Stop has emptied the stack by now, so going on to Pop would throw.
            if (!handle.IsRunning)
                return; // it stopped itself
            if (!moved)
            {
                // The enumerator beneath continues in the same frame, with no wait in between.
                handle.Frames.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                handle.Frames.Push(nested);
                continue;
            }

            SetWait(handle, top.Current);
            return;
        }

        handle.IsRunning = false;
    }

    private void SetWait(RoutineHandle handle, object? yielded)
    {
        handle.YieldedInFrame = world.FrameCount;
        switch (yielded)
        {
            case WaitSeconds wait:
                handle.WaitKind = RoutineWaitKind.Seconds;
                handle.ResumeAt = world.Clock.Time + wait.Seconds;
                break;
            case WaitUntil until:
                handle.WaitKind = RoutineWaitKind.Until;
                handle.Condition = until.Condition;
                break;
            case RoutineHandle other:
                handle.WaitKind = RoutineWaitKind.Routine;
                handle.Awaited = other;
                break;
            // Null lands here, and so does a value of any kind not listed above, such as a number.
            default:
                handle.WaitKind = RoutineWaitKind.NextFrame;
                break;
        }
    }
}
