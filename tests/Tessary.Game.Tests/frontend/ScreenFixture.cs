/*
 * Sets up a headless world in which popup tests can open, click and time popups without a display
 * or sound device. The constructor enters the world and stays inside it until Dispose, so tests
 * can call the screen, scenes and tweens directly; a fixture must therefore be disposed, normally
 * with using. Templates are registered before the screen is handed out, because popups are opened
 * by template name, and one frame is stepped last.
 */
using Tessary.Engine.Audio;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.Tests.frontend;

/// <summary>
/// A stepped 540 x 960 world with a screen, its canvas and dim panel, the popup templates, a sound manager
/// of short silent menu sounds (their starts recorded by name) and a driver.
/// </summary>
public sealed class ScreenFixture : IDisposable
{
    private readonly World.WorldScope scope;

    public ScreenFixture()
    {
        Host = new HeadlessHost(fixedStep: 0.05);
        World = Host.CreateWorld("screen");
        World.HeadlessScreenWidth = 540;
        World.HeadlessScreenHeight = 960;
        // Log and Sounds already exist here, since property initializers run before the
        // constructor body.
        World.LogSink = Log;
        World.Audio = Sounds;
        scope = World.Enter();
        PopupTemplates.Register(World.Ui.Templates);
        Canvas canvas = Canvas.Create(World.Scenes.Active);
        Screen = canvas.Owner.AddComponent<BaseScreen>();
        Screen.canvas = canvas;
        Screen.panelCanvasGroup = BaseScreen.CreateDimPanel(canvas);
        Sound = World.Scenes.Active.Instantiate(new Template("SoundManager", MenuSounds)).GetComponent<SoundManager>()!;
        Driver = UiDriver.Headless(Host, World);
        Driver.Frames(1);
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public BaseScreen Screen { get; }

    public UiDriver Driver { get; }

    public MemoryLogSink Log { get; } = new();

    public RecordingAudio Sounds { get; } = new();

    public SoundManager Sound { get; }

    /// <summary>
    /// Read from the image on the panel's object, not from the canvas group through which the panel
    /// is found.
    /// </summary>
    public float PanelAlpha => Screen.panelCanvasGroup!.Owner.GetComponent<UiImage>()!.Alpha;

    public double Now => World.Clock.Time;

    public void Dispose() => scope.Dispose();

    private static SceneObject MenuSounds(Scene scene)
    {
        SceneObject root = scene.CreateEmpty("SoundManager");
        SoundManager manager = root.AddComponent<SoundManager>();
        manager.sfxSource = root.AddComponent<AudioSource>();
        foreach (string name in new[] { "Click", "MenuClick", "StartGame" })
            manager.sfxClips.Add(new SoundData { soundName = name, clip = new AudioClip(name, new PcmSound(1000, new short[100])) });
        return root;
    }

    public sealed class RecordingAudio : IAudioBackend
    {
        public List<string> Played { get; } = new();

        public bool IsAvailable => false;

        public bool Play(string resourceName, float volume = 1)
        {
            Played.Add(resourceName);
            return true;
        }

        /// <summary>
        /// Notes the clip's name and returns no voice, so nothing is left playing that would have
        /// to be stopped.
        /// </summary>
        public IAudioVoice? Start(AudioClip clip, bool loop, float volume = 1)
        {
            Played.Add(clip.Name);
            return null;
        }
    }
}
