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

    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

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

    public void Dispose()
    {
        if (!IsAvailable)
            return;
        foreach (Sound? sound in sounds.Values)
        {
            if (sound is Sound loaded && loaded.FrameCount > 0)
                UnloadSound(loaded);
        }

        sounds.Clear();
        CloseAudioDevice();
        IsAvailable = false;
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
