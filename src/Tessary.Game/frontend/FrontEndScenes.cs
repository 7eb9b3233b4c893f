using Tessary.Engine.Hosting;

namespace Tessary;

/// <summary>Registers the menu scenes of a client world ("Home", "Lobby", "DeckBuilder") with the context they share.</summary>
public static class FrontEndScenes
{
    public static void Register(World world, FrontEndContext context)
    {
        world.SetSingleton(context);
        world.Scenes.Register(HomeScreen.SceneName, scene => HomeScene.Build(scene));
        world.Scenes.Register(LobbyScreen.SceneName, scene => LobbyScene.Build(scene));
        world.Scenes.Register(DeckBuilderScreen.SceneName, scene => DeckBuilderScene.Build(scene, context.DecksFile, Trevid.Varnel.AccountStores.Preferences));
    }
}
