using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.GameServer;

/// <summary>The room's network set-up and the scene its server opens when it starts: the match, with its match server.</summary>
public static class MatchScene
{
    /// <summary>Declares the game's messages and player objects and registers the match scene in the server's world.</summary>
    public static void Register(World world, Strelm.GameServer server)
    {
        MatchNetworkSetup.Configure(server);
        world.Scenes.Register(Strelm.GameServer.MatchScene, scene => MatchSceneSetup.AddServer(scene, server));
    }
}
