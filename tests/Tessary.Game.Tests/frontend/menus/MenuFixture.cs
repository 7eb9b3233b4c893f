using System.Net;
using System.Text;
using Strelm;
using Strelm.Tests;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;
using Tessary.Engine.Timing;
using Tessary.Networking.Transports.InProcess;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.Tests.frontend.menus;

/// <summary>
/// A stepped 540 x 960 client world with the menu scenes, a signed-in session ("tester1", nick "Tester"),
/// a temporary data folder, in-memory secrets and two scripted servers: the account server (the ticket
/// request) and the master server (every room request), each answering from a function the test sets.
/// A scene "Login" stands for build index 0.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public const double Step = 0.05;
    public const string Ticket = "tkt1.test-ticket";

    private readonly World.WorldScope scope;

    private readonly FramePacer? pacer;
    private readonly AccountHttp accountHttp;

    /// <param name="master">A real master server to talk to (with sockets for the joins, on a real-time clock); none means the scripted one.</param>
    /// <param name="hub">Where local-network hosts listen and joins connect when no real master server is given (one per test, shared by its clients).</param>
    public MenuFixture(bool session = true, Action<MenuFixture>? configure = null, ClientConfig? master = null, string player = "tester1", string nick = "Tester", InProcessHub? hub = null)
    {
        Folder = Directory.CreateTempSubdirectory("tessary-menus-").FullName;
        Host = master is null ? new HeadlessHost(fixedStep: Step) : new HeadlessHost(HostMode.RealTime);
        pacer = master is null ? null : new FramePacer(60);
        World = Host.CreateWorld("client");
        World.HeadlessScreenWidth = 540;
        World.HeadlessScreenHeight = 960;
        World.LogSink = Log;
        scope = World.Enter();
        configure?.Invoke(this);
        var settings = new vk_LoginZentDataBase { checkInternetConnection = false, BanComprobationInMid = BanChecks };
        settings.ApplyDeployment(new AccountDeployment
        {
            SecretKey = "TestSecret123-long-enough",
            PhpHostPath = "http://accounts.test/",
            LocalStorageSalt = Enumerable.Range(1, 13).Select(i => (byte)i).ToArray(),
            AnswerIv = Enumerable.Range(40, 16).Select(i => (byte)i).ToArray(),
            ProbeUrl = "http://accounts.test/health",
        });
        World.SetSingleton(settings);
        World.SetSingleton(new vk_GameData());
        World.SetSingleton<ISecureStore>(Secure);
        World.SetSingleton(Preferences);
        Accounts = new ScriptedHandler(_ => Text("success" + Ticket));
        Master = new ScriptedHandler(MasterAnswer);
        accountHttp = new AccountHttp(Accounts);
        World.SetSingleton(accountHttp);
        Context = new FrontEndContext
        {
            Host = Host,
            Folders = new AppFolders(Folder, Folder),
            Master = master ?? new ClientConfig { IpAddress = "http://127.0.0.1", Port = 5999 },
            MasterHandler = master is null ? Master : null,
            Quit = () => QuitCalls++,
            AddJoinTransport = master is null ? holder => Hub(holder.AddComponent<InProcessTransportAdapter>(), hub) : holder => holder.AddComponent<TcpTransportAdapter>(),
            MakeHostTransport = () => new InProcessTransport(hub ??= new InProcessHub()),
        };
        World.Scenes.Register("Login", _ => { });
        FrontEndScenes.Register(World, Context);
        if (session)
        {
            vk_DataBase.Init();
            vk_DataBase.Instance!.OnLogin(new LoginUserInfo { ID = 7, LoginName = player, NickName = nick });
        }

        Driver = UiDriver.Headless(Host, World);
    }

    public string Folder { get; }

    /// <summary>Whether the session runs its periodic ban check (set in the configure step).</summary>
    public bool BanChecks { get; set; }

    public HeadlessHost Host { get; }

    public World World { get; }

    public FrontEndContext Context { get; }

    public UiDriver Driver { get; }

    public MemoryLogSink Log { get; } = new();

    public InMemorySecureStore Secure { get; } = new();

    public PreferenceStore Preferences => preferences ??= new PreferenceStore(Path.Combine(Folder, "preferences.json"));

    public ScriptedHandler Accounts { get; }

    public ScriptedHandler Master { get; }

    /// <summary>The master server's answer to a path ("login", "find_game_rooms", ...); the default logs in and lists nothing.</summary>
    public Func<string, HttpResponseMessage> MasterAnswers { get; set; } = path => path switch
    {
        "login" => Json("""{"token":"tok-1"}"""),
        "find_game_rooms" => Json("""{"game_rooms":[]}"""),
        _ => Json("{}"),
    };

    public int QuitCalls { get; private set; }

    public string Scene => World.Scenes.Active.Name;

    public string DecksPath => Path.Combine(Folder, DecksFile.FileName);

    public GameManager Game => World.Singleton<GameManager>();

    public IEnumerable<string> Texts => Driver.VisibleTexts();

    private PreferenceStore? preferences;

    public static HttpResponseMessage Json(string body, HttpStatusCode status = HttpStatusCode.OK) =>
        new(status) { Content = new StringContent(body, Encoding.UTF8, "application/json") };

    public static HttpResponseMessage Text(string body, HttpStatusCode status = HttpStatusCode.OK) =>
        new(status) { Content = new StringContent(body, Encoding.UTF8, "text/plain") };

    public static HttpResponseMessage Refusal(string detail, HttpStatusCode status = HttpStatusCode.Unauthorized) =>
        Json($$"""{"title":"Refused","detail":"{{detail}}","status":{{(int)status}}}""", status);

    public void Load(string scene)
    {
        using (World.Enter())
            World.Scenes.Load(scene);
        Frames(2);
    }

    /// <summary>Runs <paramref name="action"/> inside the next frame, as a button would (its awaits come back to the world).</summary>
    public void InFrame(Action action)
    {
        World.Post(action);
        Frames(1);
    }

    /// <summary>Steps frames, each after the scripted answers in flight have landed.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Accounts.Settle();
            Master.Settle();
            // The account requests' transfers end on the thread pool: let each land before the frame that polls it.
            foreach (Task pending in accountHttp.Pending)
                ((IAsyncResult)pending).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10));
            Driver.Frames(1);
            pacer?.WaitForNextFrame();
        }
    }

    /// <summary>
    /// Steps frames until the condition holds; fails after <paramref name="maxFrames"/>. An answer still on its
    /// way through the HTTP stack's own threads may take longer than the frames of a nearly empty scene, so
    /// the frames go on, each after a yield of the thread, until a second of real time has passed too.
    /// </summary>
    public void Until(Func<bool> condition, int maxFrames = 400, string what = "the condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Frames(1);
        }

        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (wall.Elapsed < TimeSpan.FromSeconds(1))
        {
            if (condition())
                return;
            Thread.Yield();
            Frames(1);
        }

        throw new Xunit.Sdk.XunitException($"{what} did not hold within {maxFrames} frames; scene {Scene}; on screen: {string.Join(", ", Texts.Select(t => $"\"{t}\""))}; warnings: {string.Join(" | ", Warnings)}");
    }

    public void Seconds(double seconds)
    {
        for (double run = 0; run < seconds - 1e-9; run += Step)
            Frames(1);
    }

    public int Live<T>()
        where T : Popup => World.Scenes.Active.FindObjectsOfType<T>().Count(p => !p.IsDestroyed && !p.Owner.IsDestroyed);

    public IEnumerable<string> Warnings => Log.AtLeast(LogLevel.Warning).Select(e => e.Message);

    public void Dispose()
    {
        scope.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static TransportAdapter Hub(InProcessTransportAdapter adapter, InProcessHub? hub)
    {
        if (hub is not null)
            adapter.Hub = hub;
        return adapter;
    }

    private HttpResponseMessage MasterAnswer(HttpRequestMessage request) => MasterAnswers(request.RequestUri!.AbsolutePath.TrimStart('/'));
}
