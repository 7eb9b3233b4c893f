using Tessary.Engine.Hosting;
using Tessary.Engine.Input;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The developers' and testers' tools of a window client, off by default: F3 switches them on and off. On,
/// they show the frame rate and the master-server latency in the top left and save a screenshot on P. They
/// stay across scene loads; the latency read-out looks for the scene's master-server client when the tools
/// are first switched on.
/// </summary>
public sealed class DeveloperTools : Component
{
    public const string ObjectName = "Developer Tools";
    public const Key ToggleKey = Key.F3;

    private SceneObject tools = null!;

    public FPSCounter FrameRate { get; private set; } = null!;

    public LatencyLogger Latency { get; private set; } = null!;

    public ScreenShotter Screenshots { get; private set; } = null!;

    public bool On => tools.ActiveSelf;

    /// <summary>Adds the tools (switched off) to the world's current scene, kept across loads.</summary>
    public static DeveloperTools Install(World world)
    {
        using World.WorldScope scope = world.Enter();
        Scene scene = world.Scenes.Active;
        SceneObject holder = scene.CreateEmpty(ObjectName);
        scene.DontDestroyOnLoad(holder);
        return holder.AddComponent<DeveloperTools>();
    }

    public void Toggle() => tools.SetActive(!tools.ActiveSelf);

    protected override void OnCreated()
    {
        tools = Scene.CreateEmpty("Tools", Transform);
        tools.SetActive(false);
        FrameRate = tools.AddComponent<FPSCounter>();
        Latency = tools.AddComponent<LatencyLogger>();
        Screenshots = tools.AddComponent<ScreenShotter>();
        Canvas canvas = ScreenOverlay.Create(Scene, "Latency", tools.Transform);
        Latency.latencyText = UiBuilder.Label(canvas.Rect, "Latency", "", color: UiTheme.TextMuted, anchor: TextAnchor.UpperLeft);
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(ToggleKey))
            Toggle();
        if (On && Latency.latencyText is { } text)
        {
            int height = World.ScreenHeight * 2 / 100;
            ScreenOverlay.PlaceFromTopLeft(text.Rect, 70, 70 + height + 8, World.ScreenWidth, height);
            text.FontSize = height;
        }
    }
}
