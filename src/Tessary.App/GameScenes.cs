using Tessary.Engine.Hosting;
using Trevid.Varnel;

namespace Tessary.App;

/// <summary>The game's scenes by name, as the client loads them.</summary>
internal static class GameScenes
{
    public static void Register(World world, GameHost host)
    {
        world.Scenes.Register(LoginScene.Name, scene => LoginScene.BuildWithAccounts(scene));
        world.Scenes.Register("Home", scene => LoginScene.BuildHome(scene, new LoginZentAccounts()));
    }
}
