using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>One line of a <see cref="DynamicCircuit"/>: its objects, grid points (head first) and timing.</summary>
public sealed class CircuitLineData
{
    /// <summary>The cap at the start point, shown at birth.</summary>
    public SceneObject Start = null!;

    /// <summary>The cap at the head, shown when the line ends.</summary>
    public SceneObject End = null!;

    /// <summary>The glow that rides on the head, when the circuit has one.</summary>
    public SceneObject? LineHead;

    public LineStripRenderer Line = null!;

    /// <summary>Seconds the caps have been shown.</summary>
    public float StartAge;
    public float EndAge;

    /// <summary>The direction (0..7) of the last segment.</summary>
    public int Direction;

    public double StepStartTime;

    /// <summary>How many points the strip draws.</summary>
    public int NumSegments;

    /// <summary>The line's mark in the grid.</summary>
    public int Number;

    public LineStateType LineState = LineStateType.Spawning;

    /// <summary>The grid points, head first.</summary>
    public readonly List<CircuitNode> Nodes = [];

    /// <summary>The next point to become the head, once the current half step is over.</summary>
    public CircuitNode? QueuedNode;

    /// <summary>Half steps swallowed by the end cap since the line ended.</summary>
    public int LineDecay = 1;

    public Color StartColor;
    public Color EndColor;
}
