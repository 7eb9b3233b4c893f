using Raylib_cs;
using Tessary.Engine.Audio;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Resources;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

/// <summary>
/// Plays sound resources ("Sounds/Click" is resources/Sounds/Click.wav, .ogg or .mp3). Without an audio
/// device (a virtual screen, a CI machine) it reports <see cref="IsAvailable"/> false and plays nothing.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private static readonly string[] Extensions = [".wav", ".ogg", ".mp3"];

    // Marks a clip the device refused, so it is tried once only.
    private static readonly object Unplayable = new();

    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly List<Sound> clipSounds = [];
    private readonly List<ClipVoice> looping = [];

    public RaylibAudio(bool openDevice)
    {
        if (openDevice)
        {
            AlsaErrors.Silence();
            InitAudioDevice();
            IsAvailable = IsAudioDeviceReady();
        }

        if (!IsAvailable)
            Log.Info("No audio device; sounds are off");
    }

    public bool IsAvailable { get; private set; }

    public bool Play(string resourceName, float volume = 1f)
    {
        if (!sounds.TryGetValue(resourceName, out Sound? sound))
        {
            sound = LoadSoundResource(resourceName);
            sounds[resourceName] = sound;
        }

        if (sound is not Sound playable)
            return false;
        if (IsAvailable)
        {
            SetSoundVolume(playable, Math.Clamp(volume, 0f, 1f));
            PlaySound(playable);
        }

        return true;
    }

    /// <summary>
    /// Starts a clip from its samples in memory (uploaded to the device on its first play). A clip plays
    /// on one voice: starting it again restarts it.
    /// </summary>
    public IAudioVoice? Start(AudioClip clip, bool loop, float volume = 1f)
    {
        if (!IsAvailable || ClipSound(clip) is not Sound sound)
            return null;
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(sound);
        var voice = new ClipVoice(this, sound, loop);
        if (loop)
            looping.Add(voice);
        return voice;
    }

    /// <summary>Once a frame: restarts looping clips that reached their end.</summary>
    public void Update()
    {
        foreach (ClipVoice voice in looping)
        {
            if (!IsSoundPlaying(voice.Sound))
                PlaySound(voice.Sound);
        }
    }

    public void Dispose()
    {
        if (!IsAvailable)
            return;
        foreach (Sound? sound in sounds.Values)
        {
            if (sound is Sound loaded && loaded.FrameCount > 0)
                UnloadSound(loaded);
        }

        foreach (Sound sound in clipSounds)
            UnloadSound(sound);
        clipSounds.Clear();
        looping.Clear();
        sounds.Clear();
        CloseAudioDevice();
        IsAvailable = false;
    }

    private Sound? ClipSound(AudioClip clip)
    {
        if (clip.Native is Sound ready)
            return ready;
        if (clip.Native is not null)
            return null;

        Wave wave = LoadWaveFromMemory(".wav", WavCodec.Encode(clip.Pcm));
        Sound sound = IsWaveValid(wave) ? LoadSoundFromWave(wave) : default;
        UnloadWave(wave);
        if (!IsSoundValid(sound))
        {
            Log.Warn($"Sound could not be loaded: {clip.Name}");
            clip.Native = Unplayable;
            return null;
        }

        clipSounds.Add(sound);
        clip.Native = sound;
        return sound;
    }

    private sealed class ClipVoice(RaylibAudio owner, Sound sound, bool loop) : IAudioVoice
    {
        private bool stopped;

        public Sound Sound => sound;

        public bool IsPlaying => !stopped && (loop || IsSoundPlaying(sound));

        public void Stop()
        {
            if (stopped)
                return;
            stopped = true;
            owner.looping.Remove(this);
            StopSound(sound);
        }
    }

    // Without a device the file is only found, not decoded, so callers still learn whether the name exists.
    private Sound? LoadSoundResource(string resourceName)
    {
        string? path = ResourceStore.Locate(resourceName, Extensions);
        if (path is null)
        {
            if (reported.Add(resourceName))
                Log.Warn($"Sound not found: {resourceName}");
            return null;
        }

        if (!IsAvailable)
            return default(Sound);

        Sound sound = LoadSound(path);
        if (!IsSoundValid(sound))
        {
            if (reported.Add(resourceName))
                Log.Warn($"Sound could not be read: {resourceName}");
            return null;
        }

        return sound;
    }
}
