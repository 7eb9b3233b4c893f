using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// An on-screen button (10, 10, 140 × 50, "Switch Displays") that switches between several circuits: each
/// press selects the next one (the first press selects the first), which gets its configured number of lines
/// back and is enabled; every other one gets none, so its lines run out and no new ones are born.
/// </summary>
public sealed class DynamicCircuitToggle : Component
{
    public const string ButtonText = "Switch Displays";

    public List<DynamicCircuit> displays = [];

    /// <summary>Each display's configured number of lines, saved when the toggle starts.</summary>
    public List<int> numLines = [];

    public int currentIndex = -1;

    public Button? Button { get; private set; }

    /// <summary>Selects the next display, wrapping at the end.</summary>
    public void SwitchDisplay()
    {
        if (displays.Count == 0)
            return;
        currentIndex = (currentIndex + 1) % displays.Count;
        for (int i = 0; i < displays.Count; i++)
        {
            DynamicCircuit display = displays[i];
            if (i == currentIndex)
            {
                display.numberOfLines = i < numLines.Count ? numLines[i] : display.numberOfLines;
                display.Enabled = true;
            }
            else
            {
                display.numberOfLines = 0;
            }
        }
    }

    protected override void OnStarted()
    {
        numLines = displays.Select(d => d.numberOfLines).ToList();
        Canvas canvas = ScreenOverlay.Create(Scene, "Display Switch", Transform);
        Button = UiBuilder.Button(canvas.Rect, ButtonText, ButtonText, UiTheme.SurfaceRaised, new System.Numerics.Vector2(140, 50));
        ScreenOverlay.PlaceFromTopLeft(Button.Rect, 10, 10, 140, 50);
        if (Button.Owner.GetComponentInChildren<UiText>() is { } label)
            label.FontSize = 17;
        Button.Click.Add(SwitchDisplay);
    }
}
