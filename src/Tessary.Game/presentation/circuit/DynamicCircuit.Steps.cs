/*
 * Advances a circuit line through its life: Spawning, Fading, Leaving, Deleting. Move runs for
 * each line on every update, ages its caps, takes a half step when one is due, then draws or
 * deletes the line. A segment spans two grid points and takes two half steps: StartSegment puts
 * the middle point at the head and queues the far one, which the next half step inserts. Lines
 * avoid each other only through the marks in the shared grid, so points are marked before the head
 * reaches them.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary;

public sealed partial class DynamicCircuit
{
    private void Move(CircuitLineData line, double now, float dt)
    {
        line.StartAge = AgeCap(line, line.Start, line.StartAge, dt);
        line.EndAge = AgeCap(line, line.End, line.EndAge, dt);

        // At most one half step is taken per call, and HalfStep restarts the timer at now, so a
        // long frame delays a line instead of making it jump.
        if (now - line.StepStartTime > timeBetweenSteps)
            HalfStep(line, now);
        if (line.LineState == LineStateType.Deleting)
        {
            Delete(line);
            return;
        }

        Draw(line, now);
    }

    /// <summary>
    /// A shown cap ages by the frame time and turns from the line's start colour to its end colour; it is
    /// hidden once its life is over. A hidden cap does not age, and a circuit with no cap life hides at once.
    /// </summary>
    private float AgeCap(CircuitLineData line, SceneObject cap, float age, float dt)
    {
        if (!cap.ActiveSelf)
            return age;
        age += Math.Max(0, dt);
        // With a half step of 0.1 s and a length of 5 this is 3 s, so a cap is halfway between its
        // colours after 1.5 s.
        float lifetime = CapLifetime;
        float ratio = lifetime > 0 ? Math.Min(1, age / lifetime) : 1;
        if (ratio >= 1)
            cap.SetActive(false);
        else if (cap.GetComponent<QuadRenderer>() is { } quad)
            quad.Color = Color.Lerp(line.StartColor, line.EndColor, ratio);
        return age;
    }

    private void HalfStep(CircuitLineData line, double now)
    {
        switch (line.LineState)
        {
            case LineStateType.Spawning:
                if (line.QueuedNode is CircuitNode queued)
                {
                    line.Nodes.Insert(0, queued);
                    line.QueuedNode = null;
                }
                else
                {
                    ChooseNextSegment(line, now, lookTwoAhead: true);
                }

                break;
            case LineStateType.Fading:
                line.LineDecay++;
                // A line shorter than its strip first uses up the spare strip points, so its tail
                // waits. With Length 5 and 4 nodes, LineDecay climbs from 1 to 7 before 4 + 7
                // exceeds 10, which takes six half steps.
                if (line.Nodes.Count + line.LineDecay > 2 * Length)
                    line.LineState = LineStateType.Leaving;
                break;
            case LineStateType.Leaving:
                // The tail gives up one node and its grid mark per half step; the last node stays
                // until the step that switches to Deleting.
                if (line.Nodes.Count > 1)
                {
                    CircuitNode tail = line.Nodes[^1];
                    Mark(tail.X, tail.Y, 0);
                    line.Nodes.RemoveAt(line.Nodes.Count - 1);
                    line.LineDecay++;
                }
                else
                {
                    line.LineState = LineStateType.Deleting;
                }

                break;
        }

        line.StepStartTime = now;
    }

    /// <summary>
    /// Straight on with the chance of no turn, else a 45° turn to a random side; the other options follow
    /// when the first is not free. Looking two ahead first, then one; with nothing free the line ends.
    /// </summary>
    private void ChooseNextSegment(CircuitLineData line, double now, bool lookTwoAhead)
    {
        float straightChance = Math.Clamp(chanceOfNoTurn, 0, 1);
        int side = World.Random.Value < 0.5f ? 1 : -1;
        int d = line.Direction;
        Span<int> options = stackalloc int[3];
        bool straight = World.Random.Value < straightChance;
        // Values may run from -1 to 8 here and are wrapped below: heading 7 with side 1 and a turn
        // gives 8, 7, 6, tried as directions 0, 7, 6.
        options[0] = straight ? d : d + side;
        options[1] = straight ? d + side : d;
        options[2] = d - side;
        CircuitNode head = line.Nodes[0];
        for (int pass = 0; pass < 2; pass++)
        {
            bool lookTwo = lookTwoAhead && pass == 0;
            foreach (int option in options)
            {
                int direction = (option + 8) % 8;
                if (IsFree(head.X, head.Y, direction, lookTwo))
                {
                    StartSegment(line, direction, now);
                    return;
                }
            }

            if (!lookTwoAhead)
                break;
        }

        EndLine(line);
    }

    private bool IsFree(int x, int y, int direction, bool lookTwoAhead)
    {
        (int a, int b) = Step(direction);
        // The middle point is tested as well as the far one because crossing diagonals share it:
        // (1,1) to (3,3) and (3,1) to (1,3) both pass (2,2). The line's own marks block it too.
        if ((a, b) == (0, 0) || Cell(x + a, y + b) != 0 || Cell(x + (2 * a), y + (2 * b)) != 0)
            return false;
        if (!lookTwoAhead)
            return true;
        int nx = x + (2 * a), ny = y + (2 * b);
        // The nested calls pass false, so the search stops one segment further on.
        return IsFree(nx, ny, direction, false) || IsFree(nx, ny, direction + 1, false) || IsFree(nx, ny, direction - 1, false);
    }

    private void StartSegment(CircuitLineData line, int direction, double now)
    {
        (int a, int b) = Step(direction);
        CircuitNode head = line.Nodes[0];
        var middle = new CircuitNode(head.X + a, head.Y + b);
        var next = new CircuitNode(head.X + (2 * a), head.Y + (2 * b));
        Mark(middle.X, middle.Y, line.Number);
        Mark(next.X, next.Y, line.Number);
        // Only the drawn position shifts, by the cap radius split over the axes, with y negated
        // because drawing has y up. For radius 0.36, direction (1, 0) gives (0.36, 0) and (1, 1)
        // gives (0.18, -0.18).
        if (line.Nodes.Count == 1)
            middle = middle with { Offset = new Vector2(a, -b) / (Math.Abs(a) + Math.Abs(b)) * radiusOfLineEndObject };
        line.Nodes.Insert(0, middle);
        line.QueuedNode = next;
        line.Direction = direction;
        line.StepStartTime = now;

        // The dropped points keep their marks until the line is deleted: the trail stays taken.
        int keep = Math.Max(1, (2 * (lineLength + trailingBlocks)) - 1);
        // A length of 8 with 2 trailing blocks keeps 19 nodes.
        if (line.Nodes.Count > keep)
            line.Nodes.RemoveRange(keep, line.Nodes.Count - keep);
    }

    private void EndLine(CircuitLineData line)
    {
        // A line blocked at birth has a single node and no path to draw, so only its caps show.
        if (line.Nodes.Count == 1)
            line.Line.Enabled = false;
        line.End.Transform.LocalPosition = LocalPosition(line.Nodes[0]);
        line.End.SetActive(true);
        line.EndAge = 0;
        line.LineState = line.Nodes.Count >= 2 * Length ? LineStateType.Leaving : LineStateType.Fading;
        if (line.LineHead is not null)
        {
            Scene.Destroy(line.LineHead);
            line.LineHead = null;
        }
    }

    private void Delete(CircuitLineData line)
    {
        // Leaving the list frees the number for a new line, so the marks still bearing it,
        // including those of dropped points, have to be cleared here too.
        lineList.Remove(line);
        Scene.Destroy(line.Line.Owner);
        ClearMarks(line.Number);
    }
}
