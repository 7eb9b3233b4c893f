/*
 * Checks the arithmetic of FPSCounter on its own, then the counter inside a stepped world where
 * DeveloperTools turns it on and off by key. Each step lasts 0.05 s, so the expected smoothed time
 * and label can be worked out exactly.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.Input;

namespace Tessary.Tests.presentation.overlays;

public class FrameRateAndToolsTests
{
    /// <summary>
    /// The last row, worked through: 0.016 + (0.116 - 0.016) / 10 = 0.026.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.02f, 0.002f)]
    [InlineData(0.02f, 0.02f, 0.02f)]
    [InlineData(0.016f, 0.116f, 0.026f)]
    public void The_frame_time_moves_a_tenth_of_the_way_toward_each_new_frame(float smoothed, float frame, float expected) =>
        Assert.Equal(expected, FPSCounter.Smooth(smoothed, frame), 5);

    /// <summary>
    /// 1 / 0.03 is 33.3 and reads as 33. A frame time of 0, as before the first frame, must give 0
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, "60 FPS")]
    [InlineData(0.03f, "33 FPS")]
    [InlineData(0f, "0 FPS")]
    public void The_label_reads_whole_frames_per_second(float frameTime, string text) =>
        Assert.Equal(text, FPSCounter.Format(frameTime));

    [Fact]
    public void The_tools_start_off_and_F3_shows_the_frame_rate_in_the_top_left_at_two_percent_of_the_height()
    {
        var host = new HeadlessHost(HostMode.Stepped, 0.05);
        World world = host.CreateWorld("client");
        world.HeadlessScreenHeight = 1000;
        var keys = new ScriptedInput();
        world.InputSource = keys;
        DeveloperTools tools = DeveloperTools.Install(world);
        host.RunFrames(3);
        Assert.False(tools.On);
        Assert.False(tools.FrameRate.IsActiveAndEnabled);

        keys.KeyDown(DeveloperTools.ToggleKey);
        host.Step();
        keys.KeyUp(DeveloperTools.ToggleKey);
        host.RunFrames(40);
        Assert.True(tools.On);

        // Started from 0 and smoothed: after n frames of 0.05 s it stands at 0.05 × (1 − 0.9^n).
        int frames = 40;
        Assert.Equal(0.05f * (1 - MathF.Pow(0.9f, frames)), tools.FrameRate.deltaTime, 4);
        // 0.9^40 is about 0.015, so the smoothed time is about 0.0493 s, or 20.3 frames per
        // second, shown as 20.
        Assert.Equal("20 FPS", tools.FrameRate.Text);
        Tessary.Engine.UI.UiText label = tools.FrameRate.label!;
        using (world.Enter())
            world.Ui.Layout();
        Assert.Equal("20 FPS", label.Text);
        Assert.Equal(20, label.FontSize);
        // Y is measured from the bottom: 1000 less a margin of 70 and the label's height of 20,
        // which is two percent of 1000, gives 910.
        Assert.Equal((70f, 1000f - 70f - 20f, 20f), (label.Rect.ScreenRect.X, label.Rect.ScreenRect.Y, label.Rect.ScreenRect.Height));

        keys.KeyDown(DeveloperTools.ToggleKey);
        host.Step();
        Assert.False(tools.On);
    }
}
