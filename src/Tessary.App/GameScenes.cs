using Strelm;
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;
using Trevid.Varnel;

namespace Tessary.App;

/// <summary>The game's scenes by name, as the client loads them: the login scene (and the staff's admin panel), then the menus (home, lobby, deck builder).</summary>
internal static class GameScenes
{
    /// <param name="quit">What the home screen's quit does; unset, it stops the host.</param>
    public static void Register(World world, GameHost host, Action? quit = null)
    {
        world.Scenes.Register(LoginScene.Name, scene => LoginScene.BuildWithAccounts(scene));
        world.Scenes.Register(AdminPanelScene.Name, scene => AdminPanelScene.Build(scene));
        FrontEndScenes.Register(world, new FrontEndContext
        {
            Host = host,
            Folders = world.Find<AppFolders>() ?? AppFolders.ForCurrentUser(),
            Master = world.Find<ClientConfig>() ?? new ClientConfig(),
            Quit = quit ?? host.RequestStop,
        });
    }
}
