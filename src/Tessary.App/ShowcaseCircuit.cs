using System.Numerics;
using Strelm;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>
/// The circuit backdrop as it will sit behind the home screen: the glowing lines over the dark backdrop, a
/// title panel above them, and the display switch (a second, warmer circuit). With the master server's
/// address in the environment the scene also holds a master-server client, for the latency read-out.
/// </summary>
internal static class ShowcaseCircuit
{
    public const string Name = "circuit";

    private static readonly Color[] Warm =
    [
        new(1f, 0.78f, 0.36f, 0.95f), new(0.95f, 0.35f, 0.10f, 0),
        new(1f, 0.55f, 0.45f, 0.9f), new(0.80f, 0.15f, 0.30f, 0),
    ];

    public static Canvas Build(Scene scene) => Build(scene, withBackground: true);

    public static Canvas Build(Scene scene, bool withBackground)
    {
        SceneObject view = scene.CreateEmpty("Main Camera");
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>().BackgroundColor = Color.FromBytes(8, 10, 20);

        if (withBackground)
        {
            CircuitBackground blue = CircuitBackground.Add(scene);
            CircuitBackground warm = CircuitBackground.Add(scene, Warm);
            DynamicCircuitToggle toggle = scene.CreateEmpty("Display Switch").AddComponent<DynamicCircuitToggle>();
            toggle.displays = [blue.Circuit, warm.Circuit];

            // After the switch has saved each display's line count: the blue one shows first.
            scene.CreateEmpty("First Display").AddComponent<StartAction>().Action = toggle.SwitchDisplay;
        }

        if (Strelm.ClientConfig.Load(null) is { IpAddress: not null } master)
            scene.CreateEmpty("Master Server").AddComponent<ClientObject>().Config = master;

        return TitlePanel(scene);
    }

    private static Canvas TitlePanel(Scene scene)
    {
        Canvas canvas = Canvas.Create(scene);
        UiImage panel = UiBuilder.Panel(canvas.Rect, "Title Panel", UiTheme.Surface.WithAlpha(0.78f), 36, new Vector2(820, 520));
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(820, 520));
        panel.OutlineColor = UiTheme.Accent.WithAlpha(0.55f);
        panel.OutlineWidth = 3;
        panel.RaycastTarget = false;
        UiText title = UiBuilder.Label(panel.Rect, "Title", "TESSARY", 120);
        title.Bold = true;
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(760, 150), new Vector2(0.5f, 1));
        UiText subtitle = UiBuilder.Label(panel.Rect, "Subtitle", "Trade the market. Play the cards.", UiTheme.BodySize, UiTheme.TextMuted);
        subtitle.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(760, 60), new Vector2(0.5f, 1));
        Button play = UiBuilder.Button(panel.Rect, "Play", "PLAY", size: new Vector2(560, UiTheme.ControlHeight));
        play.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, UiTheme.ControlHeight), new Vector2(0.5f, 0));
        return canvas;
    }
}
