using System.Numerics;

namespace Tessary;

/// <summary>A point of the circuit grid a line passes, with the shift its drawn position gets (the first segment's start).</summary>
public readonly record struct CircuitNode(int X, int Y, Vector2 Offset = default);
