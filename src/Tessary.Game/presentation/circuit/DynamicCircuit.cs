using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// An animated backdrop of glowing circuit lines. Lines are born at random free points of a grid, run across
/// it in half steps with 45° turns without ever crossing, end with a round cap when blocked, retract into it
/// and are deleted, while new ones keep being born. It carries no game state; scenes place it behind their UI.
/// The grid's points sit in the strips' space one unit apart, so the component's scale is the grid's spacing.
/// </summary>
public sealed partial class DynamicCircuit : Component
{
    public const string EndTemplateName = "Line Ending Template";
    public const string MeshName = "Simple Plane";

    /// <summary>Material of the line strips.</summary>
    public Material? lineMaterial;

    /// <summary>Material of the round end caps.</summary>
    public Material? endMaterial;

    /// <summary>Optional light (a glow) riding on each line's head.</summary>
    public Template? headLight;

    /// <summary>Strip width at the head (x) and at the tail (y).</summary>
    public Vector2 lineWidth = new(0.1f, 0.1f);

    public bool drawDoubleSided;

    /// <summary>End-cap radius; caps are scaled to twice this value.</summary>
    public float radiusOfLineEndObject = 1;

    /// <summary>Most lines alive at once.</summary>
    public int numberOfLines = 5;

    /// <summary>Chance of going straight at a step (clamped to 0..1).</summary>
    public float chanceOfNoTurn = 0.5f;

    /// <summary>Visible length of a line in grid steps.</summary>
    public int lineLength = 5;

    /// <summary>Extra steps a line keeps occupied behind its visible length.</summary>
    public int trailingBlocks = 2;

    /// <summary>Colour pairs (head, tail) handed to new lines in turn.</summary>
    public List<Color> colorRotation = [];

    /// <summary>Strip points per half step (at least 1).</summary>
    public int lineNodeDensity = 1;

    /// <summary>Least time between two births, in seconds.</summary>
    public float lineSpawnDelay = 2;

    /// <summary>Duration of one half step, in seconds.</summary>
    public float timeBetweenSteps = 0.1f;

    /// <summary>Grid size in cells (at least 1 each).</summary>
    public int viewWidth = 6;
    public int viewHeight = 4;

    /// <summary>Occupancy: −1 border, 0 free, n taken by line n; (2·width + 1) × (2·height + 1), indexed [x, y].</summary>
    public int[,]? nodeGraph;

    /// <summary>The view size the grid was built for.</summary>
    public int gridWidth;
    public int gridHeight;

    public readonly List<CircuitLineData> lineList = [];

    private Template? endTemplate;
    private int colorIndex;
    private double lastBirth = double.NegativeInfinity;

    /// <summary>Seconds a cap takes to fade out.</summary>
    public float CapLifetime => Math.Max(0, timeBetweenSteps) * lineLength * 6;

    private int Density => Math.Max(1, lineNodeDensity);

    private int Length => Math.Max(1, lineLength);

    protected override void OnStarted()
    {
        if (colorRotation.Count < 2)
            colorRotation = [new Color(0.5f, 0.5f, 1, 1), new Color(0, 0, 1, 0)];
    }

    protected override void Update()
    {
        double now = World.Clock.Time;
        float dt = World.Clock.DeltaTime;
        if (lineList.Count < numberOfLines && now - lastBirth >= lineSpawnDelay)
        {
            BuildGrid();
            if (GiveBirth(now))
                lastBirth = now;
        }

        for (int i = lineList.Count - 1; i >= 0; i--)
            Move(lineList[i], now, dt);
    }

    private bool GiveBirth(double now)
    {
        int direction = 0;
        CircuitNode? start = null;
        for (int attempt = 0; attempt < 10 && start is null; attempt++)
        {
            direction = World.Random.Range(0, 7);
            // Starts are cell centres (2r − 1, 2s − 1) with r in 1..gridWidth − 1 inclusive (1 on a one-cell grid),
            // so the last column and row of cells never hold a start.
            int r = gridWidth <= 1 ? 1 : World.Random.Range(1, gridWidth);
            int s = gridHeight <= 1 ? 1 : World.Random.Range(1, gridHeight);
            var candidate = new CircuitNode((2 * r) - 1, (2 * s) - 1);
            if (Cell(candidate.X, candidate.Y) <= 0)
                start = candidate;
        }

        if (start is not CircuitNode first)
            return false;

        var line = new CircuitLineData
        {
            Number = FreeNumber(),
            Direction = direction,
            StepStartTime = now,
            NumSegments = Density * Length * 2,
        };
        Mark(first.X, first.Y, line.Number);
        line.Nodes.Add(first);
        CreateObjects(line, first);
        lineList.Add(line);
        ChooseNextSegment(line, now, lookTwoAhead: true);
        Draw(line, now);
        return true;
    }

    private int FreeNumber()
    {
        for (int n = 1; ; n++)
        {
            if (!lineList.Exists(l => l.Number == n))
                return n;
        }
    }

    private void CreateObjects(CircuitLineData line, CircuitNode start)
    {
        SceneObject strip = Scene.CreateEmpty($"Line {line.Number:00}", Transform);
        line.Line = strip.AddComponent<LineStripRenderer>();
        line.Line.Material = lineMaterial ?? new Material();
        line.Line.StartWidth = lineWidth.X;
        line.Line.EndWidth = lineWidth.Y;
        line.Line.SetPointCount(line.NumSegments);

        if (colorRotation.Count - colorIndex < 2)
            colorIndex = 0;
        line.StartColor = colorRotation[colorIndex];
        line.EndColor = colorRotation[colorIndex + 1];
        line.Line.StartColor = line.StartColor;
        line.Line.EndColor = line.EndColor;

        Vector3 at = LocalPosition(start);
        endTemplate ??= CreateEndTemplate();
        line.Start = Scene.Instantiate(endTemplate, strip.Transform);
        line.Start.Name = "Start";
        line.End = Scene.Instantiate(endTemplate, strip.Transform);
        line.End.Name = "End";
        foreach (SceneObject cap in new[] { line.Start, line.End })
        {
            cap.Transform.LocalPosition = at;
            cap.Transform.LocalScale = new Vector3(2 * radiusOfLineEndObject, 2 * radiusOfLineEndObject, 1);
            cap.GetComponent<QuadRenderer>()!.Color = line.StartColor;
        }

        line.Start.SetActive(true);
        if (headLight is not null)
        {
            line.LineHead = Scene.Instantiate(headLight, strip.Transform);
            line.LineHead.Name = "Head Light";
            line.LineHead.Transform.LocalPosition = at;
            if (line.LineHead.GetComponent<Renderer>() is { } glow)
            {
                glow.Color = colorRotation[colorIndex];
                glow.SortingOrder = 2;
            }
        }

        colorIndex += 2;
    }

    // A unit quad with the cap material, made hidden; every cap is a copy.
    private Template CreateEndTemplate() => new(EndTemplateName, scene =>
    {
        SceneObject cap = scene.CreateEmpty(EndTemplateName);
        QuadRenderer quad = cap.AddComponent<QuadRenderer>();
        quad.Material = endMaterial ?? new Material();
        quad.SortingOrder = 1;
        quad.DoubleSided = drawDoubleSided;
        cap.SetActive(false);
        return cap;
    });
}
