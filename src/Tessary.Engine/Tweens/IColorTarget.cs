using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Tweens;

/// <summary>Something with a tint colour.</summary>
public interface IColorTarget
{
    SceneObject Owner { get; }

    Color Color { get; set; }
}
