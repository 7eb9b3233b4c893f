namespace Tessary.Engine.UI;

/// <summary>How much of an image <see cref="UiImage.FillAmount"/> shows.</summary>
public enum ImageFill
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>From the left edge to the fill amount of the width.</summary>
    Horizontal,

    /// <summary>A pie from twelve o'clock, clockwise.</summary>
    Radial,
}
