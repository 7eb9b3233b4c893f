using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;
using Trevid.Varnel;

namespace Tessary.App.Embedded;

/// <summary>
/// The servers a client uses: those its settings name, else its own (<see cref="EmbeddedServers"/>). The
/// account server is outside when the account settings exist (a TESSARY_ACCOUNTS_* address or the
/// private file "accounts.json"), the master server when its settings do ("master.json" in the config
/// folder or TESSARY_MASTER_IP_ADDRESS).
/// </summary>
public sealed class ClientServers : IAsyncDisposable
{
    public const string MasterSettingsFile = "master.json";

    private ClientServers(EmbeddedServers? embedded, ClientConfig master)
    {
        Embedded = embedded;
        Master = master;
    }

    /// <summary>The servers run in this process; null when the settings name outside ones for both.</summary>
    public EmbeddedServers? Embedded { get; }

    public ClientConfig Master { get; }

    public static bool NamesAccountServer(AppFolders folders, Func<string, string?> variable) =>
        variable(AccountDeploymentReader.VariablePrefix + "PHPHOSTPATH") is { Length: > 0 }
        || (variable(AccountDeploymentReader.FileVariable) is { Length: > 0 } named ? File.Exists(named) : File.Exists(Path.Combine(folders.ConfigFolder, AccountDeploymentReader.FileName)));

    public static bool NamesMasterServer(AppFolders folders, Func<string, string?> variable) =>
        variable(ClientConfig.IpAddressVariable) is { Length: > 0 } || File.Exists(Path.Combine(folders.ConfigFolder, MasterSettingsFile));

    /// <summary>
    /// Starts what the settings leave to this client; <paramref name="pbkdf2Iterations"/> lowers the hashing
    /// cost and <paramref name="roomTimeScale"/> hurries the own master server's rooms, both for tests only.
    /// </summary>
    public static async Task<ClientServers> StartAsync(AppFolders folders, Func<string, string?> variable, int? pbkdf2Iterations = null, double roomTimeScale = 1)
    {
        bool ownAccounts = !NamesAccountServer(folders, variable);
        bool ownMaster = !NamesMasterServer(folders, variable);
        EmbeddedServers? embedded = null;
        if (ownAccounts || ownMaster)
        {
            embedded = await EmbeddedServers.StartAsync(new EmbeddedServerOptions
            {
                Folder = Path.Combine(folders.DataFolder, "Servers"),
                SecretsFolder = folders.ConfigFolder,
                AccountServer = ownAccounts,
                MasterServer = ownMaster,
                Pbkdf2Iterations = pbkdf2Iterations,
                RoomTimeScale = roomTimeScale,
            });
            Log.Info($"Own servers: {(ownAccounts ? "accounts at " + embedded.AccountAddress : "outside account server")}; "
                + $"{(ownMaster ? "rooms at " + embedded.MasterAddress : "outside master server")}");
        }

        ClientConfig master = embedded?.Master ?? ClientConfig.Load(Path.Combine(folders.ConfigFolder, MasterSettingsFile), variable);
        return new ClientServers(embedded, master);
    }

    /// <summary>Gives the world these servers: the account deployment of the own account server and the master-server settings.</summary>
    public void Install(World world)
    {
        if (Embedded?.Accounts is { } accounts)
            world.SetSingleton(accounts);
        world.SetSingleton(Master);
    }

    public async ValueTask DisposeAsync()
    {
        if (Embedded is not null)
            await Embedded.DisposeAsync();
    }
}
