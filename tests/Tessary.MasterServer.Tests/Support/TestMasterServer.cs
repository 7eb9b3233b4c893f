using System.Net;
using System.Net.Http.Headers;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Data.Sqlite;
using Strelm;
using Tessary.Engine.Storage;
using Tessary.MasterServer.Rooms;

namespace Tessary.MasterServer.Tests.Support;

/// <summary>
/// A real master server on 127.0.0.1 with a port of its own, a fresh store, a hand-moved clock and the
/// stub game server; rooms get ports from a small range of their own.
/// </summary>
public sealed class TestMasterServer : IAsyncDisposable
{
    private static int nextRange;

    private readonly WebApplication app;
    private readonly Func<Task> dropStore;
    private readonly List<IDisposable> owned = [];

    private TestMasterServer(WebApplication app, string folder, string store, Func<Task> dropStore, ManualTimeProvider time, CapturedLog log, int firstPort)
    {
        this.app = app;
        this.dropStore = dropStore;
        Folder = folder;
        Store = store;
        Time = time;
        Log = log;
        FirstRoomPort = firstPort;
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
        Http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{Port}/") };
    }

    public string Folder { get; }

    public string Store { get; }

    public int Port { get; }

    public int FirstRoomPort { get; }

    public ManualTimeProvider Time { get; }

    public CapturedLog Log { get; }

    /// <summary>A plain HTTP client for hand-made requests.</summary>
    public HttpClient Http { get; }

    public RoomRegistry Rooms => app.Services.GetRequiredService<RoomRegistry>();

    public IRoomAllocator Allocator => app.Services.GetRequiredService<IRoomAllocator>();

    public static async Task<TestMasterServer> StartAsync(
        string store = TestStores.Sqlite, int roomPorts = 8, IDictionary<string, string?>? settings = null)
    {
        string folder = Directory.CreateTempSubdirectory("tessary-master-").FullName;
        (string connection, Func<Task> drop) = await TestStores.CreateEmptyAsync(store, folder);
        // Below the system's ephemeral ports, so no outgoing connection of another test takes one.
        int firstPort = 21000 + (Interlocked.Increment(ref nextRange) % 100 * 40);
        var values = new Dictionary<string, string?>
        {
            ["Urls"] = "http://127.0.0.1:0",
            [$"MasterServer:{(store == TestStores.Sqlite ? "SqliteConnectionString" : "PostgresConnectionString")}"] = connection,
            ["MasterServer:Pbkdf2Iterations"] = "100000",
            ["MasterServer:TokenLifetime"] = "01:00:00",
            ["MasterServer:Rooms:GameServerPath"] = "/bin/bash",
            ["MasterServer:Rooms:GameServerArguments:0"] = Path.Combine(AppContext.BaseDirectory, "stub-game-server.sh"),
            ["MasterServer:Rooms:GameServerArguments:1"] = folder,
            ["MasterServer:Rooms:PortRangeStart"] = firstPort.ToString(),
            ["MasterServer:Rooms:PortRangeEnd"] = (firstPort + roomPorts - 1).ToString(),
        };
        foreach ((string key, string? value) in settings ?? new Dictionary<string, string?>())
            values[key] = value;

        var time = new ManualTimeProvider();
        var log = new CapturedLog();
        WebApplication app = MasterServerApp.Create([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(values);
            builder.Services.AddSingleton<TimeProvider>(time);
            builder.Logging.ClearProviders().AddProvider(log).SetMinimumLevel(LogLevel.Debug);
        });
        await app.StartAsync();
        return new TestMasterServer(app, folder, store, drop, time, log, firstPort);
    }

    /// <summary>A game client of this server with a secure store of its own.</summary>
    public Client NewClient(ISecureStore? store = null)
    {
        var client = new Client(new ClientConfig { IpAddress = "http://127.0.0.1", Port = Port }, store ?? new InMemorySecureStore());
        owned.Add(client);
        return client;
    }

    /// <summary>A client that has registered and logged in as <paramref name="username"/>.</summary>
    public async Task<(Client Client, string Token)> PlayerAsync(string username, string password = "correct horse")
    {
        Client client = NewClient();
        Assert.True((await client.RegisterAsync($"{username}@example.com", username, password)).IsOk);
        LoginResponse login = await client.LoginAsync(username, password);
        Assert.True(login.IsOk);
        return (client, login.Token);
    }

    /// <summary>Posts a hand-made form; a null token sends no authorization.</summary>
    public async Task<HttpResponseMessage> PostFormAsync(string path, IEnumerable<KeyValuePair<string, string>> fields, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(fields) };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await Http.SendAsync(request);
    }

    /// <summary>The arguments and master address the stub game server of <paramref name="roomId"/> was started with.</summary>
    public async Task<string[]> RoomArgumentsAsync(string roomId) =>
        (await Eventually.FileAsync(Path.Combine(Folder, roomId + ".args"))).Split('\n');

    /// <summary>Has the stub of <paramref name="roomId"/> send a report (the form after its ids) and waits for the answer's status line.</summary>
    public async Task<string> StubReportAsync(string roomId, string form)
    {
        string answer = Path.Combine(Folder, roomId + ".reported");
        File.Delete(answer);
        await File.WriteAllTextAsync(Path.Combine(Folder, roomId + ".report"), form);
        return (await Eventually.FileAsync(answer)).Trim();
    }

    /// <summary>Lets the stub of <paramref name="roomId"/> exit and waits until the master server has dropped the room.</summary>
    public async Task StopRoomAsync(string roomId)
    {
        var stopped = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnStopped(string id)
        {
            if (id == roomId)
                stopped.TrySetResult();
        }

        Allocator.RoomStopped += OnStopped;
        try
        {
            await File.WriteAllTextAsync(Path.Combine(Folder, roomId + ".exit"), "");
            if (Rooms.Contains(roomId))
                await stopped.Task.WaitAsync(TimeSpan.FromSeconds(15));
        }
        finally
        {
            Allocator.RoomStopped -= OnStopped;
        }
    }

    /// <summary>Counts the rows of a table of the SQLite store, which must still exist.</summary>
    public long CountRows(string table)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(Folder, "master.db")};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = table switch
        {
            "accounts" => "SELECT COUNT(*) FROM accounts",
            "sessions" => "SELECT COUNT(*) FROM sessions",
            _ => throw new ArgumentOutOfRangeException(nameof(table)),
        };
        return (long)command.ExecuteScalar()!;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (IDisposable item in owned)
            item.Dispose();
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        await dropStore();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A stub still writing; the temporary folder is left behind.
        }
    }

    public static int UnusedPort()
    {
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
