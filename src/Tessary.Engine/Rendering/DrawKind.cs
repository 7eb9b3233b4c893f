namespace Tessary.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A rectangle of <see cref="DrawCommand.Size"/>, textured when a texture is given.</summary>
    Quad,

    /// <summary>A filled rectangle with rounded corners.</summary>
    RoundedRect,

    /// <summary>A segment from <see cref="DrawCommand.From"/> to <see cref="DrawCommand.To"/>.</summary>
    Line,

    /// <summary>A polyline through <see cref="DrawCommand.Points"/> whose colour and width run from its first point to its last.</summary>
    LineStrip,

    /// <summary>A line of text whose height is <see cref="DrawCommand.FontSize"/>.</summary>
    Text,

    /// <summary>A pie of the rectangle of <see cref="DrawCommand.Size"/> (of the ellipse inside it without a texture) from twelve o'clock clockwise, <see cref="DrawCommand.Fill"/> of a turn.</summary>
    RadialFill,

    /// <summary>From here on, screen drawing is clipped to <see cref="DrawCommand.SourceRect"/> (screen pixels x, y, width, height, y up).</summary>
    ClipStart,

    /// <summary>Ends the clipping of the last <see cref="ClipStart"/>.</summary>
    ClipEnd,
}
