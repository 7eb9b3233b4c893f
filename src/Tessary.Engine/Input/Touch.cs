using System.Numerics;

namespace Tessary.Engine.Input;

/// <summary>One finger this frame, in screen pixels with y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
