using Tessary.Engine.Audio;
using Tessary.Engine.Input;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Randomness;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;

namespace Tessary.Engine.Hosting;

/// <summary>The per-world parts of the engine, each made on first use.</summary>
public sealed partial class World
{
    private SceneManager? scenes;
    private RoutineScheduler? routines;
    private DelayScheduler? delays;
    private TweenRunner? tweens;
    private InputState? input;
    private PhysicsWorld? physics;
    private PointerRouter? pointer;
    private RenderPass? renderPass;
    private SortingLayerTable? sortingLayers;
    private PresentationRandom? random;
    private WorldSynchronizationContext? synchronizationContext;

    public SceneManager Scenes => scenes ??= new SceneManager(this);

    public RoutineScheduler Routines => routines ??= new RoutineScheduler(this);

    public DelayScheduler Delays => delays ??= new DelayScheduler(this);

    public TweenRunner Tweens => tweens ??= new TweenRunner(this);

    public InputState Input => input ??= new InputState();

    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);

    public RenderPass RenderPass => renderPass ??= new RenderPass(this);

    public SortingLayerTable SortingLayers => sortingLayers ??= new SortingLayerTable();

    /// <summary>Randomness for looks only; seeded from the process's shared source unless <see cref="PresentationRandom.Reseed"/> is called.</summary>
    public PresentationRandom Random => random ??= new PresentationRandom(System.Random.Shared.Next());

    public WorldSynchronizationContext SynchronizationContext => synchronizationContext ??= new WorldSynchronizationContext(this);

    /// <summary>Where input comes from each frame (the window backend, a script, or nothing).</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Draws the draw list at the end of each frame; null when headless.</summary>
    public IRenderer? Renderer { get; set; }

    public ITextureLoader TextureLoader { get; set; } = new PngTextureLoader();

    public IAudioBackend Audio { get; set; } = new NullAudioBackend();

    /// <summary>Audio clips by name (files, else the generated sounds of its source).</summary>
    public AudioClipLoader Clips { get; set; } = new();

    /// <summary>Saves screenshots; null when headless.</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    /// <summary>The screen of a window world; null when headless (servers, bots, tests).</summary>
    public IDisplay? Display { get; set; }

    /// <summary>What the last frame drew, in draw order.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The screen size used without a renderer (headless cameras still map screen points).</summary>
    public int HeadlessScreenWidth { get; set; } = 1280;

    public int HeadlessScreenHeight { get; set; } = 720;

    public int ScreenWidth => Renderer?.Width ?? HeadlessScreenWidth;

    public int ScreenHeight => Renderer?.Height ?? HeadlessScreenHeight;

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool IsRunningFrame { get; private set; }

    /// <summary>Waits on this world's clock; see <see cref="DelayScheduler"/>.</summary>
    public Task Delay(double seconds, CancellationToken cancellation = default) => Delays.Delay(seconds, cancellation);

    private PointerRouter Pointer => pointer ??= new PointerRouter(this);
}
