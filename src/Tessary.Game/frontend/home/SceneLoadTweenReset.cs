using Tessary.Engine.Hosting;

namespace Tessary;

/// <summary>Makes every scene load of a world stop all its running tweens; installed once per world, however often Home opens.</summary>
public sealed class SceneLoadTweenReset
{
    private SceneLoadTweenReset()
    {
    }

    public static void Install(World world)
    {
        if (world.Find<SceneLoadTweenReset>() is not null)
            return;
        world.SetSingleton(new SceneLoadTweenReset());
        world.Scenes.Loaded += _ => world.Tweens.KillAll();
    }
}
