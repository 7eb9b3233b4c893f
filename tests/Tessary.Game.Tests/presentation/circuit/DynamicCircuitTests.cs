/*
 * Runs a seeded circuit in a stepped world and checks its grid, its lines and their caps frame by
 * frame. CircuitRig supplies the world, and its settings go in through the callback before the
 * first step, after which the tests alternate Step with reads of lineList, nodeGraph and Cell. One
 * frame lasts a sixtieth of a second, so the frame counts below are times. Several tests end by
 * requiring a log without warnings, which catches trouble that the direct checks don't see.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Tests.presentation.circuit;

public class DynamicCircuitTests
{
    [Theory]
    [InlineData(1, 5, 6, 4)]
    [InlineData(7, 10, 8, 6)]
    [InlineData(42, 8, 12, 9)]
    public void Over_a_minute_the_grid_holds_only_live_lines_that_never_share_a_point(int seed, int lines, int width, int height)
    {
        // The seed fixes the random choices, so a failing frame number can be reproduced by
        // running the same case again.
        var rig = new CircuitRig(seed, c =>
        {
            c.numberOfLines = lines;
            c.viewWidth = width;
            c.viewHeight = height;
            c.lineSpawnDelay = 0.2f;
        });
        var seen = new Dictionary<int, CircuitLineData>();
        int births = 0, deletions = 0;
        // 3600 frames of 1/60 s make the minute in the name.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            // The copy keeps the state before the step; births and deletions are found by
            // comparing it with the list afterwards.
            var before = rig.Circuit.lineList.ToList();
            rig.Step();
            List<CircuitLineData> live = rig.Circuit.lineList;

            foreach (CircuitLineData born in live.Except(before))
            {
                births++;
                // A new line must take the lowest number unused before the step: with 1, 2 and 4
                // taken, it gets 3. Numbers of lines deleted in this same step still count as
                // taken, and two births in one step would fail because both would be held to the
                // same number.
                int smallestFree = Enumerable.Range(1, 1000).First(n => before.All(l => l.Number != n));
                Assert.Equal(smallestFree, born.Number);
                Assert.Equal($"Line {born.Number:00}", born.Line.Owner.Name);
                Assert.Same(rig.Circuit.Transform, born.Line.Transform.Parent);
            }

            var numbers = live.Select(l => l.Number).ToList();
            Assert.Equal(numbers.Count, numbers.Distinct().Count());
            Assert.True(live.Count <= lines);

            int[,] grid = rig.Circuit.nodeGraph!;
            var marked = new HashSet<int>();
            for (int x = 0; x < grid.GetLength(0); x++)
            {
                for (int y = 0; y < grid.GetLength(1); y++)
                {
                    // The valid inner points run from 1 to 2 * width - 1 and 1 to 2 * height - 1.
                    // With a width of 6, columns 0 and 12 are border and must hold -1, while
                    // columns 1 to 11 hold 0 or the number of a live line.
                    bool border = x == 0 || y == 0 || x >= 2 * width || y >= 2 * height;
                    int value = grid[x, y];
                    Assert.True(border ? value == -1 : value == 0 || numbers.Contains(value), $"cell ({x}, {y}) holds {value} at frame {frame}");
                    if (value > 0)
                        marked.Add(value);
                }
            }

            // Every point a live line holds carries its own number, so no point belongs to two lines.
            foreach (CircuitLineData line in live)
            {
                foreach (CircuitNode node in line.Nodes)
                    Assert.Equal(line.Number, rig.Circuit.Cell(node.X, node.Y));
            }

            foreach (CircuitLineData gone in before.Except(live))
            {
                deletions++;
                Assert.True(gone.Line.Owner.IsDestroyed);
                // A mark bearing the deleted number is accepted only when a live line carries that
                // number.
                Assert.True(numbers.Contains(gone.Number) || !marked.Contains(gone.Number), $"deleted line {gone.Number} left a mark");
            }
        }

        // These lower bounds keep the run from passing because little happened: with 5 lines it
        // needs at least 16 births and 11 deletions.
        Assert.True(births > lines * 3, $"only {births} lines were born");
        Assert.True(deletions > lines * 2, $"only {deletions} lines were deleted");
        Assert.Empty(rig.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void A_line_born_with_nowhere_to_go_shows_its_end_cap_then_fades_and_is_deleted()
    {
        // A view of 1 by 1 leaves (1, 1) as the one point inside the border, so the line has no
        // neighbour to grow to.
        var rig = new CircuitRig(3, c => { c.viewWidth = 1; c.viewHeight = 1; c.numberOfLines = 1; });
        rig.Step();

        CircuitLineData line = Assert.Single(rig.Circuit.lineList);
        Assert.Equal(new CircuitNode(1, 1), Assert.Single(line.Nodes));
        Assert.Equal(line.Number, rig.Circuit.Cell(1, 1));
        Assert.False(line.Line.Enabled);
        Assert.True(line.End.ActiveSelf);
        // With a single point the line starts and ends in the same place, so both caps must sit
        // there.
        Assert.Equal(line.Start.Transform.LocalPosition, line.End.Transform.LocalPosition);
        Assert.Equal(LineStateType.Fading, line.LineState);

        // Decay climbs once per half step until it passes twice the length, then the line leaves and goes.
        Assert.True(rig.Host.RunUntil(() => rig.Circuit.lineList.Count == 0, 200));
        // The reference taken earlier still shows the final state after the line has left the
        // list.
        Assert.Equal(LineStateType.Deleting, line.LineState);
        Assert.True(line.Line.Owner.IsDestroyed);
        Assert.Equal(0, rig.Circuit.Cell(1, 1));
        Assert.Empty(rig.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void A_cap_fades_from_the_lines_start_colour_and_is_hidden_after_three_seconds_with_the_defaults()
    {
        // The wide grid and the single line leave room to grow, so the start cap can be followed
        // by itself.
        var rig = new CircuitRig(11, c => { c.viewWidth = 60; c.viewHeight = 60; c.numberOfLines = 1; });
        rig.Step();
        CircuitLineData line = Assert.Single(rig.Circuit.lineList);
        Assert.Equal(3.0f, rig.Circuit.CapLifetime, 4);
        QuadRenderer cap = line.Start.GetComponent<QuadRenderer>()!;

        rig.Step(89); // 1.5 s after birth
        Assert.True(line.Start.ActiveSelf);
        // The colour is computed from the age the line reports, not from the frame count. At about
        // 1.5 s of 3 s the blend is near one half, hence the loose alpha range that follows.
        Assert.Equal(Color.Lerp(line.StartColor, line.EndColor, line.StartAge / 3f), cap.Color);
        Assert.InRange(cap.Color.A, 0.4f, 0.6f);

        // 178 frames in all, about 2.97 s, so the cap must still show; the next three bring it to
        // 181 frames, about 3.02 s, past its life.
        rig.Step(88);
        Assert.True(line.Start.ActiveSelf, $"hidden early, at {line.StartAge} s");
        rig.Step(3);
        Assert.False(line.Start.ActiveSelf);
        float agedTo = line.StartAge;
        rig.Step(30);
        Assert.Equal(agedTo, line.StartAge); // a hidden cap no longer ages
    }

    [Fact]
    public void With_no_cap_life_a_cap_is_hidden_at_once_instead_of_dividing_by_zero()
    {
        // Zero timeBetweenSteps is what brings the cap life down to zero here.
        var rig = new CircuitRig(5, c => { c.viewWidth = 20; c.viewHeight = 20; c.numberOfLines = 1; c.timeBetweenSteps = 0; });
        rig.Step(2);
        CircuitLineData line = Assert.Single(rig.Circuit.lineList);
        Assert.False(line.Start.ActiveSelf);
        Assert.All(line.Line.Positions.ToArray(), p => Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y)));
    }

    [Theory]
    [InlineData(-1, 7)]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    [InlineData(-8, 0)]
    public void Directions_are_taken_modulo_eight(int direction, int same)
    {
        Assert.Equal(DynamicCircuit.Step(same), DynamicCircuit.Step(direction));
    }

    [Fact]
    public void A_direction_still_out_of_range_logs_and_moves_nowhere()
    {
        var rig = new CircuitRig(1);
        // Step is static and has no circuit to find a world through, so the world is entered for
        // the message to reach the rig's log.
        using (rig.World.Enter())
            Assert.Equal((0, 0), DynamicCircuit.Step(-9));
        Assert.Contains(rig.Log.Entries, e => e.Message == "Direction is out of range! (-9)");
    }

    [Fact]
    public void Reads_past_the_edge_count_as_border_and_a_resized_grid_keeps_the_marks_that_fit()
    {
        var rig = new CircuitRig(9, c => { c.viewWidth = 10; c.viewHeight = 8; c.numberOfLines = 6; c.lineSpawnDelay = 0.1f; });
        rig.Step(120);
        Assert.Equal(-1, rig.Circuit.Cell(-3, 4));
        Assert.Equal(-1, rig.Circuit.Cell(4, 200));
        // A clone, so that the comparison below doesn't depend on whether the step writes into the
        // same array.
        int[,] old = (int[,])rig.Circuit.nodeGraph!.Clone();
        var running = rig.Circuit.lineList.Where(l => l.LineState == LineStateType.Spawning).Select(l => l.Number).ToHashSet();

        rig.Circuit.viewWidth = 5;
        rig.Circuit.viewHeight = 4;
        rig.Circuit.numberOfLines = 8; // a birth is due, so the grid is rebuilt
        rig.Step();
        int[,] grid = rig.Circuit.nodeGraph!;
        Assert.Equal((11, 9), (grid.GetLength(0), grid.GetLength(1)));
        var live = rig.Circuit.lineList.Select(l => l.Number).ToHashSet();
        // Only lines spawning both before and after the step are compared, since a line that began
        // to leave may have given up its points.
        running.IntersectWith(rig.Circuit.lineList.Where(l => l.LineState == LineStateType.Spawning).Select(l => l.Number));
        for (int x = 0; x <= 10; x++)
        {
            for (int y = 0; y <= 8; y++)
            {
                bool border = x == 0 || y == 0 || x == 10 || y == 8;
                Assert.True(border ? grid[x, y] == -1 : grid[x, y] == 0 || live.Contains(grid[x, y]));
                // Only marks from before are compared, because a running line may also have grown
                // into a point that was empty. Old indices stay in range, as the old grid was the
                // larger one.
                if (!border && running.Contains(old[x, y]))
                    Assert.Equal(old[x, y], grid[x, y]);
            }
        }

        // Lines whose points fell outside keep running and leaving without touching outside the grid.
        rig.Step(60 * 20);
        Assert.Empty(rig.Log.AtLeast(LogLevel.Warning));
    }
}
