/*
 * Sets up a client world that advances only when Step is called, with the log and started sounds
 * kept for tests to read. Code that uses the current world goes through Inside.
 */
using Tessary.Engine.Audio;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;

namespace Tessary.Game.Tests.presentation;

/// <summary>A stepped headless client world with a recording audio device, the generated sounds and its log in memory.</summary>
internal sealed class PresentationWorld
{
    public PresentationWorld(IDisplay? display = null)
    {
        // Each frame is 0.05 s, so Step(20) is one second.
        Host = new HeadlessHost(HostMode.Stepped, 0.05);
        World = Host.CreateWorld("client");
        World.LogSink = Log;
        World.Audio = Audio;
        World.Clips = new AudioClipLoader(new GameSounds());
        World.Display = display;
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public MemoryLogSink Log { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    public IEnumerable<string> Warnings => Log.AtLeast(LogLevel.Warning).Select(e => e.Message);

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>
    /// Enters this world for the call and leaves it again, even when the code throws.
    /// </summary>
    public T Inside<T>(Func<T> code)
    {
        using World.WorldScope scope = World.Enter();
        return code();
    }

    public void Inside(Action code)
    {
        using World.WorldScope scope = World.Enter();
        code();
    }
}
