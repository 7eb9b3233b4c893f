namespace Tessary.Engine.Audio;

public interface IAudioBackend
{
    /// <summary>False when there is no audio device (headless, a virtual screen): playing is then a no-op.</summary>
    bool IsAvailable { get; }

    /// <summary>Plays a sound resource by name ("Sounds/Click"); false when it is unknown.</summary>
    bool Play(string resourceName, float volume = 1f);

    /// <summary>
    /// Starts a clip, once or over and over; null when nothing sounds (no device). Callers that need to
    /// know whether it still plays without a device time it on their world's clock.
    /// </summary>
    IAudioVoice? Start(AudioClip clip, bool loop, float volume = 1f);
}
