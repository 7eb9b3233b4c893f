using Tessary.Engine.Audio;
using Tessary.Engine.Input;
using Tessary.Engine.Rendering;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Hosting;

/// <summary>
/// Runs worlds frame by frame on one thread. A host decides the clocks and supplies the devices
/// through its factories (renderer, input, audio, textures); <see cref="World.RunFrame"/> holds the
/// frame order. Hosts with a window override the factories and <see cref="ShouldContinue"/>.
/// </summary>
public abstract class GameHost
{
    private readonly List<World> worlds = new();
    private volatile bool stopRequested;

    public IReadOnlyList<World> Worlds => worlds;

    public long FrameCount { get; private set; }

    /// <summary>Makes a world with this host's clock kind and devices.</summary>
    public World CreateWorld(string name)
    {
        var world = new World(name, CreateClock())
        {
            Renderer = CreateRenderer(),
            InputSource = CreateInputSource(),
            Audio = CreateAudio(),
            TextureLoader = CreateTextureLoader(),
            Display = CreateDisplay(),
            ScreenCapture = CreateScreenCapture(),
        };
        worlds.Add(world);
        return world;
    }

    /// <summary>Adds a world made elsewhere; its clock must be a <see cref="ManualClock"/> or a <see cref="RealClock"/>.</summary>
    public void AddWorld(World world)
    {
        if (world.Clock is not (ManualClock or RealClock))
            throw new ArgumentException("A hosted world needs a manual or a real clock.", nameof(world));
        worlds.Add(world);
    }

    public void RemoveWorld(World world) => worlds.Remove(world);

    /// <summary>Advances the clocks and runs one frame of every world, in the order they were added.</summary>
    public void Step()
    {
        AdvanceClocks();
        for (int i = 0; i < worlds.Count; i++)
            worlds[i].RunFrame();
        FrameCount++;
    }

    /// <summary>Runs frames until <see cref="RequestStop"/> is called or <see cref="ShouldContinue"/> turns false.</summary>
    public void Run()
    {
        stopRequested = false;
        while (!stopRequested && ShouldContinue)
        {
            Step();
            WaitForNextFrame();
        }
    }

    /// <summary>Safe from any thread; the loop ends after the current frame.</summary>
    public void RequestStop() => stopRequested = true;

    protected virtual bool ShouldContinue => true;

    protected abstract IClock CreateClock();

    protected abstract void AdvanceClocks();

    protected virtual void WaitForNextFrame()
    {
    }

    protected virtual IRenderer? CreateRenderer() => null;

    protected virtual IInputSource? CreateInputSource() => null;

    protected virtual IAudioBackend CreateAudio() => new NullAudioBackend();

    protected virtual ITextureLoader CreateTextureLoader() => new PngTextureLoader();

    protected virtual IDisplay? CreateDisplay() => null;

    protected virtual IScreenCapture? CreateScreenCapture() => null;

    /// <summary>Moves every hosted clock on: manual clocks by <paramref name="fixedStep"/>, real clocks to the wall.</summary>
    protected void AdvanceAll(double fixedStep)
    {
        foreach (World world in worlds)
        {
            switch (world.Clock)
            {
                case ManualClock manual:
                    manual.Step(fixedStep);
                    break;
                case RealClock real:
                    real.Tick();
                    break;
            }
        }
    }
}
