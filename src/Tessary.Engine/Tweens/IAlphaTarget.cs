using Tessary.Engine.Scene;

namespace Tessary.Engine.Tweens;

/// <summary>Something with an opacity that fades (sprites, texts, shapes, canvas groups).</summary>
public interface IAlphaTarget
{
    SceneObject Owner { get; }

    float Alpha { get; set; }
}
