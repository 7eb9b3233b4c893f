using Tessary.Engine.Scene;

namespace Tessary.Engine.Audio;

/// <summary>
/// A channel that plays clips on its world's audio backend: one clip of its own (<see cref="Clip"/>,
/// <see cref="Loop"/>, <see cref="Play"/>, <see cref="Stop"/>) and any number of one-off sounds
/// (<see cref="PlayOneShot"/>). Whether it plays is timed on the world's clock, so it reads the same with
/// or without a device.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private double startedAt;
    private bool playing;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => playing && Clip is not null && (Loop || World.Clock.Time < startedAt + Clip.Length);

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it when it plays).</summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
            return;
        voice = World.Audio.Start(Clip, Loop, Volume);
        startedAt = World.Clock.Time;
        playing = true;
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        playing = false;
    }

    /// <summary>Plays a clip once beside whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null)
            World.Audio.Start(clip, loop: false, Volume);
    }

    protected internal override void OnDisable() => Stop();
}
