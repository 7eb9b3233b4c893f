/*
 * Checks when the client starts its own account and master servers, and how the secrets file they
 * depend on is created, kept and replaced. ClientServers.StartAsync takes a folder and a function
 * that looks up settings: with no settings it starts embedded servers and keeps their secrets in
 * that folder, and with outside addresses it starts none. The last test calls EmbeddedSecrets
 * directly, without servers. All tests work in a temporary folder that Dispose removes.
 */
using Strelm;
using Tessary.App.Embedded;
using Tessary.Engine.Storage;

namespace Tessary.Integration.Tests.OwnServers;

/// <summary>The client's own account server and master server: loopback, private secrets kept across starts, outside settings respected.</summary>
public sealed class EmbeddedServersTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// secrets file.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-embedded-").FullName;

    [Fact]
    public async Task Both_servers_answer_on_loopback_and_a_restart_keeps_the_secrets_and_the_accounts()
    {
        AppFolders folders = AppFolders.InOneFolder(folder);
        string? firstSecret;
        // The block shuts the first servers down before the restart on the same folder; the secret
        // is copied out to be compared afterwards.
        await using (ClientServers servers = await ClientServers.StartAsync(folders, NoVariables, pbkdf2Iterations: 1000))
        {
            EmbeddedServers own = servers.Embedded!;
            using var http = new HttpClient();
            Assert.StartsWith("http://127.0.0.1:", own.AccountAddress);
            Assert.Equal("ok", await http.GetStringAsync(own.Accounts!.ProbeUrl));
            Assert.False(own.Accounts.RequiredEmailVerification);
            Assert.True(servers.Master.TryGetBaseAddress(out Uri? master));
            Assert.True(master.IsLoopback);
            using var client = new Client(servers.Master, new InMemorySecureStore());
            Assert.True(await client.PingServerAsync());
            firstSecret = own.Accounts.SecretKey;
        }

        string secrets = Path.Combine(folder, EmbeddedSecrets.FileName);
        // Unix file modes are not supported on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(secrets));
        await using (ClientServers again = await ClientServers.StartAsync(folders, NoVariables, pbkdf2Iterations: 1000))
            Assert.Equal(firstSecret, again.Embedded!.Accounts!.SecretKey);
    }

    [Fact]
    public async Task Outside_servers_named_in_the_settings_are_used_and_none_is_started()
    {
        AppFolders folders = AppFolders.InOneFolder(folder);
        var environment = new Dictionary<string, string>
        {
            ["TESSARY_ACCOUNTS_PHPHOSTPATH"] = "https://accounts.example/",
            [ClientConfig.IpAddressVariable] = "https://rooms.example",
            [ClientConfig.PortVariable] = "443",
        };

        // A name missing from the dictionary yields null, just as an unset variable would.
        await using ClientServers servers = await ClientServers.StartAsync(folders, name => environment.GetValueOrDefault(name));

        Assert.Null(servers.Embedded);
        Assert.Equal("https://rooms.example", servers.Master.IpAddress);
        // No secrets file may appear either, which shows that the embedded start was skipped and
        // not begun and then abandoned.
        Assert.False(File.Exists(Path.Combine(folder, EmbeddedSecrets.FileName)));
    }

    /// <summary>
    /// The cases are unparsable text, a shared secret that is too short, and a null content that
    /// keeps the valid file but lets other users read it, so there the mode alone must cause the
    /// replacement.
    /// </summary>
    [Theory]
    [InlineData("not json", UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData("{\"SharedSecret\": \"short\"}", UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(null, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead)]
    public void A_secrets_file_that_cannot_be_trusted_is_set_aside_and_replaced(string? content, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
            return;
        string path = Path.Combine(folder, EmbeddedSecrets.FileName);
        // This first call creates the valid file that each case then spoils.
        EmbeddedSecrets original = EmbeddedSecrets.LoadOrCreate(folder);
        if (content is not null)
            File.WriteAllText(path, content);
        File.SetUnixFileMode(path, mode);

        EmbeddedSecrets made = EmbeddedSecrets.LoadOrCreate(folder);

        Assert.NotEqual(original.SharedSecret, made.SharedSecret);
        // Loading again must give the same secrets, so the replacement was saved and is itself
        // accepted.
        Assert.Equal(made, EmbeddedSecrets.LoadOrCreate(folder));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        // Exactly one file set aside means the rejected one was kept and the later load did not
        // reject the replacement.
        Assert.Single(Directory.GetFiles(folder, EmbeddedSecrets.FileName + ".corrupt*"));
        // Keeps the secret out of any log or message that prints the object.
        Assert.DoesNotContain(made.SharedSecret, made.ToString());
    }

    public void Dispose()
    {
        // Pooled SQLite connections keep database files open after use, which would make the
        // delete fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Reports every variable as unset, so settings on the machine running the tests cannot point
    /// the client at outside servers.
    /// </summary>
    private static string? NoVariables(string name) => null;
}
