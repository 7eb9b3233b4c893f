/*
 * Names the alignment TextRenderer copies into its draw command; Center is zero, the enum's
 * default.
 */
namespace Tessary.Engine.Rendering;

public enum TextAlign
{
    Center,
    Left,
    Right,
}
