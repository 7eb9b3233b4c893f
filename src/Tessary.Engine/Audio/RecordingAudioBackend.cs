namespace Tessary.Engine.Audio;

/// <summary>
/// For tests: a device that plays nothing and writes down every start and stop, in order. Its voices play
/// until stopped (tests read <see cref="AudioSource.IsPlaying"/>, which also times the clip).
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed record Entry(string Action, string Name, bool Loop);

    public List<Entry> Entries { get; } = [];

    public bool IsAvailable => true;

    /// <summary>The names started, in order.</summary>
    public IEnumerable<string> Started => Entries.Where(e => e.Action == "start").Select(e => e.Name);

    public bool Play(string resourceName, float volume = 1f)
    {
        Entries.Add(new Entry("start", resourceName, false));
        return true;
    }

    public IAudioVoice? Start(AudioClip clip, bool loop, float volume = 1f)
    {
        Entries.Add(new Entry("start", clip.Name, loop));
        return new Voice(this, clip.Name);
    }

    private sealed class Voice(RecordingAudioBackend owner, string name) : IAudioVoice
    {
        public bool IsPlaying { get; private set; } = true;

        public void Stop()
        {
            if (!IsPlaying)
                return;
            IsPlaying = false;
            owner.Entries.Add(new Entry("stop", name, false));
        }
    }
}
