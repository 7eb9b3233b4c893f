/*
 * Checks how settings decide whether the server can be built at all, and what some of them open up
 * once it runs. The first two tests only call AccountServerApp.Create, which validates the
 * settings and throws, so they need no running server. The others start a TestAccountServer with a
 * few settings overridden and look at the set-up diagnostic and at the permissions of the files it
 * writes.
 */
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Tests.Support;

namespace Tessary.AccountServer.Tests;

public class SettingsTests
{
    /// <summary>
    /// Each case spoils one setting of an otherwise valid set, and its last value is the part of
    /// the message that must name the culprit. EncryptAnswers fails because switching it on makes
    /// AnswerIv necessary, and Postgres because it needs a connection string.
    /// </summary>
    [Theory]
    [InlineData("AccountServer:SharedSecret", "", "SharedSecret must be set")]
    [InlineData("AccountServer:SharedSecret", "sécret", "SharedSecret must be printable ASCII")]
    [InlineData("AccountServer:TicketSigningKey", "", "TicketSigningKey must be set")]
    [InlineData("AccountServer:TicketSigningKey", "c2hvcnQ=", "TicketSigningKey must hold at least 32 bytes")]
    [InlineData("AccountServer:EncryptAnswers", "true", "AnswerIv must be Base64 of 16 bytes")]
    [InlineData("AccountServer:Database:Provider", "Postgres", "Database:ConnectionString must be set")]
    [InlineData("AccountServer:UpdatableFields:0", "status", "\"status\" is not a field an owner may set")]
    [InlineData("AccountServer:DefaultRoleKey", "member", "DefaultRoleKey \"member\" is not one of the Roles")]
    [InlineData("AccountServer:PathBase", "accounts/", "PathBase")]
    public void Missing_secrets_and_unusable_settings_stop_the_server_naming_them(string key, string value, string named)
    {
        // The case's own entry comes last, so it replaces a valid value set under the same key
        // above it.
        var settings = new Dictionary<string, string?>
        {
            ["Urls"] = "http://127.0.0.1:0",
            ["AccountServer:SharedSecret"] = TestAccountServer.Secret,
            ["AccountServer:TicketSigningKey"] = TestAccountServer.TicketKey,
            ["AccountServer:DataFolder"] = Path.GetTempPath(),
            [key] = value,
        };
        // The null entry makes sure that no connection string is set for the provider case,
        // whatever other configuration sources hold.
        if (key == "AccountServer:Database:Provider")
            settings["AccountServer:Database:ConnectionString"] = null;

        var error = Assert.Throws<OptionsValidationException>(() => AccountServerApp.Create([], builder => builder.Configuration.AddInMemoryCollection(settings)));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The wildcard and the network address can be reached from other machines and are refused; the
    /// IPv6 loopback and localhost are accepted. The refusal comes from Create, so the network
    /// address need not exist on the test machine.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:0", false)]
    [InlineData("http://192.168.1.10:5081", false)]
    [InlineData("http://[::1]:0", true)]
    [InlineData("http://localhost:0", true)]
    public void Plain_http_beyond_loopback_is_refused_unless_allowed(string url, bool allowed)
    {
        var settings = new Dictionary<string, string?>
        {
            ["Urls"] = url,
            ["AccountServer:SharedSecret"] = TestAccountServer.Secret,
            ["AccountServer:TicketSigningKey"] = TestAccountServer.TicketKey,
            ["AccountServer:DataFolder"] = Path.GetTempPath(),
        };

        Exception? refused = Record.Exception(() => AccountServerApp.Create([], builder => builder.Configuration.AddInMemoryCollection(settings)));

        Assert.Equal(allowed, refused is null);
        // The message has to name the setting that lifts the refusal, so that an operator can find
        // it.
        if (!allowed)
            Assert.Contains("AllowInsecureNonLoopback", refused!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_set_up_diagnostic_answers_only_when_switched_on()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync(settings: new Dictionary<string, string?>
        {
            ["AccountServer:EnableSetupDiagnostic"] = "true",
        });

        // No sid is sent: with the switch on, the diagnostic answers without a session.
        Answer answer = await server.PostAsync(URLType.Creator, TestAccountServer.Plain(("type", "6")));

        Assert.Equal(202, answer.Status);
        // The keys are compared as literal text, so their spelling is part of what this test
        // fixes.
        Assert.Contains("\"db_reacheable\":true", answer.Body, StringComparison.Ordinal);
        Assert.Contains("\"db_table\":true", answer.Body, StringComparison.Ordinal);
        Assert.DoesNotContain(TestAccountServer.Secret, answer.Body, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Outside_set_up_mode_the_diagnostic_answers_an_admin_session_only()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player admin = await server.PlayerWithRoleAsync("boss", "admin");
        Player moderator = await server.PlayerWithRoleAsync("mod", "moderator");

        Answer anyone = await server.PostAsync(URLType.Creator, TestAccountServer.Plain(("type", "6")));
        Answer byModerator = await server.PostAsync(URLType.Creator, TestAccountServer.Plain(("type", "6"), ("sid", moderator.Sid)));
        Answer byAdmin = await server.PostAsync(URLType.Creator, TestAccountServer.Plain(("type", "6"), ("sid", admin.Sid)));

        // Refused callers get 404, the same status an unknown script gets, so the answer does not
        // reveal that the diagnostic exists. A moderator's session is not enough.
        Assert.Equal((404, 404, 202), (anyone.Status, byModerator.Status, byAdmin.Status));
    }

    /// <summary>
    /// File.GetUnixFileMode is not supported on Windows, which the platform attribute declares to
    /// the analyser.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_database_the_key_and_the_mails_are_readable_by_this_user_only()
    {
        // Each setting brings one file into being: without a connection string the database is
        // accounts.db in the server's folder, encryption writes rsa-key.xml, and verification puts
        // a mail in the outbox.
        await using TestAccountServer server = await TestAccountServer.StartAsync(settings: new Dictionary<string, string?>
        {
            ["AccountServer:Database:ConnectionString"] = null,
            ["AccountServer:PeerToPeerEncryption"] = "true",
            ["AccountServer:RequireEmailVerification"] = "true",
        });

        Assert.Equal("200 success", (await server.RegisterAsync("alice", "Nick1", "correct horse", "alice@example.com")).ToString());

        string[] files = [Path.Combine(server.Folder, "accounts.db"), Path.Combine(server.Folder, "rsa-key.xml"), .. Directory.GetFiles(server.Outbox)];
        // Two fixed paths and exactly one mail make three, so the permission check below cannot
        // pass with an empty outbox.
        Assert.Equal(3, files.Length);
        Assert.All(files, f => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(f)));
    }
}
