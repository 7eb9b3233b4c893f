/*
 * Hosts the account server inside the test process and gives tests direct access to its store,
 * clock and mails. StartAsync is the way in: it builds the settings, starts the app and only then
 * wraps it, since the address isn't known earlier. Requests go to HostPath over HTTP, while Store
 * reads what those requests wrote. Mails are files in an outbox folder below the data folder,
 * which FromMail searches and ClearOutbox empties. Disposal stops the app and then removes the
 * folder.
 */
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tessary.AccountServer;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Store;
using Tessary.Game.Tests.Accounts.Support;
using Tessary.MasterServer.Tests.Support;

namespace Tessary.Integration.Tests.Accounts;

/// <summary>The real account server in this process on 127.0.0.1 with a port of its own, a fresh SQLite file, the outbox and a hand-moved clock.</summary>
public sealed class LoopbackAccountServer : IAsyncDisposable
{
    /// <summary>
    /// Goes into the server's settings and into HostPath, so the two can't drift apart.
    /// </summary>
    public const string PathBase = "/accounts";

    /// <summary>The key it signs master-server tickets with (a master server given the same key accepts them).</summary>
    public static readonly string TicketKey = Convert.ToBase64String(Enumerable.Range(7, 32).Select(i => (byte)i).ToArray());

    private readonly WebApplication app;

    /// <summary>
    /// Expects an app that is already started: with port 0 in the settings, the server lists its
    /// real port only once it is listening.
    /// </summary>
    private LoopbackAccountServer(WebApplication app, string folder, ManualTimeProvider time)
    {
        this.app = app;
        Folder = folder;
        Time = time;
        Address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
    }

    public string Folder { get; }

    public ManualTimeProvider Time { get; }

    public string Address { get; }

    public string HostPath => Address + PathBase + "/";

    public AccountStore Store => app.Services.GetRequiredService<AccountStore>();

    /// <summary>A verified account made straight in the store, with the role at <paramref name="status"/> (0 default, 1 moderator, 2 admin, 3 banned).</summary>
    public async Task<long> SeedAccountAsync(string name, string nick, string password, int status = 0)
    {
        // Hashed by the server's own service, so a normal sign-in with the plain password matches
        // the stored hash.
        string hash = await app.Services.GetRequiredService<PasswordService>().HashAsync(password);
        CreateOutcome made = await Store.CreateAccountAsync(
            new NewAccount(name, nick, hash, name + "@example.com", true, status, "10.0.0.7", 0, [100, 0]), uniqueEmail: true, Time.GetUtcNow());
        return made.Id;
    }

    /// <summary>
    /// The one flag switches field encryption, the demand for it and encrypted answers together; a
    /// client must be configured to match.
    /// </summary>
    public static async Task<LoopbackAccountServer> StartAsync(bool encryption)
    {
        string folder = Directory.CreateTempSubdirectory("tessary-account-e2e-").FullName;
        // Port 0 lets the system pick a free port, so several servers can run side by side.
        // Pooling is off so that a closed connection lets go of the database file, which has to be
        // deletable at the end. The high registration limit leaves room for many sign-ups from one
        // address.
        var values = new Dictionary<string, string?>
        {
            ["Urls"] = "http://127.0.0.1:0",
            ["AccountServer:SharedSecret"] = AccountClient.Secret,
            ["AccountServer:TicketSigningKey"] = TicketKey,
            ["AccountServer:DataFolder"] = folder,
            ["AccountServer:PathBase"] = PathBase,
            ["AccountServer:Database:ConnectionString"] = $"Data Source={Path.Combine(folder, "accounts.db")};Pooling=False",
            ["AccountServer:Pbkdf2Iterations"] = "1000",
            ["AccountServer:RequireEmailVerification"] = "true",
            ["AccountServer:Throttle:RegistrationsPerHour"] = "1000",
            ["AccountServer:Throttle:RequestsPerMinute"] = "0",
            ["AccountServer:PeerToPeerEncryption"] = encryption ? "true" : "false",
            ["AccountServer:RequireEncryptedFields"] = encryption ? "true" : "false",
            ["AccountServer:EncryptAnswers"] = encryption ? "true" : "false",
            ["AccountServer:AnswerIv"] = Convert.ToBase64String(AccountClient.Iv),
        };
        // The same instance is registered in the server and handed out as Time, so advancing it in
        // a test moves the server's clock.
        var time = new ManualTimeProvider();
        WebApplication app = AccountServerApp.Create([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(values);
            builder.Services.AddSingleton<TimeProvider>(time);
            builder.Logging.ClearProviders();
        });
        await app.StartAsync();
        return new LoopbackAccountServer(app, folder, time);
    }

    /// <summary>The first match of <paramref name="pattern"/> in the outbox's mails (the test asks for one kind at a time).</summary>
    public string FromMail(string pattern)
    {
        // Doesn't wait: the mail must be written before the call. Files come in no promised order,
        // so when two mails could match, call ClearOutbox before the step that sends the wanted
        // one.
        string outbox = Path.Combine(Folder, "outbox");
        foreach (string mail in Directory.Exists(outbox) ? Directory.GetFiles(outbox) : [])
        {
            System.Text.RegularExpressions.Match found = Regex.Match(File.ReadAllText(mail), pattern);
            if (found.Success)
                return found.Value;
        }

        throw new Xunit.Sdk.XunitException($"No mail in the outbox matches {pattern}");
    }

    /// <summary>
    /// Removes the folder itself, which FromMail then treats as an empty outbox.
    /// </summary>
    public void ClearOutbox()
    {
        string outbox = Path.Combine(Folder, "outbox");
        if (Directory.Exists(outbox))
            Directory.Delete(outbox, true);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        // Has to come after the app has stopped and before the delete, since a database file still
        // held open can't be removed on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A folder that can't be deleted is left in the temp directory and doesn't turn a passed
        // test into a failed one.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
