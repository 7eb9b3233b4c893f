/*
 * Builds the master server's WebApplication: Create registers settings, logging, rate limits, the
 * account store and the room services, then lets the caller's hook alter them before the container
 * is built. After the build it logs which store is in use, stacks the middleware and maps the
 * paths. Errors travel outward through that stack: an ApiRefusal is answered with its own error,
 * other exceptions reach WriteFault, and a bare error status gets its body from the status-code
 * pages. The store choice and the rate limits read MasterServerOptions from the container, so
 * settings added by the hook count.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Console;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using Tessary.MasterServer.Accounts;
using Tessary.MasterServer.Api;
using Tessary.MasterServer.Logging;
using Tessary.MasterServer.Rooms;
using Tessary.MasterServer.Store;

namespace Tessary.MasterServer;

/// <summary>Builds the master server: settings, store, room allocator, the JSON error pipeline and the paths.</summary>
public static class MasterServerApp
{
    /// <summary>Where Kestrel listens when no "Urls" setting says otherwise: this machine only.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>
    /// 16,384 bytes; Kestrel refuses a longer body with status 413.
    /// </summary>
    private const int MaxRequestBytes = 16 * 1024;

    /// <param name="configure">Lets tests add settings or replace services (the time provider, the allocator).</param>
    public static WebApplication Create(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        // Settings files are read from beside the program, wherever it is started from.
        WebApplicationBuilder builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
        });
        // The programs' shared log form, every level on stderr; TESSARY_LOG_LEVEL sets the level as it does for the others.
        builder.Logging.AddConsoleFormatter<LineLogFormatter, ConsoleFormatterOptions>();
        builder.Services.Configure<ConsoleLoggerOptions>(console =>
        {
            console.FormatterName = LineLogFormatter.FormatterName;
            console.LogToStandardErrorThreshold = LogLevel.Trace;
        });
        // Added after the settings files and the command line, so the variable wins over a
        // Logging:LogLevel:Default given there; when Read returns null the configured level
        // stands.
        if (LogLevelVariable.Read(Environment.GetEnvironmentVariable) is { } level)
            builder.Configuration.AddInMemoryCollection([new("Logging:LogLevel:Default", level.ToString())]);
        // A failed start is told in one line by the program itself, not as this logger's stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);
        builder.Services.Configure<FormOptions>(FormFields.Limit);
        builder.Services.AddOptions<MasterServerOptions>()
            .Bind(builder.Configuration.GetSection(MasterServerOptions.Section))
            .ValidateOnStart();
        builder.Services.AddSingleton<IValidateOptions<MasterServerOptions>, MasterServerOptionsValidator>();

        // The two policies count apart: an address that has used up its room requests can still
        // log in.
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.AddPolicy(MasterServerEndpoints.AccountAttempts, context => AddressPartition(
                context, o => (o.AccountAttemptsPerWindow, o.AccountAttemptWindow)));
            limiter.AddPolicy(MasterServerEndpoints.RoomRequests, context => AddressPartition(
                context, o => (o.RoomRequestsPerWindow, o.RoomRequestWindow)));
            // The limiter's own rejection status is 503; writing this result replaces it with the
            // 429 and the text that TooMany picks.
            limiter.OnRejected = (rejected, _) => new ValueTask(TooMany(rejected.HttpContext).ToResult().ExecuteAsync(rejected.HttpContext));
        });
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<IAccountStore>(services => CreateStore(services.GetRequiredService<IOptions<MasterServerOptions>>().Value));
        builder.Services.AddSingleton<AccountService>();
        builder.Services.AddSingleton<RoomRegistry>();
        builder.Services.AddSingleton<RoomService>();
        builder.Services.TryAddSingleton<IRoomAllocator, LocalProcessRoomAllocator>();

        // Runs after the registrations above, so a service the hook adds wins as the later one,
        // while a TryAdd there for the same type does nothing.
        configure?.Invoke(builder);
        // Must follow the hook and the command line, because UseUrls would overwrite an address
        // that either had set.
        if (string.IsNullOrEmpty(builder.Configuration[WebHostDefaults.ServerUrlsKey]))
            builder.WebHost.UseUrls(DefaultUrl);

        WebApplication app = builder.Build();
        LogStartup(app);
        // Comes first so that it wraps the middleware added below. A BadHttpRequestException keeps
        // its own status, such as 413, and anything else becomes 500; the status is set before
        // WriteFault runs, which reads it back.
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            ExceptionHandler = WriteFault,
            StatusCodeSelector = e => e is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status500InternalServerError,
        });
        // Reached for error statuses without a body, such as the 404 of an unknown path, so that
        // these too get an ApiError.
        app.UseStatusCodePages(async context =>
        {
            if (!context.HttpContext.Response.HasStarted && context.HttpContext.Response.ContentLength is null)
                await ApiError.ForStatus(context.HttpContext.Response.StatusCode).ToResult().ExecuteAsync(context.HttpContext);
        });
        // Sits inside the exception handler, so a refusal is answered here and never logged as a
        // fault. Once the response has started it can't be rewritten, and the filter lets the
        // exception pass on.
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (ApiRefusal refusal) when (!context.Response.HasStarted)
            {
                // Drops any status and headers the endpoint had set before it refused.
                context.Response.Clear();
                await refusal.Error.ToResult().ExecuteAsync(context);
            }
        });
        // WebApplication runs routing ahead of this, so the endpoint and its policy name are
        // already known here and in TooMany.
        app.UseRateLimiter();
        MasterServerEndpoints.Map(app);

        // Rooms must hear of every process that ends, from the first one on.
        app.Services.GetRequiredService<RoomService>();
        return app;
    }

    /// <summary>One fixed window of requests per remote address, with the limit and window the settings give.</summary>
    private static RateLimitPartition<string> AddressPartition(HttpContext context, Func<MasterServerOptions, (int Limit, TimeSpan Window)> limit)
    {
        (int permits, TimeSpan window) = limit(context.RequestServices.GetRequiredService<IOptions<MasterServerOptions>>().Value);
        // Connections without an IP address share the one "unknown" window.
        string address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        // Needed before the limiter is made: a fixed window with a permit limit of 0 throws.
        // Negative limits are stopped by MasterServerOptions.Problems.
        if (permits == 0)
            return RateLimitPartition.GetNoLimiter(address);
        // With 30 permits and a one-minute window, the 31st request within the window is rejected
        // at once, since nothing queues. The options are built when an address gets a new limiter,
        // not on each request.
        return RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = window,
            QueueLimit = 0,
        });
    }

    /// <summary>
    /// Tells the policies apart by the name on the endpoint's rate-limiting attribute; anything but
    /// the room policy gets the "attempts" wording.
    /// </summary>
    private static ApiError TooMany(HttpContext context) =>
        context.GetEndpoint()?.Metadata.GetMetadata<EnableRateLimitingAttribute>()?.PolicyName == MasterServerEndpoints.RoomRequests
            ? new ApiError("Too many requests", "Too many requests. Please wait a minute and try again.", StatusCodes.Status429TooManyRequests)
            : new ApiError("Too many attempts", "Too many attempts. Please wait a minute and try again.", StatusCodes.Status429TooManyRequests);

    /// <summary>
    /// A blank string counts as unset, the same test as in LogStartup and
    /// MasterServerOptions.Problems; the three must agree, or the log would name the wrong store.
    /// </summary>
    private static IAccountStore CreateStore(MasterServerOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteAccountStore(options.EffectiveSqliteConnectionString())
            : new PostgresAccountStore(options.PostgresConnectionString);

    private static void LogStartup(WebApplication app)
    {
        // The first read of Value runs the validator, so unusable settings throw
        // OptionsValidationException out of Create, before the server listens.
        MasterServerOptions options = app.Services.GetRequiredService<IOptions<MasterServerOptions>>().Value;
        if (string.IsNullOrWhiteSpace(options.PostgresConnectionString))
        {
            // The file only: a SQLite connection string may carry a password.
            string file = new SqliteConnectionStringBuilder(options.EffectiveSqliteConnectionString()).DataSource;
            app.Logger.LogInformation("Account store: SQLite {File}", Path.GetFullPath(file));
        }
        else
        {
            app.Logger.LogInformation("Account store: PostgreSQL");
        }
    }

    private static async Task WriteFault(HttpContext context)
    {
        Exception? fault = context.Features.Get<IExceptionHandlerFeature>()?.Error;
        // A malformed request is the client's error and is not logged; for other faults the log
        // gets the path and the exception's type, not its message.
        if (fault is not BadHttpRequestException)
        {
            context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Tessary.MasterServer")
                .LogError("Request {Path} failed: {Fault}", context.Request.Path, fault?.GetType().Name);
        }

        await ApiError.ForStatus(context.Response.StatusCode).ToResult().ExecuteAsync(context);
    }
}
