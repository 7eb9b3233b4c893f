/*
 * Loads the login scene and then the home scene, and puts both through the same check: exactly one
 * backdrop, sorted behind the rest and really drawing lines.
 */
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

/// <summary>The circuit backdrop behind the login scene and the home screen it continues to.</summary>
public class LoginBackdropTests
{
    [Fact]
    public void The_login_scene_and_the_home_scene_each_run_one_circuit_backdrop_behind_their_interface()
    {
        // The block closes the login world's scope before the menu fixture sets up its own.
        using (var f = new LoginSceneFixture())
            AssertBackdropRuns(f.World, f.Driver);

        using var menus = new frontend.menus.MenuFixture();
        menus.Load("Home");
        Assert.Equal("Home", menus.Scene);
        AssertBackdropRuns(menus.World, menus.Driver);
    }

    private static void AssertBackdropRuns(Tessary.Engine.Hosting.World world, Tessary.Engine.UI.UiDriver driver)
    {
        CircuitBackground backdrop = Assert.Single(world.Scenes.Active.FindObjectsOfType<CircuitBackground>());
        SortingGroup order = backdrop.Owner.GetComponent<SortingGroup>()!;
        Assert.True(order.SortingOrder < 0, "the backdrop is not sorted behind the rest of the world");
        // A backdrop that exists but never runs would stay without lines and fail after 600
        // frames.
        driver.Until(() => backdrop.Circuit.lineList.Count >= 2, 600, "lines on the backdrop");
    }
}
