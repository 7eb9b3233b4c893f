namespace Tessary.Engine.Audio;

/// <summary>No sound device: every play is a no-op.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public bool Play(string resourceName, float volume = 1f) => false;

    public IAudioVoice? Start(AudioClip clip, bool loop, float volume = 1f) => null;
}
