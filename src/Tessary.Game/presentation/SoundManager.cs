/*
 * Turns sound names into clips and hands them to two audio sources. OnCreated runs first and
 * decides which copy lives: the survivor registers itself as the world's singleton and fills the
 * name table from sfxClips, while a rejected copy returns with its table still empty. Playing by
 * name looks the clip up and passes it to the overload that takes a clip. A missing source or clip
 * makes a play call do nothing, and an unknown name logs a warning.
 */
using Tessary.Engine.Audio;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// Sound effects by name on one channel and the music on another. The first one made in a world stays
/// for the world's life (across scene loads); a later copy removes its own object at once.
/// </summary>
public sealed class SoundManager : Component
{
    public AudioSource? musicSource;
    public AudioSource? sfxSource;
    public AudioClip? backgroundMusicClip;
    public List<SoundData?> sfxClips = [];

    /// <summary>
    /// Filled once, in OnCreated, so later changes to sfxClips do not reach it. Names match by
    /// exact case.
    /// </summary>
    public Dictionary<string, AudioClip> sfxDictionary { get; } = new(StringComparer.Ordinal);

    /// <summary>This world's live sound manager, or none.</summary>
    public static SoundManager? Instance =>
        Engine.Hosting.World.CurrentOrNull?.Find<SoundManager>() is { IsDestroyed: false, Owner.IsDestroyed: false } live ? live : null;

    public void PlaySFX(string soundName)
    {
        if (sfxDictionary.TryGetValue(soundName, out AudioClip? clip))
            PlaySFX(clip);
        else
            Log.Warn($"Sound '{soundName}' not found in the dictionary.");
    }

    public void PlaySFX(AudioClip? clip)
    {
        if (sfxSource is not null && clip is not null)
            sfxSource.PlayOneShot(clip);
    }

    public void PlayMusic(AudioClip? clip, bool loop)
    {
        // Asking for the clip that is already playing returns here, so the track runs on instead
        // of restarting.
        if (musicSource is null || clip is null || (musicSource.Clip == clip && musicSource.IsPlaying))
            return;
        musicSource.Clip = clip;
        musicSource.Loop = loop;
        musicSource.Play();
    }

    public void StopMusic() => musicSource?.Stop();

    public void StartBackgroundMusic() => PlayMusic(backgroundMusicClip, true);

    public void OnMenuButtonClick() => PlaySFX("MenuClick");

    public void OnCardDealt() => PlaySFX("CardDeal");

    protected override void OnCreated()
    {
        if (Instance is { } existing && existing != this)
        {
            Destroy(Owner);
            return;
        }

        World.SetSingleton(this);
        Scene.DontDestroyOnLoad(Owner);
        BuildTable();
    }

    protected override void OnDestroyed()
    {
        // A rejected copy is destroyed too; this check keeps it from clearing the survivor's
        // registration.
        if (World.Find<SoundManager>() == this)
            World.SetSingleton<SoundManager>(null);
    }

    private void BuildTable()
    {
        sfxDictionary.Clear();
        foreach (SoundData? entry in sfxClips)
        {
            // The first entry with a name wins; later ones are only logged.
            if (entry?.clip is null || string.IsNullOrEmpty(entry.soundName))
                Log.Warn("One of the SoundData entries is missing a reference.");
            else if (!sfxDictionary.TryAdd(entry.soundName, entry.clip))
                Log.Warn("Duplicate sound name detected: " + entry.soundName);
        }
    }
}
