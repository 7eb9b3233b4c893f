using System.Numerics;

namespace Tessary;

public sealed partial class DynamicCircuit
{
    /// <summary>
    /// Lays the strip's points along the line, head first, <see cref="lineNodeDensity"/> per half step. The
    /// points flow toward the head as the half step passes: while the line runs, its newest half step is
    /// revealed and the head light leads it; once it has ended, the line keeps flowing into its end cap (points
    /// that reach it gather at the cap's rim) and its tail follows, so it retracts smoothly. Points past the
    /// last node repeat the last node.
    /// </summary>
    private void Draw(CircuitLineData line, double now)
    {
        int count = line.Nodes.Count;
        if (count < 2 || !line.Line.Enabled)
            return;
        float f = timeBetweenSteps > 0 ? (float)Math.Clamp((now - line.StepStartTime) / timeBetweenSteps, 0, 1) : 1;
        bool running = line.LineState == LineStateType.Spawning;
        float shift = running ? f - 1 : line.LineDecay - 1 + f;
        float front = running ? 0 : Math.Max(0, radiusOfLineEndObject);
        float tail = line.LineState == LineStateType.Leaving ? Math.Max(0, count - 1 - f) : count - 1;
        int density = Density;
        for (int k = 0; k < line.NumSegments; k++)
        {
            float distance = Math.Clamp(((float)k / density) - shift, Math.Min(front, tail), tail);
            line.Line.SetPosition(k, PathPoint(line, distance));
        }

        if (running && line.LineHead is not null)
            line.LineHead.Transform.LocalPosition = PathPoint(line, 1 - f);
    }

    /// <summary>The point at a distance (in half steps) from the head along the line's nodes.</summary>
    private Vector3 PathPoint(CircuitLineData line, float distance)
    {
        int last = line.Nodes.Count - 1;
        if (distance <= 0)
            return LocalPosition(line.Nodes[0]);
        if (distance >= last)
            return LocalPosition(line.Nodes[last]);
        int i = (int)distance;
        return Vector3.Lerp(LocalPosition(line.Nodes[i]), LocalPosition(line.Nodes[i + 1]), distance - i);
    }
}
