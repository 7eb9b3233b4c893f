/*
 * Assembles the web application in one pass: Create registers options, services and scripts, lets
 * the caller adjust the builder, builds, checks the listening addresses and then lays out the
 * request pipeline. The order matters, since the caller's changes must precede the build and each
 * middleware wraps only those added after it. Registration, startup and the rate limiter all read
 * the same options instance through Settings. Bad settings or a refused address surface as an
 * exception from Create, before the server listens.
 */
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Http;
using Tessary.AccountServer.Mail;
using Tessary.AccountServer.Scripts;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Sessions;
using Tessary.AccountServer.Settings;
using Tessary.AccountServer.Store;

namespace Tessary.AccountServer;

/// <summary>Builds the account server: settings, store, mail, the scripts and their routes.</summary>
public static class AccountServerApp
{
    /// <summary>Where Kestrel listens when no "Urls" setting says otherwise: this machine only.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5081";

    /// <param name="configure">Lets tests add settings or replace services (the time provider, the mail sender).</param>
    public static WebApplication Create(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(args);
        // The slim builder leaves out Kestrel's HTTPS support, which https addresses and
        // certificates from configuration need.
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = ScriptFormReader.MaxBodyBytes;
        });
        builder.Services.Configure<FormOptions>(ScriptFormReader.Limit);
        // PostConfigure runs after binding and before validation, so Defaults can tell which lists
        // the settings left empty and the validator sees the completed values.
        builder.Services.AddOptions<AccountServerOptions>()
            .Bind(builder.Configuration.GetSection(AccountServerOptions.Section))
            .PostConfigure(Defaults)
            .ValidateOnStart();
        builder.Services.AddSingleton<IValidateOptions<AccountServerOptions>, AccountServerOptionsValidator>();
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.AddPolicy(ScriptEndpoints.RatePolicy, AddressPartition);
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        });

        builder.Services.TryAddSingleton(TimeProvider.System);
        // The factory runs when the store is first resolved, after the build, so settings added by
        // the configure callback still decide which store is made.
        builder.Services.AddSingleton(services => CreateStore(Settings(services)));
        builder.Services.TryAddSingleton(services => CreateMail(services, Settings(services)));
        builder.Services.AddSingleton<ServerKey>();
        builder.Services.AddSingleton(services => new ScriptFormReader(Settings(services), services.GetRequiredService<ServerKey>()));
        builder.Services.AddSingleton<RoleTable>();
        builder.Services.AddSingleton<Throttle>();
        builder.Services.AddSingleton<PasswordService>();
        builder.Services.AddSingleton<LoginLockout>();
        builder.Services.AddSingleton<SessionService>();
        builder.Services.AddSingleton<AccountPolicy>();
        builder.Services.AddSingleton<VerificationMail>();
        // Each script is registered under the shared IScript interface, so resolving the set of
        // IScript services yields them in this order; a new script has to be added here to be
        // among them.
        foreach (Type script in (Type[])[typeof(InitScript), typeof(SecurityScript), typeof(BanListScript), typeof(LoginScript), typeof(RegisterScript),
                     typeof(AccountScript), typeof(DataBaseScript), typeof(RankingScript), typeof(AdminScript), typeof(SupportScript), typeof(CreatorScript)])
            builder.Services.AddSingleton(typeof(IScript), script);

        // Runs after the registrations above, so a service the callback adds with AddSingleton
        // wins as the last one registered, while TryAddSingleton would leave an existing one in
        // place. The address check below comes later so that it sees the callback's settings too.
        configure?.Invoke(builder);
        if (string.IsNullOrEmpty(builder.Configuration[WebHostDefaults.ServerUrlsKey]))
            builder.WebHost.UseUrls(DefaultUrl);

        WebApplication app = builder.Build();
        // This first read of the options runs the validator, so invalid settings throw here.
        AccountServerOptions settings = Settings(app.Services);
        RefuseInsecureBinding(app, settings);
        if (settings.TrustedProxies.Count > 0)
        {
            // X-Forwarded-For is read only when proxies are configured. The built-in entries,
            // which cover loopback, are cleared so that the header counts only from the listed
            // addresses. This middleware comes first so that the later ones see the rewritten
            // client address.
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (string proxy in settings.TrustedProxies)
                forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
            app.UseForwardedHeaders(forwarded);
        }

        // Wraps the rate limiter and the scripts, turning what they throw into a plain 500. Once
        // the response has started its status can't change, so such exceptions pass on, as do
        // cancellations. The log gets the exception's type name but not its message.
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (Exception e) when (!context.Response.HasStarted && e is not OperationCanceledException)
            {
                context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Tessary.AccountServer")
                    .LogError("Request {Path} failed: {Fault}", context.Request.Path, e.GetType().Name);
                context.Response.Clear();
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                await context.Response.WriteAsync("Server error");
            }
        });
        app.UseRateLimiter();
        ScriptEndpoints.Map(app);
        LogStartup(app, settings);
        return app;
    }

    private static AccountServerOptions Settings(IServiceProvider services) => services.GetRequiredService<IOptions<AccountServerOptions>>().Value;

    /// <summary>Lists that have no entries take the shipped defaults (a list in settings would add to, not replace, a default).</summary>
    private static void Defaults(AccountServerOptions options)
    {
        // A blank entry would make IPAddress.Parse throw in Create.
        options.TrustedProxies.RemoveAll(string.IsNullOrWhiteSpace);
        // One configured role is enough to drop all four defaults, so a deployment that lists
        // roles must list each one it needs.
        if (options.Roles.Count == 0)
        {
            options.Roles =
            [
                new RoleOption { Key = "default" },
                new RoleOption { Key = "moderator", Moderation = true },
                new RoleOption { Key = "admin", Moderation = true, Admin = true },
                new RoleOption { Key = "banned" },
            ];
        }

        if (options.InitialCoins.Count == 0)
            options.InitialCoins = [100, 0];
        if (options.UpdatableFields.Count == 0)
            options.UpdatableFields = ["meta", "friends", "kills", "deaths", "score"];
    }

    /// <summary>
    /// Gives each client address its own one-minute window. With a limit of 30, the 31st request in
    /// a window is refused at once with 429, as nothing is queued; a limit of 0 turns limiting off.
    /// </summary>
    private static RateLimitPartition<string> AddressPartition(HttpContext context)
    {
        int limit = Settings(context.RequestServices).Throttle.RequestsPerMinute;
        string address = ClientAddress.Of(context);
        if (limit == 0)
            return RateLimitPartition.GetNoLimiter(address);
        return RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = limit,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });
    }

    /// <summary>
    /// A provider other than Postgres selects SQLite.
    /// </summary>
    private static AccountStore CreateStore(AccountServerOptions options) => options.Database.Provider == DatabaseOptions.Postgres
        ? new PostgresAccountStore(options.ResolvedConnectionString)
        : new SqliteAccountStore(options.ResolvedConnectionString);

    private static IMailSender CreateMail(IServiceProvider services, AccountServerOptions options) => options.Mail.Mode == MailOptions.Smtp
        ? new SmtpMailSender(options.Mail, services.GetRequiredService<ILogger<SmtpMailSender>>())
        : new OutboxMailSender(options.ResolvedOutboxDir, options.Mail.From, services.GetRequiredService<TimeProvider>(),
            services.GetRequiredService<ILogger<OutboxMailSender>>());

    /// <summary>Plain HTTP beyond this machine would carry passwords in clear: refused unless a setting allows it.</summary>
    private static void RefuseInsecureBinding(WebApplication app, AccountServerOptions settings)
    {
        string urls = app.Configuration[WebHostDefaults.ServerUrlsKey] ?? DefaultUrl;
        foreach (string url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
                continue;
            string host = new Uri(url.Replace("*", "0.0.0.0", StringComparison.Ordinal).Replace("+", "0.0.0.0", StringComparison.Ordinal)).Host;
            // Uri keeps the brackets of an IPv6 host, so [::1] is trimmed to ::1 before parsing.
            // Names other than localhost are not resolved and count as beyond this machine.
            bool loopback = host == "localhost" || (IPAddress.TryParse(host.Trim('[', ']'), out IPAddress? address) && IPAddress.IsLoopback(address));
            if (!loopback && !settings.AllowInsecureNonLoopback)
                throw new InvalidOperationException($"{url} is plain HTTP beyond this machine: serve HTTPS, or set {AccountServerOptions.Section}:AllowInsecureNonLoopback.");
        }
    }

    private static void LogStartup(WebApplication app, AccountServerOptions settings)
    {
        app.Logger.LogInformation("Account store: {Store}; mail: {Mail}; field encryption: {Encryption}",
            settings.Database.Provider, settings.Mail.Mode, settings.PeerToPeerEncryption ? "on" : "off");
        // A low count only warns; startup goes on.
        if (settings.Pbkdf2Iterations < 600_000)
            app.Logger.LogWarning("Pbkdf2Iterations is {Iterations}, below the 600000 a deployment should use", settings.Pbkdf2Iterations);
    }
}
