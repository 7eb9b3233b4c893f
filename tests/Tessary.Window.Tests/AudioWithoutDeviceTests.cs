/*
 * Tests RaylibAudio created with openDevice false. xUnit builds a new instance of the class for
 * each test, so each has its own resource folder, log and world. The constructor points the static
 * ResourceStore.Root at that folder and Dispose puts the old value back. Each test enters the
 * world, whose sink is the log read by the assertions, before it creates the audio.
 */
using Tessary.Engine.Audio;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.Resources;
using Tessary.Engine.Timing;

namespace Tessary.Window.Tests;

// Without an audio device nothing is decoded or played, but callers still learn whether a sound exists.
public sealed class AudioWithoutDeviceTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tessary-audio-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// change.
    /// </summary>
    private readonly string previousRoot = ResourceStore.Root;
    private readonly MemoryLogSink log = new();
    private readonly World world;

    public AudioWithoutDeviceTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        // An empty file is enough, because without a device Play reports that the sound exists and
        // does not decode it.
        File.WriteAllBytes(Path.Combine(root, "Sounds", "Click.wav"), []);
        ResourceStore.Root = root;
        world = new World("audio", new ManualClock()) { LogSink = log };
    }

    /// <summary>
    /// Each row gives the name, the expected answer of Play and whether a warning is logged. The
    /// last name climbs out of the root and counts as missing.
    /// </summary>
    public static TheoryData<string, bool, bool> Cases => new()
    {
        { "Sounds/Click", true, false },
        { "Sounds/Missing", false, true },
        { "../Sounds/Click", false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Plays_known_sounds_as_silent_no_ops(string name, bool known, bool warned)
    {
        using World.WorldScope scope = world.Enter();
        using var audio = new RaylibAudio(openDevice: false);

        Assert.False(audio.IsAvailable);
        Assert.Equal(known, audio.Play(name));
        Assert.Equal(warned, log.AtLeast(LogLevel.Warning).Any());
    }

    [Fact]
    public void Warns_once_per_missing_sound()
    {
        using World.WorldScope scope = world.Enter();
        using var audio = new RaylibAudio(openDevice: false);

        audio.Play("Sounds/Missing");
        audio.Play("Sounds/Missing");

        Assert.Single(log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void Clips_start_nothing_without_a_device()
    {
        using World.WorldScope scope = world.Enter();
        using var audio = new RaylibAudio(openDevice: false);
        var clip = new AudioClip("beep", new PcmSound(8000, new short[800]));

        Assert.Null(audio.Start(clip, loop: true));
        audio.Update();
        Assert.Empty(log.AtLeast(LogLevel.Warning));
    }

    public void Dispose()
    {
        // The root is restored first, so it does not point at a deleted folder.
        ResourceStore.Root = previousRoot;
        Directory.Delete(root, recursive: true);
    }
}
