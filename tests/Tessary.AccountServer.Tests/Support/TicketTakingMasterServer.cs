using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tessary.MasterServer;

namespace Tessary.AccountServer.Tests.Support;

/// <summary>
/// A real master server in this process on 127.0.0.1 with a port of its own and a SQLite store in the given
/// folder, taking the sign-in tickets signed with the given key and checking them on the given clock.
/// </summary>
public static class TicketTakingMasterServer
{
    public static async Task<WebApplication> StartAsync(string folder, string ticketKey, TimeProvider time)
    {
        WebApplication master = MasterServerApp.Create([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["Urls"] = "http://127.0.0.1:0",
                ["MasterServer:SqliteConnectionString"] = $"Data Source={Path.Combine(folder, "master.db")};Pooling=False",
                ["MasterServer:Pbkdf2Iterations"] = "100000",
                ["MasterServer:TicketSigningKey"] = ticketKey,
            });
            builder.Services.AddSingleton(time); // the tickets' clock
            builder.Logging.ClearProviders();
        });
        await master.StartAsync();
        return master;
    }

    /// <summary>Where the started <paramref name="master"/> listens ("http://127.0.0.1:PORT").</summary>
    public static Uri Address(WebApplication master) =>
        new(master.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
}
