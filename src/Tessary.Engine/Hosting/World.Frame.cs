namespace Tessary.Engine.Hosting;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame at the clock's current time (the host advances the clock first). The order is
    /// fixed and everything relies on it:
    /// <list type="number">
    /// <item>Input: sample the input source (edges for this frame), then the interface's events (it picks first), then route pointer presses and releases to colliders.</item>
    /// <item>Network: run the network pumps, then the work posted before this step (await continuations, socket events).</item>
    /// <item>Update: start hooks of newly enabled components, then every live component's update.</item>
    /// <item>Routines: resume the routines whose wait is over; complete the delays that are due.</item>
    /// <item>Tweens: evaluate every running tween at the clock's time.</item>
    /// <item>Late update.</item>
    /// <item>Triggers: the enter and exit calls of the trigger pass.</item>
    /// <item>End of frame: the deferred destroys (killing the routines and tweens of what they destroy), then a scene load asked for during the frame.</item>
    /// <item>Render: fill the draw list (the world's renderers, then the interface above them) and hand it to the renderer, if there is one.</item>
    /// </list>
    /// While the frame runs, the world is current on this thread and its synchronization context is installed.
    /// </summary>
    public void RunFrame()
    {
        if (IsRunningFrame)
            throw new InvalidOperationException($"World {Name} is already running a frame.");
        using WorldScope scope = Enter();
        SynchronizationContext? outer = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        IsRunningFrame = true;
        FrameCount++;
        try
        {
            Input.Update(InputSource);
            ui?.ProcessInput();
            Pointer.Route();

            RunNetworkPumps();
            RunPosted();

            Scenes.RunUpdate();

            Routines.Step();
            Delays.Step();

            Tweens.Step();

            Scenes.RunLateUpdate();

            Physics.RunTriggerPass();

            Scenes.RunEndOfFrame();

            RenderPass.Fill(DrawList);
            ui?.Emit(DrawList);
            Renderer?.Render(DrawList);
        }
        finally
        {
            IsRunningFrame = false;
            System.Threading.SynchronizationContext.SetSynchronizationContext(outer);
        }
    }
}
