namespace Tessary.Engine.UI;

/// <summary>
/// A laid-out piece of one line in one style: its left edge and the centre of its line, in canvas units
/// from the text block's top left (y down), and its width.
/// </summary>
public readonly record struct TextRun(string Text, float X, float LineCenter, float Width, TextStyle Style);
