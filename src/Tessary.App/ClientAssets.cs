using Tessary.Engine.Audio;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;

namespace Tessary.App;

/// <summary>
/// Gives a window world the game's generated art and sound: images by name through the window's texture
/// loader (drawn ahead of use on a worker thread) and sounds through the world's clip loader.
/// </summary>
internal static class ClientAssets
{
    public static void Install(RaylibBackend backend, World world)
    {
        if (backend.Textures.Source is null)
        {
            var art = new GameArt(LoadRules);
            backend.Textures.Source = art;
            _ = art.WarmUpAsync();
        }

        world.Clips = new AudioClipLoader(new GameSounds());
    }

    // The card art is drawn from the rules; without them the client still runs, with no card pictures.
    private static GameConfiguration? LoadRules()
    {
        var rules = new GameConfiguration();
        try
        {
            rules.LoadGameConfigurationAtRuntime();
            return rules;
        }
        catch (RulesDataException)
        {
            return null;
        }
    }
}
