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

    /// <summary>A client with a fresh data folder (removed with it), or on <paramref name="folder"/>, which the caller keeps for a relaunch.</summary>
    public static async Task<OwnServersClient> LaunchAsync(string? folder = null)
    {
        string used = folder ?? Directory.CreateTempSubdirectory("tessary-own-client-").FullName;
        ClientServers servers = await ClientServers.StartAsync(AppFolders.InOneFolder(used), _ => null, pbkdf2Iterations: 1000);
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

        Host.Step();
    }
}
