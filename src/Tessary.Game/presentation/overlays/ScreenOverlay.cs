using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>Canvases for on-screen tools: one unit is one pixel, drawn above every screen's interface, placed from the top left.</summary>
public static class ScreenOverlay
{
    public const int SortOrder = 10_000;

    public static Canvas Create(Scene scene, string name, Transform? parent = null)
    {
        Canvas canvas = Canvas.Create(scene, name, SortOrder);
        canvas.ConstantPixelSize = true;
        if (parent is not null)
            canvas.Transform.SetParent(parent, keepWorld: false);
        return canvas;
    }

    /// <summary>Places an element by its top-left corner, in pixels from the screen's top left (y down).</summary>
    public static UiRect PlaceFromTopLeft(UiRect rect, float x, float y, float width, float height) =>
        rect.Place(new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, height), new Vector2(0, 1));
}
