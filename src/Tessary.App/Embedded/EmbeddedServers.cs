using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Strelm;
using Tessary.AccountServer;
using Tessary.MasterServer;
using Trevid.Varnel;

namespace Tessary.App.Embedded;

/// <summary>
/// The client's own account server and master server, in this process on loopback ports the system picks,
/// with SQLite stores in the client's data folder and secrets from <see cref="EmbeddedSecrets"/>. The
/// master server runs its rooms as game-server processes as it always does. Disposing stops both, and the
/// master server then ends its rooms' processes.
/// </summary>
public sealed class EmbeddedServers : IAsyncDisposable
{
    private const string Loopback = "http://127.0.0.1";

    // Settings files beside the client are read once: watching them would watch every folder of the install.
    private static readonly string[] HostArguments = ["--hostBuilder:reloadConfigOnChange=false"];

    private readonly WebApplication? accountServer;
    private readonly WebApplication? masterServer;

    private EmbeddedServers(WebApplication? accountServer, WebApplication? masterServer, EmbeddedSecrets secrets)
    {
        this.accountServer = accountServer;
        this.masterServer = masterServer;
        if (accountServer is not null)
        {
            AccountAddress = ListeningOn(accountServer);
            Accounts = new AccountDeployment
            {
                SecretKey = secrets.SharedSecret,
                PhpHostPath = AccountAddress + "/",
                LocalStorageSalt = Convert.FromBase64String(secrets.LocalStorageSalt),
                AnswerIv = Convert.FromBase64String(secrets.AnswerIv),
                ProbeUrl = AccountAddress + "/health",
                RequiredEmailVerification = false,
            };
        }

        if (masterServer is not null)
        {
            var address = new Uri(ListeningOn(masterServer));
            MasterAddress = address.GetLeftPart(UriPartial.Authority);
            Master = new ClientConfig { IpAddress = $"{address.Scheme}://{address.Host}", Port = address.Port };
        }
    }

    /// <summary>The account server's address ("http://127.0.0.1:PORT"); null when it is not run here.</summary>
    public string? AccountAddress { get; }

    /// <summary>The client's account deployment values for the account server run here.</summary>
    public AccountDeployment? Accounts { get; }

    public string? MasterAddress { get; }

    /// <summary>The client's master-server settings for the master server run here.</summary>
    public ClientConfig? Master { get; }

    /// <summary>Starts the servers the options ask for, both at once, and returns when both listen.</summary>
    public static async Task<EmbeddedServers> StartAsync(EmbeddedServerOptions options, CancellationToken cancel = default)
    {
        Directory.CreateDirectory(options.Folder);
        EmbeddedSecrets secrets = EmbeddedSecrets.LoadOrCreate(options.SecretsFolder);
        WebApplication? accounts = options.AccountServer ? AccountServerApp.Create(HostArguments, b => Configure(b, AccountSettings(options, secrets), options)) : null;
        WebApplication? master = options.MasterServer ? MasterServerApp.Create(HostArguments, b => Configure(b, MasterSettings(options, secrets), options)) : null;
        try
        {
            await Task.WhenAll(accounts?.StartAsync(cancel) ?? Task.CompletedTask, master?.StartAsync(cancel) ?? Task.CompletedTask);
        }
        catch
        {
            await StopAsync(accounts);
            await StopAsync(master);
            throw;
        }

        return new EmbeddedServers(accounts, master, secrets);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync(masterServer);
        await StopAsync(accountServer);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    private static Dictionary<string, string?> AccountSettings(EmbeddedServerOptions options, EmbeddedSecrets secrets)
    {
        string folder = Path.Combine(options.Folder, "accounts");
        var settings = new Dictionary<string, string?>
        {
            ["AccountServer:SharedSecret"] = secrets.SharedSecret,
            ["AccountServer:TicketSigningKey"] = secrets.TicketSigningKey,
            ["AccountServer:AnswerIv"] = secrets.AnswerIv,
            ["AccountServer:DataFolder"] = folder,
            ["AccountServer:Database:Provider"] = "Sqlite",
            ["AccountServer:Database:ConnectionString"] = $"Data Source={Path.Combine(folder, "accounts.db")}",
            // Nothing here delivers mail: sign-ups are not held back for a verification link.
            ["AccountServer:RequireEmailVerification"] = "false",
            ["AccountServer:Mail:Mode"] = "Outbox",
        };
        if (options.Pbkdf2Iterations is int iterations)
            settings["AccountServer:Pbkdf2Iterations"] = iterations.ToString(CultureInfo.InvariantCulture);
        return settings;
    }

    private static Dictionary<string, string?> MasterSettings(EmbeddedServerOptions options, EmbeddedSecrets secrets)
    {
        var settings = new Dictionary<string, string?>
        {
            ["MasterServer:SqliteConnectionString"] = $"Data Source={Path.Combine(options.Folder, "master.db")}",
            ["MasterServer:PostgresConnectionString"] = null,
        };
        // The master server takes the sign-in tickets of the account server run beside it.
        if (options.AccountServer)
            settings["MasterServer:TicketSigningKey"] = secrets.TicketSigningKey;
        if (options.Pbkdf2Iterations is int iterations)
            settings["MasterServer:Pbkdf2Iterations"] = Math.Max(iterations, 100_000).ToString(CultureInfo.InvariantCulture);
        if (options.RoomTimeScale != 1)
            settings["MasterServer:Rooms:GameServerTimeScale"] = options.RoomTimeScale.ToString(CultureInfo.InvariantCulture);
        return settings;
    }

    private static void Configure(WebApplicationBuilder builder, Dictionary<string, string?> settings, EmbeddedServerOptions options)
    {
        settings[WebHostDefaults.ServerUrlsKey] = Loopback + ":0";
        settings["Logging:LogLevel:Default"] = options.LogLevel;
        settings["Logging:LogLevel:Microsoft"] = options.LogLevel;
        builder.Configuration.AddInMemoryCollection(settings);
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
    }

    private static string ListeningOn(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

    private static async Task StopAsync(WebApplication? app)
    {
        if (app is null)
            return;
        using var bounded = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            await app.StopAsync(bounded.Token);
        }
        catch (OperationCanceledException)
        {
        }

        await app.DisposeAsync();
    }
}
