using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>Remembers the font size a text was made with, the largest it takes when it is fitted to its box again.</summary>
public sealed class FittedText : Component
{
    public float LargestSize { get; set; }
}
