namespace Tessary.Engine.Rendering;

/// <summary>How a drawn shape mixes with what is already on the screen.</summary>
public enum BlendMode
{
    /// <summary>Over what is there, by the shape's alpha.</summary>
    Alpha,

    /// <summary>Added to what is there, weighted by the shape's alpha: light and glow.</summary>
    Additive,
}
