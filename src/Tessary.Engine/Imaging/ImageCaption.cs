using Tessary.Engine.Rendering;

namespace Tessary.Engine.Imaging;

/// <summary>
/// A line or block of text to draw onto a <see cref="PixelImage"/>: inside the box (pixels, y down from
/// the top left), at a font size in pixels, wrapped at the box width when <see cref="Wrap"/> is set and
/// shrunk until it fits the box. Vertically centred in the box.
/// </summary>
public sealed record ImageCaption(string Text, float X, float Y, float Width, float Height, float FontSize, Color Color)
{
    public TextAlign Align { get; init; } = TextAlign.Center;

    public bool Wrap { get; init; }

    /// <summary>A dark copy one pixel below, for text over busy art.</summary>
    public bool Shadow { get; init; }
}
