using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

/// <summary>Clips what its element's children draw (and where they can be hit) to the element's rectangle, by scissor.</summary>
public sealed class RectClip : Component
{
}
