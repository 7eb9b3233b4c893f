using System.Numerics;

namespace Tessary.Engine.Input;

/// <summary>One finger on the screen, in pixels with y up.</summary>
public readonly record struct TouchPoint(int FingerId, Vector2 Position);
