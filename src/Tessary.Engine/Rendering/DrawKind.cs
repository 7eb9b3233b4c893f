namespace Tessary.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A rectangle of <see cref="DrawCommand.Size"/>, textured when a texture is given.</summary>
    Quad,

    /// <summary>A filled rectangle with rounded corners.</summary>
    RoundedRect,

    /// <summary>A segment from <see cref="DrawCommand.From"/> to <see cref="DrawCommand.To"/>.</summary>
    Line,

    /// <summary>A line of text whose height is <see cref="DrawCommand.FontSize"/>.</summary>
    Text,
}
