/*
 * Builds the HUD in a headless world and holds that world open, so a test can call the HUD
 * directly and advance time with Run. Requests from the player land in Sent, sounds in Audio and
 * log entries in Log, where the test reads them back.
 */
using Tessary.Engine.Audio;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.UI;
using Tessary.Networking.Messages;

namespace Tessary.Tests.presentation.match;

/// <summary>The match scene without a network: the HUD, a controller with no identity whose requests are recorded, generated sounds.</summary>
public sealed class HudFixture : IDisposable
{
    /// <summary>
    /// Entered in the constructor and released in Dispose, so the test body runs inside this world
    /// without entering it.
    /// </summary>
    private readonly World.WorldScope scope;

    public HudFixture()
    {
        Host = new HeadlessHost(HostMode.Stepped, 0.05);
        World = Host.CreateWorld("client");
        World.HeadlessScreenWidth = 540;
        World.HeadlessScreenHeight = 960;
        // Log and Audio have property initialisers, which run before the constructor body, so both
        // exist here.
        World.LogSink = Log;
        World.Audio = Audio;
        World.Clips = new AudioClipLoader(new GameSounds());
        scope = World.Enter();
        GameManager.Instance.Initialize();
        Hud = MatchSceneBuilder.Build(World.Scenes.Active);
        GamePresentation.CreateRegistries(World);
        Player = World.Scenes.Active.CreateEmpty("Player").AddComponent<DemoHumanPlayer>();
        // Set before any test acts, so requests are recorded instead of needing a connection.
        Player.Sender = Sent;
        Hud.SetPlayerRef(Player);
        Driver = UiDriver.Headless(Host, World);
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public GameUI Hud { get; }

    public DemoHumanPlayer Player { get; }

    public UiDriver Driver { get; }

    public MemoryLogSink Log { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    public RecordingSender Sent { get; } = new();

    public IEnumerable<string> Warnings => Log.AtLeast(LogLevel.Warning).Select(e => e.Message);

    public void Run(double seconds) => Host.RunFor(seconds);

    public void Dispose() => scope.Dispose();

    public sealed class RecordingSender : IClientSender
    {
        public List<object> Messages { get; } = [];

        public void Send<T>(T message)
            where T : INetMessage<T> => Messages.Add(message);
    }
}
