using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

/// <summary>The circuit backdrop behind the login scene and the home placeholder it continues to.</summary>
public class LoginBackdropTests
{
    [Fact]
    public void The_login_scene_and_the_home_scene_each_run_one_circuit_backdrop_behind_their_interface()
    {
        using var f = new LoginSceneFixture();
        AssertBackdropRuns(f);

        f.World.Scenes.Load("Home");
        f.Driver.Frames(2);
        Assert.Equal("Home", f.World.Scenes.Active.Name);
        AssertBackdropRuns(f);
    }

    private static void AssertBackdropRuns(LoginSceneFixture f)
    {
        CircuitBackground backdrop = Assert.Single(f.World.Scenes.Active.FindObjectsOfType<CircuitBackground>());
        SortingGroup order = backdrop.Owner.GetComponent<SortingGroup>()!;
        Assert.True(order.SortingOrder < 0, "the backdrop is not sorted behind the rest of the world");
        f.Driver.Until(() => backdrop.Circuit.lineList.Count >= 2, 600, "lines on the backdrop");
    }
}
