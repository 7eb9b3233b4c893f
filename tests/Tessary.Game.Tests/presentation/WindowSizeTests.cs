/*
 * Checks the rule that derives a window size from the display size, and that creating an effect
 * manager applies it. The arithmetic is tested directly on WindowSizeRule, and the effect through
 * a PresentationWorld whose FakeDisplay records the sizes it is given.
 */
using Tessary.Engine.Scene;

namespace Tessary.Game.Tests.presentation;

public class WindowSizeTests
{
    /// <summary>
    /// For 1920 x 1080 the shorter side gives 0.9 x 1080 = 972, and 972 x 0.46153846 = 448.6 rounds
    /// to 449.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 449, 972)]
    [InlineData(1920, 1080, 449, 972)]
    [InlineData(2560, 1440, 598, 1296)]
    [InlineData(15, 40, 6, 14)] // 0.9 x 15 = 13.5 rounds to the even 14
    [InlineData(25, 25, 10, 22)] // 0.9 x 25 = 22.5 rounds to the even 22
    public void Height_is_a_share_of_the_shorter_side_and_width_an_aspect_of_it(int w, int h, int width, int height) =>
        Assert.Equal((width, height), WindowSizeRule.Compute(w, h, 0.9f, 0.46153846f));

    [Fact]
    public void Ties_of_the_width_round_to_even()
    {
        // The widths are 2.5 and 3.5 before rounding, so one tie goes down to 2 and the other up
        // to 4.
        Assert.Equal((2, 10), WindowSizeRule.Compute(100, 100, 0.1f, 0.25f));
        Assert.Equal((4, 14), WindowSizeRule.Compute(140, 140, 0.1f, 0.25f));
    }

    [Fact]
    public void Each_effect_manager_sizes_a_window_world_and_only_the_first_stays()
    {
        var display = new FakeDisplay(1080, 2400);
        var world = new PresentationWorld(display);
        world.Inside(() =>
        {
            Scene scene = world.World.Scenes.Active;
            scene.Instantiate(GamePresentation.FXManagerTemplate);
            scene.Instantiate(GamePresentation.FXManagerTemplate);
        });
        world.Step();

        // Both managers size the window, even though one of them is gone after the step.
        Assert.Equal([(449, 972), (449, 972)], display.Sizes);
        Assert.Single(world.Inside(() => world.World.Scenes.Active.FindObjectsOfType<FXManager>()));
    }

    [Fact]
    public void A_world_without_a_display_keeps_its_window_alone()
    {
        var world = new PresentationWorld(display: null);
        world.Inside(() => world.World.Scenes.Active.Instantiate(GamePresentation.FXManagerTemplate));
        world.Step();

        Assert.NotNull(world.Inside(() => FXManager.Instance));
    }
}
