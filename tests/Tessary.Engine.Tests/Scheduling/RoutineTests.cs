/*
 * Checks when routines start, resume and stop, as seen through a Probe component in a stepped
 * world. Most tests start an iterator with Probe.Run, which runs it up to its first yield at once,
 * then step frames and compare what it wrote to a list. The Steps helper writes the frame number
 * at each resume, so a list such as 0, 1, 2 tells exactly which frames the routine ran in. Handles
 * show whether a routine still runs and whether it was cut short.
 */
using System.Collections;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tests.TestSupport;

namespace Tessary.Engine.Tests.Scheduling;

public class RoutineTests
{
    /// <summary>
    /// The steps cover a wait that ends on a frame and one that falls between frames: at 0.25 it
    /// ends on frame 248 at 62 seconds, at 7 on frame 9 at 63. The smallest step needs 3720 frames,
    /// within the limit of 5000.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(0.1)]
    [InlineData(0.25)]
    [InlineData(7.0)]
    public void A_wait_of_62_seconds_resumes_on_the_first_frame_at_or_after_62_seconds(double step)
    {
        var w = new SteppedWorld(step);
        Probe probe = w.Scene.CreateEmpty("p").AddComponent<Probe>();
        double? resumedAt = null;
        var frameTimes = new List<double>();
        probe.OnUpdate = () => frameTimes.Add(w.Time);

        probe.Run(WaitThen(62, () => resumedAt = w.Time));

        Assert.True(w.RunUntil(() => resumedAt is not null, 5000));
        // The tolerance is for rounding: adding 0.1 up 620 times may land a hair under 62, and
        // that frame still counts.
        double expectedFrame = frameTimes.First(t => t >= 62 - 1e-6);
        Assert.Equal(expectedFrame, resumedAt!.Value, 9);
    }

    [Fact]
    public void Starting_runs_the_first_step_at_once_and_null_waits_one_frame()
    {
        var w = new SteppedWorld();
        Probe probe = w.Scene.CreateEmpty("p").AddComponent<Probe>();
        var steps = new List<long>();

        probe.Run(Steps(steps, w));
        Assert.Equal([0L], steps);

        w.Step();
        Assert.Equal([0L, 1L], steps);
        w.Step();
        Assert.Equal([0L, 1L, 2L], steps);
    }

    /// <summary>
    /// Starts its routine from the creation hook, before any frame has run, and counts the steps it
    /// gets.
    /// </summary>
    private sealed class StartsEarly : Component
    {
        public int Steps { get; private set; }

        protected override void OnCreated() => StartRoutine(Count());

        private IEnumerator Count()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_creation_hook_may_start_a_routine_but_an_inactive_object_gets_none()
    {
        var w = new SteppedWorld();
        StartsEarly early = w.Scene.CreateEmpty("early").AddComponent<StartsEarly>();
        SceneObject off = w.Scene.CreateEmpty("off");
        off.SetActive(false);
        Probe probe = off.AddComponent<Probe>();

        // A refused start still returns a handle, one that is not running. Inside makes the world
        // current, so that the message reaches its log.
        RoutineHandle refused = w.Inside(() => probe.Run(Steps(new List<long>(), w)));
        w.Step(2);

        // One step at the start plus one for each of the two frames.
        Assert.Equal(3, early.Steps);
        Assert.False(refused.IsRunning);
        Assert.Contains(w.Log.Entries, e => e.Message.Contains("not active", StringComparison.Ordinal));
    }

    [Fact]
    public void Stopping_between_steps_takes_effect_and_stop_all_stops_every_routine_of_the_component()
    {
        var w = new SteppedWorld();
        Probe probe = w.Scene.CreateEmpty("p").AddComponent<Probe>();
        var a = new List<long>();
        var b = new List<long>();
        var c = new List<long>();
        RoutineHandle first = probe.Run(Steps(a, w));
        probe.Run(Steps(b, w));
        probe.Run(Steps(c, w));
        w.Step();

        // By now each list holds 0 and 1. The next frame adds 2 to b and c, and the three frames
        // after StopAllRoutines add nothing.
        probe.StopRoutine(first);
        Assert.False(first.IsRunning);
        w.Step();
        probe.StopAllRoutines();
        w.Step(3);

        Assert.Equal([0L, 1L], a);
        Assert.Equal([0L, 1L, 2L], b);
        Assert.Equal([0L, 1L, 2L], c);
    }

    [Fact]
    public void Wait_until_and_nested_routines_resume_in_order()
    {
        var w = new SteppedWorld();
        Probe probe = w.Scene.CreateEmpty("p").AddComponent<Probe>();
        bool gate = false;
        var log = new List<string>();

        probe.Run(Outer());
        w.Step(3);
        Assert.Equal(["outer", "inner"], log);
        gate = true;
        // One frame is enough for both endings: the gate lets Inner finish, and Outer goes on in
        // that same frame instead of waiting for another.
        w.Step();
        Assert.Equal(["outer", "inner", "inner done", "outer done"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            // Yielding an enumerator runs it as a nested routine and holds this one until it has
            // ended.
            yield return Inner();
            log.Add("outer done");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return Wait.Until(() => gate);
            log.Add("inner done");
        }
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Routines_stop_when_their_component_stops_being_live(string how)
    {
        var w = new SteppedWorld();
        SceneObject obj = w.Scene.CreateEmpty("p");
        Probe probe = obj.AddComponent<Probe>();
        var steps = new List<long>();
        RoutineHandle handle = probe.Run(Steps(steps, w));
        int stopped = 0;
        handle.Stopped += () => stopped++;
        w.Step();

        switch (how)
        {
            case "disable":
                probe.Enabled = false;
                break;
            case "deactivate":
                obj.SetActive(false);
                break;
            default:
                w.Scene.Destroy(obj);
                break;
        }

        w.Step(3);
        Assert.False(handle.IsRunning);
        // Disabling or deactivating stops the routine at once, so frame 1 is its last. Destroying
        // takes effect later: the routine still gets its step in frame 2 and is stopped after
        // that.
        Assert.Equal(how == "destroy" ? [0L, 1L, 2L] : [0L, 1L], steps);
        // However the component goes, Stopped is raised once, not again in later frames.
        Assert.Equal(1, stopped);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Only_a_routine_stopped_before_its_end_tells_so()
    {
        var w = new SteppedWorld();
        Probe probe = w.Scene.CreateEmpty("p").AddComponent<Probe>();
        var told = new List<string>();
        RoutineHandle finishes = probe.Run(Short());
        RoutineHandle stoppedByHand = probe.Run(Short());
        finishes.Stopped += () => told.Add("finished");
        stoppedByHand.Stopped += () => told.Add("stopped");

        probe.StopRoutine(stoppedByHand);
        // Stopping a routine that has already stopped does nothing, so "stopped" is told once. The
        // other routine reaches its own end in the first frame and raises no event.
        probe.StopRoutine(stoppedByHand);
        w.Step(3);

        Assert.Equal(["stopped"], told);
        Assert.False(finishes.IsRunning);

        static IEnumerator Short()
        {
            yield return null;
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped_without_stopping_the_frame()
    {
        var w = new SteppedWorld();
        Probe probe = w.Scene.CreateEmpty("p").AddComponent<Probe>();
        int updates = 0;
        probe.OnUpdate = () => updates++;
        RoutineHandle handle = probe.Run(Failing());

        w.Step(3);

        Assert.False(handle.IsRunning);
        // An update count equal to the number of frames shows that the exception did not cut the
        // failing frame short or stop later ones.
        Assert.Equal(3, updates);
        Assert.Single(w.Errors);

        static IEnumerator Failing()
        {
            // Yielding first moves the throw into a frame; otherwise it would happen during Run.
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    /// <summary>
    /// Calls the action in the frame in which the wait ends, so the caller can note the time there.
    /// </summary>
    private static IEnumerator WaitThen(double seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    /// <summary>
    /// Never ends by itself, so a list that stops growing means that the routine was stopped.
    /// </summary>
    private static IEnumerator Steps(List<long> into, SteppedWorld w)
    {
        while (true)
        {
            into.Add(w.World.FrameCount);
            yield return null;
        }
    }
}
