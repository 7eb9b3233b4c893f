using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

/// <summary>The login scene in a stepped 540 x 960 world at 60 frames a second, over fake accounts, with a driver and a captured log.</summary>
public sealed class LoginSceneFixture : IDisposable
{
    public const double Step = 1.0 / 60;

    private readonly World.WorldScope scope;

    public LoginSceneFixture(FakeAccounts? accounts = null, bool begin = true)
    {
        Accounts = accounts ?? new FakeAccounts();
        Host = new HeadlessHost(fixedStep: Step);
        World = Host.CreateWorld("login");
        World.HeadlessScreenWidth = 540;
        World.HeadlessScreenHeight = 960;
        World.LogSink = Log;
        scope = World.Enter();
        World.Scenes.Register("Home", _ => { });
        World.Scenes.Register(LoginScene.Name, scene => UI = LoginScene.Build(scene, Accounts, begin: begin));
        World.Scenes.Load(LoginScene.Name);
        Driver = UiDriver.Headless(Host, World);
    }

    public FakeAccounts Accounts { get; }

    public HeadlessHost Host { get; }

    public World World { get; }

    public vk_VarnelUI UI { get; private set; } = null!;

    public UiDriver Driver { get; }

    public MemoryLogSink Log { get; } = new();

    public T Window<T>(string name)
        where T : class => UI.GetWindowObject(name)!.GetComponent<T>()!;

    /// <summary>Runs the fade in, shows the sign-in area and opens a window, waiting for the switch.</summary>
    public void Open(string name)
    {
        Driver.Until(() => Accounts.Begins > 0, 120, "the start fade");
        UI.SetActiveAuthUI(true);
        UI.OpenWindow(name);
        Driver.Until(() => UI.Current?.Name == name, 120, "the window " + name);
        Driver.Frames(20);
    }

    public IEnumerable<string> Warnings => Log.AtLeast(LogLevel.Warning).Select(e => e.Message);

    public void Dispose() => scope.Dispose();
}
