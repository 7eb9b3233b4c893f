using System.Collections.Concurrent;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;

namespace Strelm.Tests;

/// <summary>
/// A main loop for one world in a test: async continuations come back to this thread, with the world
/// current, as they do in the game. Each run has a cap.
/// </summary>
internal sealed class WorldLoop : SynchronizationContext
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> queue = new();

    public WorldLoop() => World.LogSink = Log;

    public World World { get; } = new("test-client", new ManualClock());

    public MemoryLogSink Log { get; } = new();

    public override void Post(SendOrPostCallback d, object? state) => queue.Add((d, state));

    public T Run<T>(Func<Task<T>> operation)
    {
        SynchronizationContext? previous = Current;
        SetSynchronizationContext(this);
        try
        {
            using World.WorldScope scope = World.Enter();
            using var cap = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            Task<T> task = operation();
            while (!task.IsCompleted)
            {
                (SendOrPostCallback callback, object? state) = queue.Take(cap.Token);
                callback(state);
            }

            return task.GetAwaiter().GetResult();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
