using System.Globalization;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Timing;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The frame-rate label: the unscaled frame time smoothed (10 % of the way toward each new frame's time) shown as
/// "N FPS", white, from the top left at (70, 70), as wide as the screen and 2 % of its height high, which is
/// also its font size.
/// </summary>
public sealed class FPSCounter : Component
{
    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    /// <summary>The label it writes to; made on an overlay canvas under its object when not set.</summary>
    public UiText? label;

    public string Text { get; private set; } = "";

    public static float Smooth(float smoothed, float frameTime) => smoothed + ((frameTime - smoothed) * 0.1f);

    public static string Format(float smoothedFrameTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.} FPS", smoothedFrameTime > 0 ? 1f / smoothedFrameTime : 0f);

    // The wall time of the frame: a world whose game time runs faster or slower still shows its real frame rate.
    private float UnscaledFrameTime() =>
        World.Clock is RealClock { Speed: > 0 } real ? (float)(real.DeltaTime / real.Speed) : World.Clock.DeltaTime;

    protected override void OnStarted()
    {
        if (label is not null)
            return;
        Canvas canvas = ScreenOverlay.Create(Scene, "Frame Rate", Transform);
        label = UiBuilder.Label(canvas.Rect, "FPS", "", color: Color.White, anchor: TextAnchor.UpperLeft);
    }

    protected override void Update()
    {
        deltaTime = Smooth(deltaTime, UnscaledFrameTime());
        Text = Format(deltaTime);
        if (label is null || label.IsDestroyed)
            return;
        int width = World.ScreenWidth;
        int height = World.ScreenHeight * 2 / 100;
        ScreenOverlay.PlaceFromTopLeft(label.Rect, 70, 70, width, height);
        label.FontSize = height;
        label.Text = Text;
    }
}
