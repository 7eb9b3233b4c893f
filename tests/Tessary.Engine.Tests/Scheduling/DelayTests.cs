/*
 * Checks that awaited delays and posted work come back to the world's thread, inside its frames.
 * Each test posts work, steps the world by hand and then reads locals that the work filled in.
 * Nothing posted runs until a frame is stepped, and frames run on the thread that steps them, so
 * the test thread is the expected one.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.Tests.TestSupport;

namespace Tessary.Engine.Tests.Scheduling;

public class DelayTests
{
    [Fact]
    public void An_awaited_delay_resumes_on_the_world_thread_in_a_frame_after_it_is_due()
    {
        var w = new SteppedWorld(0.1);
        int testThread = Environment.CurrentManagedThreadId;
        double startedAt = -1;
        double? resumedAt = null;
        int? resumedThread = null;
        World? resumedIn = null;
        bool resumedInsideFrame = false;

        w.World.Post(async () =>
        {
            startedAt = w.Time;
            await w.World.Delay(4.6);
            resumedAt = w.Time;
            resumedThread = Environment.CurrentManagedThreadId;
            resumedIn = World.CurrentOrNull;
            // This has to be captured inside the continuation, because no frame is running by the
            // time the assertions are reached.
            resumedInsideFrame = w.World.IsRunningFrame;
        });

        // 200 frames of 0.1 are 20 seconds of world time, ample for a delay of 4.6.
        Assert.True(w.RunUntil(() => resumedAt is not null, 200));
        // Due in the routine step of one frame, the continuation runs in the posted-work step of the next.
        Assert.InRange(resumedAt!.Value - startedAt, 4.6 + 0.1 - 1e-6, 4.6 + 0.1 + 1e-6);
        Assert.Equal(testThread, resumedThread);
        Assert.Same(w.World, resumedIn);
        Assert.True(resumedInsideFrame);
    }

    [Fact]
    public void A_cancelled_delay_never_resumes_the_code_after_it()
    {
        var w = new SteppedWorld(0.1);
        using var cancellation = new CancellationTokenSource();
        bool resumed = false;
        bool sawCancellation = false;
        Task? delay = null;

        w.World.Post(async () =>
        {
            try
            {
                delay = w.World.Delay(10, cancellation.Token);
                await delay;
                resumed = true;
            }
            catch (OperationCanceledException)
            {
                sawCancellation = true;
            }
        });
        w.Step(20);
        // Only about 2 of the 10 seconds have passed here. The 200 frames that follow go well
        // beyond the due time, so a delay still pending would have resumed the code.
        cancellation.Cancel();
        w.Step(200);

        Assert.False(resumed);
        Assert.True(sawCancellation);
        Assert.True(delay!.IsCanceled);
        Assert.Equal(0, w.World.Delays.Count);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_world_thread()
    {
        var w = new SteppedWorld();
        int testThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        var poster = new Thread(() => w.World.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        // Joining before the step ensures the work is queued when the frame runs, and the time
        // limit turns a blocked Post into a failure instead of a hang.
        Assert.True(poster.Join(TimeSpan.FromSeconds(10)));
        w.Step();

        Assert.Equal(testThread, ranOn);
    }
}
