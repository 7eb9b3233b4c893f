/*
 * Holds the fixed colours and canvas-unit sizes of the interface's look, with no logic. The
 * colours are static readonly fields read at run time, while the sizes are constants that the
 * compiler copies into the code using them, so an assembly that uses a size must be rebuilt after
 * it changes.
 */
using Tessary.Engine.Rendering;

namespace Tessary.Engine.UI;

/// <summary>The interface's dark look: surfaces, text, accents and sizes (canvas units) used by <see cref="UiBuilder"/>.</summary>
public static class UiTheme
{
    public static readonly Color Backdrop = Color.FromBytes(14, 16, 24);
    public static readonly Color Surface = Color.FromBytes(27, 30, 43);
    public static readonly Color SurfaceRaised = Color.FromBytes(38, 42, 59);
    public static readonly Color Field = Color.FromBytes(20, 22, 32);
    public static readonly Color Outline = Color.FromBytes(58, 64, 88);
    public static readonly Color Text = Color.FromBytes(236, 239, 246);
    public static readonly Color TextMuted = Color.FromBytes(150, 158, 180);
    public static readonly Color Accent = Color.FromBytes(64, 140, 255);
    public static readonly Color AccentWarm = Color.FromBytes(245, 180, 60);
    public static readonly Color Positive = Color.FromBytes(62, 214, 132);
    public static readonly Color Negative = Color.FromBytes(255, 92, 98);
    /// <summary>
    /// Black at half opacity, given as float components where the other colours use bytes.
    /// </summary>
    public static readonly Color Dim = new(0, 0, 0, 0.5f);

    public const float TitleSize = 60;
    public const float BodySize = 40;
    public const float SmallSize = 32;
    public const float Corner = 22;
    public const float ControlHeight = 110;
}
