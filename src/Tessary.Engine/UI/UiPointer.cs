using System.Numerics;
using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

/// <summary>The pointer as the interface sees it during one event (one instance per world, reused).</summary>
public sealed class UiPointer
{
    /// <summary>Screen pixels, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's movement this frame (positive away from the user).</summary>
    public float Scroll { get; internal set; }

    /// <summary>The object the press went to (the first one up the hierarchy that handles presses or clicks).</summary>
    public SceneObject? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The UI element under the pointer, if any.</summary>
    public UiRect? Hovered { get; internal set; }
}
