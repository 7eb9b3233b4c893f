using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Scheduling;

/// <summary>
/// Awaitable waits on a world's clock. A delay completes in the routine step of the first frame at or
/// after its due time; an await inside the world resumes through the world's synchronization context,
/// so on the world's thread in the next frame. A cancelled delay ends as cancelled and never completes.
/// </summary>
public sealed class DelayScheduler
{
    private readonly World world;
    private readonly List<Pending> pending = new();

    internal DelayScheduler(World world) => this.world = world;

    public int Count => pending.Count;

    public Task Delay(double seconds, CancellationToken cancellation = default)
    {
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        CancellationTokenRegistration registration = cancellation.CanBeCanceled
            ? cancellation.Register(static state =>
            {
                var (source, token) = ((TaskCompletionSource, CancellationToken))state!;
                source.TrySetCanceled(token);
            }, (completion, cancellation))
            : default;
        pending.Add(new Pending(world.Clock.Time + Math.Max(0, seconds), completion, registration));
        return completion.Task;
    }

    internal void Step()
    {
        double now = world.Clock.Time;
        for (int i = 0; i < pending.Count; i++)
        {
            Pending item = pending[i];
            if (item.Completion.Task.IsCompleted || TimeTolerance.Reached(now, item.DueAt))
            {
                item.Registration.Dispose();
                item.Completion.TrySetResult();
                pending.RemoveAt(i--);
            }
        }
    }

    private readonly record struct Pending(double DueAt, TaskCompletionSource Completion, CancellationTokenRegistration Registration);
}
