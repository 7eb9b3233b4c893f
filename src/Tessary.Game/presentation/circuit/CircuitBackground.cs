using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// The game's circuit backdrop, for any screen to put behind its interface: a <see cref="DynamicCircuit"/> in
/// the game's colours whose grid covers the main camera's view, drawn behind everything else of the world.
/// The lines glow (additive strips and end pads) and each head carries a soft light.
/// </summary>
public sealed class CircuitBackground : Component
{
    public const string ObjectName = "Circuit Background";

    /// <summary>World units between two grid points (a cell is two).</summary>
    public float GridUnit = 0.25f;

    /// <summary>The game's head and tail colours, in pairs: cool blues and violets with a teal now and then.</summary>
    public static readonly Color[] GamePalette =
    [
        new(0.36f, 0.84f, 1f, 0.95f), new(0.10f, 0.35f, 1f, 0),
        new(0.62f, 0.48f, 1f, 0.9f), new(0.30f, 0.16f, 0.85f, 0),
        new(0.30f, 0.62f, 1f, 0.95f), new(0.12f, 0.22f, 0.85f, 0),
        new(0.35f, 1f, 0.80f, 0.85f), new(0.05f, 0.55f, 0.60f, 0),
    ];

    public DynamicCircuit Circuit { get; private set; } = null!;

    /// <summary>Adds the backdrop to a scene (in the game's colours unless a palette is given); its grid is fitted to the main camera every frame.</summary>
    public static CircuitBackground Add(Scene scene, Color[]? palette = null, int lines = 14)
    {
        SceneObject holder = scene.CreateEmpty(ObjectName);
        holder.AddComponent<SortingGroup>().SortingOrder = -1000;
        CircuitBackground background = holder.AddComponent<CircuitBackground>();
        background.Circuit = CreateCircuit(scene, holder.Transform, palette ?? GamePalette, lines);
        return background;
    }

    private static DynamicCircuit CreateCircuit(Scene scene, Transform parent, Color[] palette, int lines)
    {
        Texture? line = Assets.Load<Texture>("Images/Effects/CircuitLine");
        Texture? pad = Assets.Load<Texture>("Images/Effects/CircuitPad");
        Texture? glow = Assets.Load<Texture>("Images/Hud/GlowDisc");
        DynamicCircuit circuit = scene.CreateEmpty("Circuit", parent).AddComponent<DynamicCircuit>();
        circuit.lineMaterial = new Material { MainTexture = line, Blend = BlendMode.Additive };
        circuit.endMaterial = new Material { MainTexture = pad, Blend = BlendMode.Additive };
        circuit.headLight = new Template("Head Light", target =>
        {
            SceneObject light = target.CreateEmpty("Head Light");
            QuadRenderer quad = light.AddComponent<QuadRenderer>();
            quad.Material = new Material { MainTexture = glow, Blend = BlendMode.Additive, Color = Color.White.WithAlpha(0.55f) };
            quad.Size = new Vector2(2.2f);
            return light;
        });
        circuit.lineWidth = new Vector2(0.62f, 0.34f);
        circuit.radiusOfLineEndObject = 0.36f;
        circuit.numberOfLines = lines;
        circuit.chanceOfNoTurn = 0.6f;
        circuit.lineLength = 8;
        circuit.trailingBlocks = 2;
        circuit.lineNodeDensity = 3;
        circuit.lineSpawnDelay = 0.3f;
        circuit.timeBetweenSteps = 0.07f;
        circuit.colorRotation = [.. palette];
        return circuit;
    }

    protected override void OnStarted() => Fit();

    protected override void LateUpdate() => Fit();

    // The grid covers the camera's view with a cell to spare on each side, centred on the camera.
    private void Fit()
    {
        if (Camera.Main is not Camera camera || GridUnit <= 0)
            return;
        Vector2 screen = camera.ScreenSize;
        float height = 2 * camera.OrthographicSize;
        float width = height * screen.X / Math.Max(1, screen.Y);
        float cell = 2 * GridUnit;
        Circuit.viewWidth = Math.Max(1, (int)MathF.Ceiling(width / cell) + 2);
        Circuit.viewHeight = Math.Max(1, (int)MathF.Ceiling(height / cell) + 2);
        int w = Circuit.gridWidth > 0 ? Circuit.gridWidth : Circuit.viewWidth;
        int h = Circuit.gridHeight > 0 ? Circuit.gridHeight : Circuit.viewHeight;
        var centre = new Vector2(w - (w / 2), -(h - (h / 2)));
        Vector3 at = camera.Transform.Position;
        Circuit.Transform.LocalScale = new Vector3(GridUnit, GridUnit, 1);
        Transform.Position = new Vector3(at.X - (centre.X * GridUnit), at.Y - (centre.Y * GridUnit), 0);
    }
}
