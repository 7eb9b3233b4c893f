namespace Tessary.Engine.UI;

/// <summary>A piece of text in one style, before it is broken into lines.</summary>
public readonly record struct TextSpan(string Text, TextStyle Style);
