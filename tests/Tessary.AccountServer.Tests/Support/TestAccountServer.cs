/*
 * Starts the account server in the test process and talks to it over HTTP as a game client would.
 * StartAsync prepares a folder and an empty database, builds the settings, starts the app and only
 * then constructs the helper, which reads the port that was assigned. Tests build forms with Form
 * or Plain and send them with PostAsync; RegisterAsync and LoginAsync use the same path, and
 * PlayerAsync combines them into a signed-in player. Store and Time are the objects the running
 * app uses, so a test can arrange or inspect state without a request.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Store;
using Tessary.MasterServer.Tests.Support;

namespace Tessary.AccountServer.Tests.Support;

/// <summary>
/// A real account server on 127.0.0.1 with a port of its own, a fresh store, a hand-moved clock, the file
/// outbox in its own folder and a low PBKDF2 count; plus a client that builds forms as the game does.
/// </summary>
public sealed class TestAccountServer : IAsyncDisposable
{
    /// <summary>
    /// Given to the server as its setting and used here for form prefixes and hashes. The two sides
    /// must agree, or the server would see wrong hashes.
    /// </summary>
    public const string Secret = "TestSecret123";
    public const string PathBase = "/accounts";
    /// <summary>
    /// Thirty-two bytes with the values 7 to 38, in base64. It is public so that another server can
    /// be started with the same key.
    /// </summary>
    public static readonly string TicketKey = Convert.ToBase64String(Enumerable.Range(7, 32).Select(i => (byte)i).ToArray());

    /// <summary>
    /// Static, so it is shared by all servers in the test run. NewSid raises it atomically, which
    /// keeps sids distinct when tests run in parallel; the first one is 1000001.
    /// </summary>
    private static long nextSid = 1_000_000;

    private readonly WebApplication app;
    private readonly Func<Task> dropStore;

    /// <summary>
    /// Needs an app that is already started: the settings ask for port 0, and the real port is
    /// known only once the server listens.
    /// </summary>
    private TestAccountServer(WebApplication app, string folder, Func<Task> dropStore, ManualTimeProvider time, CapturedLog log)
    {
        this.app = app;
        this.dropStore = dropStore;
        Folder = folder;
        Time = time;
        Log = log;
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // The slash at the end matters. With it, "x.php" resolves to /accounts/x.php; without it,
        // the last segment would be replaced and the path base lost.
        Http = new HttpClient { BaseAddress = new Uri(address + PathBase + "/") };
    }

    public string Folder { get; }

    public string Outbox => Path.Combine(Folder, "outbox");

    public ManualTimeProvider Time { get; }

    public CapturedLog Log { get; }

    public HttpClient Http { get; }

    public AccountStore Store => app.Services.GetRequiredService<AccountStore>();

    /// <summary>The encoder of secure fields; replaced by tests that switch field encryption on.</summary>
    public SecureFieldEncoder Encoder { get; set; } = SecureFieldEncoder.Plain;

    /// <summary>
    /// Callers can choose the database, override settings and change services. The returned helper
    /// owns all that is created here and must be disposed.
    /// </summary>
    public static async Task<TestAccountServer> StartAsync(
        string store = TestStores.Sqlite, IDictionary<string, string?>? settings = null, Action<IServiceCollection>? services = null)
    {
        string folder = Directory.CreateTempSubdirectory("tessary-accounts-").FullName;
        (string connection, Func<Task> drop) = await TestStores.CreateEmptyAsync(store, folder);
        // The registration limit is high enough for tests that create several players from one
        // address, and the iteration count is low to keep password hashing quick.
        var values = new Dictionary<string, string?>
        {
            ["Urls"] = "http://127.0.0.1:0",
            ["AccountServer:SharedSecret"] = Secret,
            ["AccountServer:TicketSigningKey"] = TicketKey,
            ["AccountServer:DataFolder"] = folder,
            ["AccountServer:PathBase"] = PathBase,
            ["AccountServer:Database:Provider"] = store == TestStores.Sqlite ? "Sqlite" : "Postgres",
            ["AccountServer:Database:ConnectionString"] = connection,
            ["AccountServer:Pbkdf2Iterations"] = "1000",
            ["AccountServer:Throttle:RegistrationsPerHour"] = "1000",
            ["AccountServer:Throttle:RequestsPerMinute"] = "0",
        };
        // Applied after the defaults, so a test's own value replaces the one above.
        foreach ((string key, string? value) in settings ?? new Dictionary<string, string?>())
            values[key] = value;

        var time = new ManualTimeProvider();
        var log = new CapturedLog();
        // The caller's services are added after the clock, so a test can replace that registration
        // too: the last one wins when a single service is resolved.
        WebApplication app = AccountServerApp.Create([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(values);
            builder.Services.AddSingleton<TimeProvider>(time);
            services?.Invoke(builder.Services);
            builder.Logging.ClearProviders().AddProvider(log).SetMinimumLevel(LogLevel.Debug);
        });
        await app.StartAsync();
        return new TestAccountServer(app, folder, drop, time, log);
    }

    public static string NewSid() => Interlocked.Increment(ref nextSid).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Hash(string subject) => VarnelHash.CreateSecretHash(subject, Secret);

    /// <summary>A form with the prefix of <paramref name="kind"/> for the subject and sid given, fields after it secure.</summary>
    public WebForm Form(FormHashParm kind, string? subject, string? sid, params (string Key, string Value)[] secure)
    {
        // The prefix goes in first and the other fields follow in the order given. Both use the
        // current Encoder, so a test that changes it must do so before building the form.
        WebForm form = FormPrefix.Create(kind, subject, sid, Secret, Encoder);
        foreach ((string key, string value) in secure)
            Encoder.AddSecureField(form, key, value);
        return form;
    }

    /// <summary>A form whose fields all travel plain, in order.</summary>
    public static WebForm Plain(params (string Key, string Value)[] fields)
    {
        var form = new WebForm();
        foreach ((string key, string value) in fields)
            form.Add(key, value);
        return form;
    }

    /// <summary>
    /// A status such as 403 comes back as an Answer and doesn't throw, which lets tests compare
    /// refusals like any other result.
    /// </summary>
    public async Task<Answer> PostAsync(URLType script, WebForm form)
    {
        using HttpResponseMessage response = await Http.PostAsync(ScriptNames.Default(script) + ".php", form.ToContent());
        return new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Here the hash covers the name and password joined together, unlike the staff forms, which
    /// hash the name field alone. The sid is a throwaway one; signing in uses another.
    /// </summary>
    public async Task<Answer> RegisterAsync(string name, string nick, string password, string email = "none") =>
        await PostAsync(URLType.Register, Form(FormHashParm.None, null, NewSid(),
            ("name", name), ("nick", nick), ("password", password), ("coins", "100&0"), ("email", email), ("multiemail", "0"),
            ("emailVerification", "1"), ("uIP", "10.0.0.1"), ("hash", Hash(name + password))));

    public async Task<Answer> LoginAsync(string name, string password, string sid) =>
        await PostAsync(URLType.Login, Form(FormHashParm.None, null, sid, ("name", name), ("password", password), ("appAuth", "varnel")));

    /// <summary>Registers <paramref name="name"/> and signs in with a fresh sid.</summary>
    public async Task<Player> PlayerAsync(string name, string password = "correct horse", string? nick = null)
    {
        nick ??= name + "Nick";
        // Both steps are asserted, so a broken setup fails here with the server's answer and not
        // later in the test.
        Assert.Equal("200 success", (await RegisterAsync(name, nick, password)).ToString());
        string sid = NewSid();
        Answer login = await LoginAsync(name, password, sid);
        Assert.True(login.Body.StartsWith("success\n", StringComparison.Ordinal), login.ToString());
        // The id is the second field of the second line: in "success\nA|17|B" it is 17.
        long id = long.Parse(login.Body.Split('\n')[1].Split('|')[1], System.Globalization.CultureInfo.InvariantCulture);
        return new Player(id, name, nick, password, sid);
    }

    /// <summary>A signed-in player whose role is <paramref name="roleKey"/> (default, moderator, admin, banned).</summary>
    public async Task<Player> PlayerWithRoleAsync(string name, string roleKey)
    {
        Player player = await PlayerAsync(name);
        // The status is the key's position in the list, so "moderator" gives 1 and "banned" 3. A
        // key that isn't listed would give -1. It is written straight to the store after sign-in,
        // so the player keeps a sid from before the change.
        await Store.SetStatusAsync(player.Id, Array.IndexOf((string[])["default", "moderator", "admin", "banned"], roleKey));
        return player;
    }

    /// <summary>Every account with its coins, as one text, to show that a refused request changed nothing.</summary>
    public async Task<string> SnapshotAsync()
    {
        // Covers up to 1000 accounts and the first two coin balances of each. Two snapshots can be
        // compared as text as long as the store lists the accounts in the same order.
        List<AccountRow> accounts = await Store.ListAccountsAsync(1000, 0);
        var rows = new List<object>();
        foreach (AccountRow a in accounts)
            rows.Add(new { a.Id, a.Name, a.Nick, a.PasswordHash, a.Email, a.Active, a.Status, a.Kills, a.Deaths, a.Score, a.Playtime, a.Meta, a.Friends, a.Purchases, Coins = await Store.GetCoinsAsync(a.Id, 2) });
        return JsonSerializer.Serialize(rows);
    }

    /// <summary>The mails in the outbox, oldest first.</summary>
    public string[] Mails() => Directory.Exists(Outbox)
        ? Directory.GetFiles(Outbox).Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray()
        : [];

    /// <summary>
    /// Stops the client and the app before the database is dropped, so nothing is still using it,
    /// and empties the SQLite pools so that their files can be deleted.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        await dropStore();
        // A file that is still held open leaves the temporary folder behind but doesn't fail a
        // test that has otherwise passed.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
