using Strelm;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.GameServer;

/// <summary>The scene the room's server opens when it starts, and the room's network set-up.</summary>
public static class MatchScene
{
    /// <summary>Declares the game's messages and player objects and registers the match scene in the server's world.</summary>
    public static void Register(World world, Strelm.GameServer server)
    {
        world.Scenes.Register(Strelm.GameServer.MatchScene, scene => Build(scene, server));
    }

    // The match server is not part of the game library yet: until it is, the scene stays empty and the
    // room accepts, counts and reports connections and ends when empty.
    private static void Build(Scene scene, Strelm.GameServer server)
    {
    }
}
