using Tessary.Engine.Audio;
using Tessary.Engine.Hosting;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// What a client world needs to look and sound like the game: the sound and effect registries, built from
/// the generated sounds and effects. The art and sound sources themselves are installed by the client's
/// start-up (the server and bot roles never call this).
/// </summary>
public static class GamePresentation
{
    public static readonly Template SoundManagerTemplate = new("SoundManager", BuildSoundManager);

    public static readonly Template FXManagerTemplate = new("FXManager", scene =>
    {
        SceneObject root = scene.CreateEmpty("FXManager");
        root.AddComponent<FXManager>().effects = GameEffects.All();
        return root;
    });

    /// <summary>Makes the sound manager and the effect manager in the world's active scene (the effect manager sizes a window).</summary>
    public static void CreateRegistries(World world)
    {
        using World.WorldScope scope = world.Enter();
        world.Scenes.Active.Instantiate(SoundManagerTemplate);
        world.Scenes.Active.Instantiate(FXManagerTemplate);
    }

    private static SceneObject BuildSoundManager(Scene scene)
    {
        SceneObject root = scene.CreateEmpty("SoundManager");
        SoundManager manager = root.AddComponent<SoundManager>();
        manager.musicSource = root.AddComponent<AudioSource>();
        manager.sfxSource = root.AddComponent<AudioSource>();
        manager.backgroundMusicClip = Assets.Load<AudioClip>(GameSounds.Prefix + GameSounds.BackgroundMusic);
        foreach (string name in GameSounds.Names.Where(n => n != GameSounds.BackgroundMusic))
            manager.sfxClips.Add(new SoundData { soundName = name, clip = Assets.Load<AudioClip>(GameSounds.Prefix + name) });
        return root;
    }
}
