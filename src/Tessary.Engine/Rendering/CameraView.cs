using System.Numerics;

namespace Tessary.Engine.Rendering;

/// <summary>An orthographic view: the world point at the centre of the screen and half the visible height.</summary>
public readonly record struct CameraView(Vector2 Position, float OrthographicSize);
