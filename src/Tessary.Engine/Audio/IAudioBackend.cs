namespace Tessary.Engine.Audio;

public interface IAudioBackend
{
    /// <summary>False when there is no audio device (headless, a virtual screen): playing is then a no-op.</summary>
    bool IsAvailable { get; }

    /// <summary>Plays a sound resource by name ("Sounds/Click"); false when it is unknown.</summary>
    bool Play(string resourceName, float volume = 1f);
}
