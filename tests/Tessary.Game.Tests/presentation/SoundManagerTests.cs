/*
 * Checks how SoundManager builds its table of named effects, plays from it and handles music. Make
 * builds a manager from given entries in a fresh PresentationWorld, and Clip supplies clips of
 * known length. The tests play through the manager, then read the names the recording audio device
 * was asked to start and the warnings logged. The last test uses the game's own template instead
 * of Make.
 */
using Tessary.Engine.Audio;
using Tessary.Engine.Scene;

namespace Tessary.Game.Tests.presentation;

public class SoundManagerTests
{
    /// <summary>
    /// At 1000 samples a second, the default 0.5 s gives 500 samples and lasts ten frames of the
    /// test world.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.5f) => new(name, new PcmSound(1000, new short[(int)(1000 * seconds)]));

    /// <summary>
    /// The sources and the table are set inside the template, so they are in place when Instantiate
    /// returns. The tests play sounds straight away, without running a frame first.
    /// </summary>
    private static (PresentationWorld World, SoundManager Manager) Make(params SoundData?[] table)
    {
        var world = new PresentationWorld();
        SoundManager manager = world.Inside(() =>
        {
            var template = new Template("Sounds", scene =>
            {
                SceneObject root = scene.CreateEmpty("SoundManager");
                SoundManager m = root.AddComponent<SoundManager>();
                m.sfxSource = root.AddComponent<AudioSource>();
                m.musicSource = root.AddComponent<AudioSource>();
                m.sfxClips = [.. table];
                return root;
            });
            return world.World.Scenes.Active.Instantiate(template).GetComponent<SoundManager>()!;
        });
        return (world, manager);
    }

    [Fact]
    public void A_missing_clip_is_warned_about_and_every_other_sound_still_plays()
    {
        var (world, manager) = Make(new SoundData { soundName = "Click", clip = Clip("click") }, new SoundData { soundName = "Popup1" }, null, new SoundData { soundName = "Ticking", clip = Clip("tick") });

        world.Inside(() =>
        {
            manager.PlaySFX("Click");
            manager.PlaySFX("Ticking");
            manager.PlaySFX("Popup1");
        });

        // The entry without a clip and the null entry each give this warning, and the entry after
        // them is still read.
        Assert.Equal(2, world.Warnings.Count(w => w == "One of the SoundData entries is missing a reference."));
        // An entry without a clip never gets into the dictionary, so playing it is reported like
        // an unknown name.
        Assert.Contains("Sound 'Popup1' not found in the dictionary.", world.Warnings);
        Assert.Equal(["click", "tick"], world.Audio.Started);
    }

    [Fact]
    public void A_duplicate_name_keeps_the_first_clip()
    {
        var (world, manager) = Make(new SoundData { soundName = "Click", clip = Clip("first") }, new SoundData { soundName = "Click", clip = Clip("second") });

        world.Inside(() => manager.PlaySFX("Click"));

        Assert.Contains("Duplicate sound name detected: Click", world.Warnings);
        Assert.Equal(["first"], world.Audio.Started);
    }

    [Fact]
    public void Music_already_playing_is_not_restarted_but_starts_again_once_it_ended()
    {
        // The table can stay empty because PlayMusic takes the clip itself rather than a name.
        var (world, manager) = Make();
        AudioClip song = Clip("song", seconds: 1);

        world.Inside(() => manager.PlayMusic(song, loop: false));
        // 0.2 s into a song of one second, so the second call finds it still playing.
        world.Step(4);
        world.Inside(() => manager.PlayMusic(song, loop: false));
        Assert.Equal(["song"], world.Audio.Started);

        // Another 1.5 s takes the song past its end, and the same clip may start again.
        world.Step(30);
        world.Inside(() => manager.PlayMusic(song, loop: false));
        Assert.Equal(["song", "song"], world.Audio.Started);
    }

    [Fact]
    public void An_unknown_name_plays_nothing()
    {
        var (world, manager) = Make(new SoundData { soundName = "Click", clip = Clip("click") });

        world.Inside(() => manager.PlaySFX("Nope"));

        Assert.Equal(["Sound 'Nope' not found in the dictionary."], world.Warnings);
        Assert.Empty(world.Audio.Entries);
    }

    [Fact]
    public void The_game_table_has_every_name_the_code_plays_and_a_second_manager_removes_itself()
    {
        var world = new PresentationWorld();
        world.Inside(() =>
        {
            world.World.Scenes.Active.Instantiate(GamePresentation.SoundManagerTemplate);
            world.World.Scenes.Active.Instantiate(GamePresentation.SoundManagerTemplate);
        });
        // The second manager is given this frame to remove itself before the managers are counted.
        world.Step();

        SoundManager manager = world.Inside(() => SoundManager.Instance)!;
        Assert.Single(world.Inside(() => world.World.Scenes.Active.FindObjectsOfType<SoundManager>()));
        // Both sides are sorted, since only the set of names matters. The background music is left
        // out because it is not an entry of the effects table.
        Assert.Equal(GameSounds.Names.Where(n => n != GameSounds.BackgroundMusic).Order(), manager.sfxDictionary.Keys.Order());
        world.Inside(() =>
        {
            manager.OnMenuButtonClick();
            manager.OnCardDealt();
            manager.StartBackgroundMusic();
        });
        Assert.Equal(["Sounds/MenuClick", "Sounds/CardDeal", "Sounds/BackgroundMusic"], world.Audio.Started);
        Assert.Contains(world.Audio.Entries, e => e.Name == "Sounds/BackgroundMusic" && e.Loop);
        // The removal of the second manager must pass without a warning, and so must the three
        // sounds played.
        Assert.Empty(world.Warnings);
    }
}
