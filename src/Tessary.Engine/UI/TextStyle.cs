using Tessary.Engine.Rendering;

namespace Tessary.Engine.UI;

/// <summary>How a piece of text is drawn: size in canvas units, colour and weight.</summary>
public readonly record struct TextStyle(float Size, Color Color, bool Bold);
