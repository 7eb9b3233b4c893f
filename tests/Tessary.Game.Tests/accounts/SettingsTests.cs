/*
 * Checks where the account settings come from and what the client makes of them. Deployment values
 * are read from environment names or a private file, and a refusal comes back as a null result
 * with a list of problems, which the start sequence later shows to the player. The other tests
 * cover values derived from the settings and game data: script addresses, starting coins, roles,
 * the name filter and the stored sign-in. The last one parses the JSON assets found beside the
 * test program.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Internal.Scriptables;
using Trevid.Varnel;

namespace Tessary.Game.Tests.Accounts;

/// <summary>The settings asset, its deployment values and the game data.</summary>
public class SettingsTests
{
    private const string GoodSalt = "AQIDBAUGBwgJCgsMDQ=="; // 13 bytes
    private const string GoodIv = "KCkqKywtLi8wMTIzNDU2Nw=="; // 16 bytes

    /// <summary>
    /// Columns are secret, host path, salt, answer IV, whether encryption is on, and the expected
    /// problem, null meaning accepted. A refused row spoils one value, so exactly one problem is
    /// expected. The secret with é is 21 characters long and fails on the character alone, while
    /// short fails on length. An empty IV passes in the first row because encryption is off, and is
    /// refused once it is on.
    /// </summary>
    public static TheoryData<string, string, string, string, bool, string?> Deployments => new()
    {
        { "secret-of-the-test", "http://127.0.0.1:1/a", GoodSalt, "", false, null },
        { "", "http://127.0.0.1:1/a", GoodSalt, "", false, "SecretKey is not set." },
        { "secret-with-é-inside!", "http://127.0.0.1:1/a", GoodSalt, "", false, "SecretKey must be at least 16 characters of printable ASCII." },
        { "short", "http://127.0.0.1:1/a", GoodSalt, "", false, "SecretKey must be at least 16 characters of printable ASCII." },
        { "secret-of-the-test", "", GoodSalt, "", false, "PhpHostPath is not set." },
        { "secret-of-the-test", "ftp://host/", GoodSalt, "", false, "PhpHostPath must be an absolute http or https address." },
        { "secret-of-the-test", "http://127.0.0.1:1/a", "AQID", "", false, "LocalStorageSalt must be 13 bytes in Base64." },
        { "secret-of-the-test", "http://127.0.0.1:1/a", GoodSalt, "", true, "AnswerIv is not set." },
        { "secret-of-the-test", "http://127.0.0.1:1/a", GoodSalt, GoodIv, true, null },
    };

    [Theory]
    [MemberData(nameof(Deployments))]
    public void Deployment_values_are_checked_and_a_missing_one_is_named(string secret, string host, string salt, string iv, bool encryption, string? problem)
    {
        var values = new Dictionary<string, string?>
        {
            ["TESSARY_ACCOUNTS_SECRETKEY"] = secret,
            ["TESSARY_ACCOUNTS_PHPHOSTPATH"] = host,
            ["TESSARY_ACCOUNTS_LOCALSTORAGESALT"] = salt,
            ["TESSARY_ACCOUNTS_ANSWERIV"] = iv,
        };

        // The null path leaves the private file out of play, so the dictionary is the sole source.
        // It holds no probe address, which is no problem here because needsProbe is false.
        AccountDeployment? read = AccountDeploymentReader.Read(name => values.GetValueOrDefault(name), null, needsProbe: false, needsAnswerIv: encryption, out List<string> problems);

        // The result and the list must agree: values come back exactly when no problem was
        // reported.
        Assert.Equal(problem is null, read is not null);
        Assert.Equal(problem is null ? [] : [problem], problems);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_private_file_is_read_only_when_its_owner_alone_may_read_it_and_the_environment_wins()
    {
        string folder = Directory.CreateTempSubdirectory("tessary-deploy-").FullName;
        string file = Path.Combine(folder, "accounts.json");
        // With two dollar signs the single braces are literal JSON, and the salt goes in at the
        // double ones.
        File.WriteAllText(file, $$"""{"SecretKey":"file-secret-long-enough","PhpHostPath":"https://accounts.example/","LocalStorageSalt":"{{GoodSalt}}","ProbeUrl":"https://probe.example/"}""");
        try
        {
            // Group read on top of owner access, mode 640, is already enough for the file to be
            // refused, and the problem text names the chmod that cures it.
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead);
            Assert.Null(AccountDeploymentReader.Read(_ => null, file, true, false, out List<string> open));
            Assert.Contains(open, p => p.Contains("chmod 600", StringComparison.Ordinal));

            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            AccountDeployment? fromFile = AccountDeploymentReader.Read(_ => null, file, true, false, out _);
            // One name is answered by the environment and the rest by the file, so the override
            // works value by value and does not replace the file as a whole.
            AccountDeployment? overridden = AccountDeploymentReader.Read(
                name => name == "TESSARY_ACCOUNTS_PHPHOSTPATH" ? "https://other.example/" : null, file, true, false, out _);

            Assert.Equal(("file-secret-long-enough", "https://accounts.example/", "https://probe.example/"), (fromFile!.SecretKey, fromFile.PhpHostPath, fromFile.ProbeUrl));
            Assert.Equal("https://other.example/", overridden!.PhpHostPath);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Without_deployment_values_the_start_sequence_stops_with_a_clear_message()
    {
        using var client = new AccountClient(FakeAccountServer.HostPath, new FakeAccountServer());
        // Takes the place of the values the client was built with, and has to happen before the
        // login scene loads and its start sequence looks at them.
        client.Settings.ApplyDeployment(null, ["SecretKey is not set."]);
        var log = new MemoryLogSink();
        client.World.LogSink = log;

        client.LoadLogin();
        client.RunFor(1);

        Assert.StartsWith("The account system is not configured: SecretKey is not set.", client.Ui.LogLine);
        Assert.Contains(log.Entries, l => l.Message.Contains("SecretKey is not set.", StringComparison.Ordinal));
        // No window may open at all, which shows that the sequence ended at the configuration
        // check and did not go on to the sign-in window.
        Assert.DoesNotContain(client.Ui.Calls, c => c.StartsWith("OpenWindow", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://h/game", URLType.Login, "http://h/game/vk_Login.php")]
    [InlineData("http://h/game/", URLType.Creator, "http://h/game/vk_DatabaseCreator.php")]
    [InlineData("http://h/game", (URLType)99, "http://h/game/None.php")]
    public void Script_addresses_complete_and_keep_the_host_path(string host, URLType kind, string url)
    {
        using var client = new AccountClient(host, new FakeAccountServer());

        Assert.Equal(url, client.Get(() => vk_LoginZentDataBase.GetUrl(kind)));
        Assert.Equal("http://h/game/", client.Settings.PhpHostPath);
    }

    [Theory]
    [InlineData(new[] { 100, 0 }, "100&0")]
    [InlineData(new[] { 50 }, "50")]
    [InlineData(new int[0], "")]
    public void Starting_coins_join_with_ampersands(int[] amounts, string joined)
    {
        using var client = new AccountClient(FakeAccountServer.HostPath, new FakeAccountServer());
        // Replaces the world's game data so that the coins under test are the ones the lookups
        // see. Amounts 100 and 0 join to 100&0: a coin starting at zero keeps its place, and no
        // coins give an empty text.
        client.World.SetSingleton(new vk_GameData { gameCoins = amounts.Select(a => new TrevidCoin { CoinName = "c" + a, InitialCoins = a }).ToList() });

        Assert.Equal(joined, client.Get(vk_VarnelTrevid.GetLocalUserInitialCoins));
        // Valid indexes run from 0 to Length - 1, so these two lie just past the end and just
        // before the start. Both give null and do not throw.
        Assert.Null(client.Get(() => vk_Trevid.Coins.GetCoinData(amounts.Length)));
        Assert.Null(client.Get(() => vk_Trevid.Coins.GetCoinData(-1)));
    }

    [Fact]
    public void Names_roles_and_the_remembered_sign_in()
    {
        using var client = new AccountClient(FakeAccountServer.HostPath, new FakeAccountServer());
        var log = new MemoryLogSink();
        client.World.LogSink = log;
        vk_LoginZentDataBase settings = client.Settings;

        // True marks a name the filter catches.
        Assert.True(settings.FilterName("xXPuTaXx"));
        Assert.False(settings.FilterName("Alice"));
        // An unknown role name gives null and also leaves a log line, so the sink has to be in
        // place before this call.
        Assert.Null(client.Get(() => settings.GetRole("Nobody")));
        Assert.Contains(log.Entries, l => l.Message.Contains("Role Nobody doesn't exist in the database", StringComparison.Ordinal));
        // Roles are looked up by position from 0: index 2 is Admin, and index 4 lies past the last
        // role.
        Assert.Null(settings.GetRole(4));
        Assert.Equal("Admin", settings.GetRole(2)!.RoleName);

        client.Do(() => settings.RememberCredentials = "0:bob:pw");
        // Reads the raw store entry, not the property, to show that the password does not lie
        // there in plain text while the property still gives the whole sign-in back.
        string stored = client.SecureStore.Get(vk_LoginZentDataBase.GetRememberMeKey())!;
        Assert.Equal("Tessary.login.remember", vk_LoginZentDataBase.GetRememberMeKey());
        Assert.DoesNotContain("pw", stored, StringComparison.Ordinal);
        Assert.Equal("0:bob:pw", client.Remembered);

        // An entry that does not decipher reads as empty, and that read also deletes it. The key
        // must therefore be checked after Remembered, not before.
        client.SecureStore.Set(vk_LoginZentDataBase.GetRememberMeKey(), "AAAAAAAAAAAAAAAAAAAAAA==");
        Assert.Equal("", client.Remembered);
        Assert.Null(client.SecureStore.Get(vk_LoginZentDataBase.GetRememberMeKey()));
    }

    [Fact]
    public void The_shipped_assets_read()
    {
        vk_LoginZentDataBase settings = vk_LoginZentDataBase.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "LoginDataBaseZent.json")));
        vk_GameData data = vk_GameData.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "GameData.json")));

        // The assets carry an empty secret and host path, since those two belong to the
        // deployment. The number and order of the roles matter because GetRole also finds them by
        // index.
        Assert.Equal(("Home", 4, "", ""), (settings.OnLoginLoadLevel, settings.roles.Count, settings.SecretKey, settings.PhpHostPath));
        Assert.Equal(["default", "moderator", "admin", "banned"], settings.roles.Select(r => r.RoleKey));
        Assert.Equal(("1.0", 2, 100), (data.GameVersion, data.gameCoins.Count, data.gameCoins[0].InitialCoins));
    }
}
