using Tessary.Engine.Audio;
using Tessary.Engine.Tests.TestSupport;

namespace Tessary.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_clip_plays_for_its_length_on_the_world_clock_and_a_loop_until_stopped()
    {
        var w = new SteppedWorld(step: 0.1);
        var device = new RecordingAudioBackend();
        w.World.Audio = device;
        var clip = new AudioClip("beep", new PcmSound(1000, new short[250]));
        AudioSource source = w.Inside(() => w.Scene.CreateEmpty("speaker").AddComponent<AudioSource>());

        Do(w, () =>
        {
            source.Clip = clip;
            source.Play();
        });
        Assert.True(source.IsPlaying);
        w.Step(3);
        Assert.False(source.IsPlaying);

        Do(w, () =>
        {
            source.Loop = true;
            source.Play();
            source.PlayOneShot(clip);
        });
        w.Step(10);
        Assert.True(source.IsPlaying);
        Do(w, source.Stop);
        Assert.False(source.IsPlaying);
        Assert.Equal(["start beep False", "stop beep False", "start beep True", "start beep False", "stop beep False"], device.Entries.Select(e => $"{e.Action} {e.Name} {e.Loop}"));
    }

    [Fact]
    public void Without_a_device_nothing_sounds_but_playing_is_still_timed()
    {
        var w = new SteppedWorld(step: 0.1);
        var clip = new AudioClip("beep", new PcmSound(1000, new short[500]));
        AudioSource source = w.Inside(() => w.Scene.CreateEmpty("speaker").AddComponent<AudioSource>());

        Do(w, () =>
        {
            source.Clip = clip;
            source.Play();
        });

        Assert.True(source.IsPlaying);
        w.Step(6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Wave_files_round_trip_and_stereo_or_8_bit_files_read_as_mono()
    {
        var sound = new PcmSound(22050, [0, 1000, -1000, short.MaxValue, short.MinValue]);
        PcmSound back = WavCodec.Decode(WavCodec.Encode(sound))!;
        Assert.Equal(22050, back.SampleRate);
        Assert.Equal(sound.Samples, back.Samples);

        byte[] stereo = WavCodec.Encode(new PcmSound(8000, [100, 300, -50, 50]));
        stereo[22] = 2;
        Assert.Equal([200, 0], WavCodec.Decode(stereo)!.Samples);
        Assert.Null(WavCodec.Decode("RIFF....WAVEjunk"u8));
        Assert.Null(WavCodec.Decode([]));
    }

    private static void Do(SteppedWorld w, Action code) => w.Inside(() =>
    {
        code();
        return 0;
    });
}
