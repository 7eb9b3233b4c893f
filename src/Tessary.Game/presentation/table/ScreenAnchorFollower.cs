using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>Keeps a table object under an element of the HUD (the avatars, which attacks fly to).</summary>
public class ScreenAnchorFollower : Component
{
    public UiRect? target;

    protected override void LateUpdate()
    {
        if (target is null || target.IsDestroyed || Camera.Main is not { } camera)
            return;
        Vector2 screen = target.ScreenRect.Center;
        Vector3 world = camera.ScreenToWorld(new Vector3(screen, 0));
        Transform.Position = new Vector3(world.X, world.Y, 0);
    }
}
