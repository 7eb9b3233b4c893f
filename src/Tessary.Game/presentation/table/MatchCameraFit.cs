using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>Keeps the whole table in view: the camera shows at least the layout's width and height, whatever the window's shape.</summary>
public class MatchCameraFit : Component
{
    protected override void LateUpdate()
    {
        if (Owner.GetComponent<Camera>() is not { } camera)
            return;
        float aspect = (float)Math.Max(1, World.ScreenWidth) / Math.Max(1, World.ScreenHeight);
        camera.OrthographicSize = Math.Max(MatchLayout.MinVisibleHeight / 2, MatchLayout.MinVisibleWidth / aspect / 2);
    }
}
