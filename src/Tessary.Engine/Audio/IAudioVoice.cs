namespace Tessary.Engine.Audio;

/// <summary>One clip sounding on a backend, started by <see cref="IAudioBackend.Start"/>.</summary>
public interface IAudioVoice
{
    /// <summary>False once the clip has played out or was stopped.</summary>
    bool IsPlaying { get; }

    void Stop();
}
