using Tessary.Engine.Audio;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>A pooled player of one clip for <see cref="AudioManager"/>: plays it and puts its object away after it ends.</summary>
public sealed class SoundFX : Component
{
    private AudioSource? source;

    protected override void OnCreated() => source = GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    public void Play(AudioClip? clip, bool loop)
    {
        if (clip is null || source is null)
            return;
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        StopAllRoutines();
        if (!loop)
            StartRoutine(DisableSoundFX(clip.Length + 0.1f));
    }

    private System.Collections.IEnumerator DisableSoundFX(float after)
    {
        yield return Engine.Scheduling.Wait.Seconds(after);
        Owner.SetActive(false);
    }
}
