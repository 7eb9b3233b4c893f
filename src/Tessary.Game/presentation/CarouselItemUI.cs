using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>A card of the carousel: its content grows to full size when focused and shrinks to 0.8 otherwise.</summary>
public class CarouselItemUI : Component
{
    public SceneObject? Content;

    public void Snap(bool focused)
    {
        if (Content is null)
            return;
        Tweens.Scale(Content.Transform, new Vector3(focused ? 1f : 0.8f), 0.2f);
    }
}
