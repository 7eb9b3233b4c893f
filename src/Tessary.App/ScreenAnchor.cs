using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.App;

/// <summary>Keeps its object at a point of the screen (pixels from the bottom left) and its text a number of pixels high.</summary>
internal sealed class ScreenAnchor : Component
{
    public Vector2 ScreenPosition { get; set; }

    public float TextPixelHeight { get; set; } = 20;

    protected override void LateUpdate()
    {
        if (Camera.Main is not Camera camera)
            return;
        Vector2 world = camera.ScreenToWorld(ScreenPosition);
        Transform.Position = new Vector3(world, Transform.Position.Z);
        if (GetComponent<TextRenderer>() is TextRenderer text)
            text.FontSize = TextPixelHeight * 2 * camera.OrthographicSize / camera.ScreenSize.Y;
    }
}
