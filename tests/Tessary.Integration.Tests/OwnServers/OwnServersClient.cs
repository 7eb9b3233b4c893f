using Tessary.App;
using Tessary.App.Embedded;
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.Integration.Tests.OwnServers;

/// <summary>
/// One run of the game client without a window: a world on a stepped headless host with the client's own
/// account and master servers on loopback, its files in a data folder of its own (kept for a relaunch),
/// the game's scenes from the login scene on, and the flow script over the UI driver. Before each frame it
/// waits (capped) for the account requests in flight, so the stepped clock never runs ahead of an answer.
/// </summary>
public sealed class OwnServersClient : IAsyncDisposable
{
    private const string Closed = "Closed";

    private static readonly TimeSpan AnswerCap = TimeSpan.FromSeconds(30);

    private readonly bool ownsFolder;

    private readonly bool ownsServers;

    // Bounds of a frame's step while the client follows a room's clock: never below the usual frame (the
    // scripts count frames), never so large that a frame skips a whole animation.
    private const double LeastStep = 1.0 / 60;
    private const double LargestStep = 1.0 / 10;

    private readonly System.Diagnostics.Stopwatch wall = new();
    private double roomScale;
    private double lastWall;

    private OwnServersClient(string folder, bool ownsFolder, ClientServers servers, bool ownsServers = true)
    {
        this.ownsServers = ownsServers;
        Folder = folder;
        this.ownsFolder = ownsFolder;
        Servers = servers;
        Host = new HeadlessHost();
        World = Host.CreateWorld("client");
        World.SetSingleton(AppFolders.InOneFolder(folder));
        servers.Install(World);
        GameScenes.Register(World, Host, () => QuitCalls++);
        Flow = new GameFlow(UiDriver.Headless(Host, World)) { Patience = 20_000 };
        StepWaitingForAnswers();
    }

    public string Folder { get; }

    public ClientServers Servers { get; }

    public HeadlessHost Host { get; }

    public World World { get; }

    public GameFlow Flow { get; private set; }

    /// <summary>How often the home screen's quit has asked to end the program.</summary>
    public int QuitCalls { get; private set; }

    /// <summary>
    /// A client with a fresh data folder (removed with it), or on <paramref name="folder"/>, which the caller
    /// keeps for a relaunch; its master server's rooms run <paramref name="roomTimeScale"/> times faster than real time.
    /// </summary>
    public static async Task<OwnServersClient> LaunchAsync(string? folder = null, double roomTimeScale = 1)
    {
        string used = folder ?? Directory.CreateTempSubdirectory("tessary-own-client-").FullName;
        ClientServers servers = await ClientServers.StartAsync(AppFolders.InOneFolder(used), _ => null, pbkdf2Iterations: 1000, roomTimeScale: roomTimeScale);
        var client = new OwnServersClient(used, ownsFolder: folder is null, servers);
        using (client.World.Enter())
            client.World.Scenes.Load(LoginScene.Name);
        return client;
    }

    /// <summary>A second client with a data folder of its own that uses <paramref name="other"/>'s servers (as outside servers).</summary>
    public static OwnServersClient BesideOf(OwnServersClient other)
    {
        string folder = Directory.CreateTempSubdirectory("tessary-own-client-").FullName;
        var client = new OwnServersClient(folder, ownsFolder: true, other.Servers, ownsServers: false);
        using (client.World.Enter())
            client.World.Scenes.Load(LoginScene.Name);
        return client;
    }

    /// <summary>
    /// From now on each frame moves the client's clock on as far as a room running <paramref name="scale"/>
    /// times faster than real time has moved since the last one (within the step bounds), so the client
    /// keeps up with the room's turns instead of falling behind or racing ahead of its pings.
    /// </summary>
    public void FollowRoomClock(double scale)
    {
        roomScale = scale;
        lastWall = 0;
        wall.Restart();
    }

    /// <summary>Back to the usual fixed frame.</summary>
    public void StopFollowingRoomClock()
    {
        roomScale = 0;
        wall.Reset();
        Host.FixedStep = LeastStep;
    }

    public T Get<T>(Func<T> read)
    {
        using World.WorldScope scope = World.Enter();
        return read();
    }

    public async ValueTask DisposeAsync()
    {
        // An empty scene ends the screens' objects (and their requests) before the servers stop.
        using (World.Enter())
        {
            World.Scenes.Register(Closed, _ => { });
            World.Scenes.Load(Closed);
        }

        Host.Step();
        if (ownsServers)
            await Servers.DisposeAsync();
        if (ownsFolder)
            DeleteFolder(Folder);
    }

    public static void DeleteFolder(string folder)
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The flow's driver steps through this, so each frame first lets the answers in flight land.
    private void StepWaitingForAnswers()
    {
        var script = new Tessary.Engine.Input.ScriptedInput();
        World.InputSource = script;
        Flow = new GameFlow(new UiDriver(World, Step, script)) { Patience = Flow.Patience };
    }

    private void Step()
    {
        if (World.Find<AccountHttp>() is { } http)
        {
            foreach (Task pending in http.Pending)
                pending.Wait(AnswerCap);
        }

        if (roomScale > 0)
        {
            double now = wall.Elapsed.TotalSeconds;
            Host.FixedStep = Math.Clamp((now - lastWall) * roomScale, LeastStep, LargestStep);
            lastWall = now;
        }

        Host.Step();
    }
}
