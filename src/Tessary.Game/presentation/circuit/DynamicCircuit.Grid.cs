using System.Numerics;

namespace Tessary;

public sealed partial class DynamicCircuit
{
    /// <summary>The grid step of each direction 0..7, y growing downwards.</summary>
    private static readonly (int X, int Y)[] Steps = [(0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1)];

    /// <summary>
    /// The grid value at a point: −1 on the border and anywhere outside the grid (looking ahead from near the
    /// edge reaches past it), else 0 or the number of the line that holds it.
    /// </summary>
    public int Cell(int x, int y)
    {
        if (nodeGraph is null || x <= 0 || y <= 0 || x >= 2 * gridWidth || y >= 2 * gridHeight)
            return -1;
        return nodeGraph[x, y];
    }

    /// <summary>The grid step of a direction, taken modulo 8; a value still out of range moves nowhere.</summary>
    public static (int X, int Y) Step(int direction)
    {
        int d = direction < 0 ? direction + 8 : direction;
        d %= 8;
        if (d < 0)
        {
            Engine.Diagnostics.Log.Error("Direction is out of range! (" + direction + ")");
            return (0, 0);
        }

        return Steps[d];
    }

    /// <summary>A grid point's place in the strips' space: one unit per grid step, y up.</summary>
    public Vector3 LocalPosition(CircuitNode node) =>
        new((node.X - (gridWidth / 2)) + node.Offset.X, -(node.Y - (gridHeight / 2)) + node.Offset.Y, 0);

    /// <summary>Builds the grid at the first birth; when the view size changed, builds it again keeping the marks that still fit.</summary>
    private void BuildGrid()
    {
        int width = Math.Max(1, viewWidth);
        int height = Math.Max(1, viewHeight);
        if (nodeGraph is not null && width == gridWidth && height == gridHeight)
            return;
        int[,]? old = nodeGraph;
        var grid = new int[(2 * width) + 1, (2 * height) + 1];
        for (int x = 0; x <= 2 * width; x++)
        {
            for (int y = 0; y <= 2 * height; y++)
            {
                bool border = x == 0 || y == 0 || x >= 2 * width || y >= 2 * height;
                bool kept = !border && old is not null && x < old.GetLength(0) && y < old.GetLength(1) && old[x, y] > 0;
                grid[x, y] = border ? -1 : kept ? old![x, y] : 0;
            }
        }

        nodeGraph = grid;
        gridWidth = width;
        gridHeight = height;
    }

    // Marks only inside the grid: a line whose points fell outside after a resize leaves nothing there.
    private void Mark(int x, int y, int value)
    {
        if (Cell(x, y) >= 0)
            nodeGraph![x, y] = value;
    }

    private void ClearMarks(int number)
    {
        if (nodeGraph is null)
            return;
        for (int x = 0; x < nodeGraph.GetLength(0); x++)
        {
            for (int y = 0; y < nodeGraph.GetLength(1); y++)
            {
                if (nodeGraph[x, y] == number)
                    nodeGraph[x, y] = 0;
            }
        }
    }
}
