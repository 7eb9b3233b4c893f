using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>The colours of one card type's frame: its main colour, a deep shade and a light accent.</summary>
public sealed record CardScheme(Color Main, Color Deep, Color Accent);
