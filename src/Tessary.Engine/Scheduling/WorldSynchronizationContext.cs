using Tessary.Engine.Hosting;

namespace Tessary.Engine.Scheduling;

/// <summary>
/// Installed while a world runs a frame: continuations posted to it run on the world's thread, in the
/// posted-work step of a later frame.
/// </summary>
public sealed class WorldSynchronizationContext : SynchronizationContext
{
    public WorldSynchronizationContext(World world) => World = world;

    public World World { get; }

    public override void Post(SendOrPostCallback d, object? state) => World.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (World.CurrentOrNull != World)
            throw new InvalidOperationException($"Synchronous work for world {World.Name} must run on its own thread.");
        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;
}
