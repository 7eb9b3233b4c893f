using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Physics2D;

/// <summary>
/// Sends pointer presses to scene objects: a press goes to the object of the topmost collider under the
/// pointer (seen through the main camera), and the release goes to that same object wherever the
/// pointer is by then. A press over the interface stays with the interface.
/// </summary>
internal sealed class PointerRouter
{
    private readonly World world;
    private SceneObject? pressed;

    public PointerRouter(World world) => this.world = world;

    public void Route()
    {
        Input.InputState input = world.Input;
        bool press = input.PrimaryPressedThisFrame;
        bool release = input.PrimaryReleasedThisFrame;

        // Both edges in one frame: a quick click (button now up) presses first; a quick re-press (now down) releases first.
        if (release && input.PrimaryHeld)
            Release();
        if (press)
            Press();
        if (release && !input.PrimaryHeld)
            Release();
    }

    private void Press()
    {
        if (world.RenderPass.MainCamera is not { } camera || world.Input.IsPointerOverUI())
            return;
        Vector2 point = camera.ScreenToWorld(world.Input.PointerPosition);
        if (world.Physics.PickTopmost(point) is { } hit)
        {
            pressed = hit.Owner;
            Tell(hit.Owner, down: true);
        }
    }

    private void Release()
    {
        if (pressed is null)
            return;
        SceneObject target = pressed;
        pressed = null;
        Tell(target, down: false);
    }

    private static void Tell(SceneObject target, bool down)
    {
        if (target.IsDestroyed)
            return;
        foreach (Component component in target.Components.ToArray())
        {
            if (!component.IsActiveAndEnabled)
                continue;
            if (down)
                target.Manager.Invoke(component, static c => c.OnPointerDown(), "OnPointerDown");
            else
                target.Manager.Invoke(component, static c => c.OnPointerUp(), "OnPointerUp");
        }
    }
}
