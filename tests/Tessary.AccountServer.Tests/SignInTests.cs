/*
 * Drives registration and sign-in over HTTP and compares the exact status and text the client
 * would get, then looks into the store for what was really saved. Every test starts its own
 * server, so accounts, failure counts and ids begin afresh, and the first account has id 1.
 * Lock-outs are tested by advancing the server's test clock instead of waiting. RegisterAsync,
 * LoginAsync and PlayerAsync build the usual forms; a test that needs a forged or unusual one
 * builds it by hand.
 */
using Tessary.AccountServer.Tests.Support;
using Tessary.MasterServer.Tests.Support;

namespace Tessary.AccountServer.Tests;

/// <summary>Start-up, registration and sign-in as the client drives them, on every store.</summary>
public class SignInTests
{
    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task A_registered_player_signs_in_and_gets_the_exact_answer_lines(string store)
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync(store);
        string sid = TestAccountServer.NewSid();

        Answer init = await Get(server, "vk_Init.php");
        Answer registered = await server.RegisterAsync("alice", "Alice1", "correct horse");
        // The name is sent in capitals, yet the answer must show it as it was registered.
        Answer login = await server.LoginAsync("ALICE", "correct horse", sid);

        Assert.Equal("200 127.0.0.1|1.0", init.ToString());
        Assert.Equal("200 success", registered.ToString());
        string[] lines = login.Body.Split('\n');
        Assert.Equal(200, login.Status);
        // The order of the lines is checked as well as their content. The last line is left out
        // here and compared on its own below.
        Assert.Equal(
            ["success", "id|1", "name|alice", "nick|Alice1", "kills|0", "deaths|0", "score|0", "coins|100&0", "playtime|0", "status|0", "friends|", "ip|127.0.0.1", "meta|"],
            lines[..^1]);
        Assert.Equal("user_date|2026-01-01 12:00:00", lines[^1]);
        // Neither the password nor the session id may reach the log, as either would let a reader
        // of the log act as the player.
        Assert.DoesNotContain(server.Log.Lines, l => l.Contains("correct horse", StringComparison.Ordinal) || l.Contains(sid, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_hash_made_with_fewer_iterations_is_renewed_at_the_next_sign_in()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");
        // Writes a valid hash of the right password straight into the store, but with 500
        // iterations where the test server uses 1000. The next sign-in has to accept it and then
        // store a stronger one.
        var weak = new Tessary.ServerSecurity.Passwords.PasswordHasher(500).Hash(alice.Password);
        await server.Store.UpdatePasswordAsync(alice.Id, Tessary.ServerSecurity.Passwords.PasswordHashText.Format(weak));

        Assert.StartsWith("success", (await server.LoginAsync("alice", alice.Password, TestAccountServer.NewSid())).Body);

        Assert.StartsWith("pbkdf2-sha256$1000$", (await server.Store.FindAccountAsync(alice.Id))!.PasswordHash);
        // A second sign-in shows that the renewed hash still matches the same password.
        Assert.StartsWith("success", (await server.LoginAsync("alice", alice.Password, TestAccountServer.NewSid())).Body);
    }

    [Fact]
    public async Task Wrong_name_and_wrong_password_answer_alike()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        await server.PlayerAsync("alice");

        Answer wrongPassword = await server.LoginAsync("alice", "Correct horse", TestAccountServer.NewSid());
        Answer unknown = await server.LoginAsync("nobody", "correct horse", TestAccountServer.NewSid());

        Assert.Equal("401 Invalid credentials", wrongPassword.ToString());
        // The two answers must be equal in full, or a caller could find out which names exist.
        Assert.Equal(wrongPassword, unknown);
    }

    [Fact]
    public async Task Five_failures_lock_the_account_for_300_seconds_even_against_the_right_password()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        await server.PlayerAsync("alice");

        for (int i = 0; i < 5; i++)
            Assert.Equal(401, (await server.LoginAsync("alice", "wrong" + i, TestAccountServer.NewSid())).Status);
        Answer lockedRight = await server.LoginAsync("alice", "correct horse", TestAccountServer.NewSid());
        // At 299 seconds the right password still fails, and one second later it works. The
        // attempts made during the lock therefore do not prolong it.
        server.Time.Advance(TimeSpan.FromSeconds(299));
        Answer stillLocked = await server.LoginAsync("alice", "correct horse", TestAccountServer.NewSid());
        server.Time.Advance(TimeSpan.FromSeconds(1));
        Answer open = await server.LoginAsync("alice", "correct horse", TestAccountServer.NewSid());
        // One more failure after a success must not lock the account again. Had the five earlier
        // failures still counted, the sign-in that follows would be refused.
        Answer afterSuccess = await server.LoginAsync("alice", "wrong", TestAccountServer.NewSid());
        Answer countReset = await server.LoginAsync("alice", "correct horse", TestAccountServer.NewSid());

        Assert.Equal(401, lockedRight.Status);
        Assert.Equal(401, stillLocked.Status);
        Assert.StartsWith("success", open.Body);
        Assert.Equal(401, afterSuccess.Status);
        Assert.StartsWith("success", countReset.Body);
    }

    [Fact]
    public async Task Twenty_failures_from_one_address_lock_every_name_from_it()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        await server.PlayerAsync("alice");

        // The failures are spread over guess0 to guess3, five each, and none is for alice. Her
        // refusal below can therefore come only from the count kept for the address.
        for (int i = 0; i < 20; i++)
            Assert.Equal(401, (await server.LoginAsync("guess" + (i % 4), "wrong", TestAccountServer.NewSid())).Status);
        Answer locked = await server.LoginAsync("alice", "correct horse", TestAccountServer.NewSid());
        server.Time.Advance(TimeSpan.FromSeconds(300));
        Answer open = await server.LoginAsync("alice", "correct horse", TestAccountServer.NewSid());

        Assert.Equal(401, locked.Status);
        Assert.StartsWith("success", open.Body);
    }

    public static TheoryData<string, string, string, string, string> Registrations => new()
    {
        // name, nick, password, email -> answer
        { "ab", "Nick1", "correct horse", "none", "400 Bad request" },
        { " alice", "Nick1", "correct horse", "none", "400 Bad request" },
        { "al|ce", "Nick1", "correct horse", "none", "400 Bad request" },
        { "alice'--", "Nick1", "correct horse", "none", "400 Bad request" },
        { "seventeen_chars_x", "Nick1", "correct horse", "none", "400 Bad request" },
        { "alice", "ALICE", "correct horse", "none", "200 13" },
        { "alice", "alice", "correct horse", "none", "200 13" },
        { "alice", "ali|ce", "correct horse", "none", "400 Bad request" },
        { "alice", "Nick1", "four", "none", "400 Bad request" },
        { "alice", "Nick1", new string('x', 257), "none", "400 Bad request" },
        { "alice", "Nick1", "correct horse", "not-an-address", "200 4" },
        { "Taken", "Nick1", "correct horse", "none", "200 3" },
        { "alice", "takennick", "correct horse", "none", "200 11" },
        { "alice", "Nick1", "correct horse", "taken@example.com", "200 5" },
        { "alice", "Nick1", "correct horse", "none", "200 success" },
    };

    [Theory]
    [MemberData(nameof(Registrations))]
    public async Task Registration_is_checked_in_order(string name, string nick, string password, string email, string answer)
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        // Registers the account that the "in use" rows collide with; the rows differ from it in
        // letter case on purpose.
        Assert.Equal("200 success", (await server.RegisterAsync("taken", "TakenNick", "correct horse", "Taken@Example.com")).ToString());

        Assert.Equal(answer, (await server.RegisterAsync(name, nick, password, email)).ToString());
    }

    [Fact]
    public async Task Registration_ignores_the_clients_policy_fields_and_needs_the_right_hash()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        // Everything matches the second form except the hash, which covers the name alone, so the
        // 403 can only come from the hash.
        WebForm forged = server.Form(FormHashParm.None, null, TestAccountServer.NewSid(),
            ("name", "alice"), ("nick", "Nick1"), ("password", "correct horse"), ("coins", "999999&5"), ("email", "none"),
            ("multiemail", "1"), ("emailVerification", "1"), ("uIP", "6.6.6.6"), ("hash", TestAccountServer.Hash("alice")));
        // The right hash covers name and password joined without a separator. The coins and the
        // address are not part of it, so a valid hash says nothing about them and the server has
        // to use its own values.
        WebForm rich = server.Form(FormHashParm.None, null, TestAccountServer.NewSid(),
            ("name", "alice"), ("nick", "Nick1"), ("password", "correct horse"), ("coins", "999999&5"), ("email", "none"),
            ("multiemail", "1"), ("emailVerification", "1"), ("uIP", "6.6.6.6"), ("hash", TestAccountServer.Hash("alicecorrect horse")));

        Assert.Equal("403 Forbidden", (await server.PostAsync(URLType.Register, forged)).ToString());
        Assert.Equal("200 success", (await server.PostAsync(URLType.Register, rich)).ToString());
        Accounts.AccountRow alice = (await server.Store.FindAccountByNameAsync("alice"))!;
        int[] coins = await server.Store.GetCoinsAsync(alice.Id, 2);
        // The account gets the server's starting coins, 100 and 0, not the 999999 and 5 that were
        // sent. In the same way the stored address is that of the connection, not the uIP field.
        Assert.Equal([100, 0], coins);
        Assert.Equal("127.0.0.1", alice.Ip);
    }

    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task Accounts_without_an_email_and_names_in_another_letter_case(string store)
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync(store);

        Assert.Equal("200 success", (await server.RegisterAsync("alice", "Nick1", "correct horse", "none")).ToString());
        // A second "none" must not count as an email in use. It is stored as null, so any number
        // of accounts can go without an address.
        Assert.Equal("200 success", (await server.RegisterAsync("bob", "Nick2", "correct horse", "none")).ToString());
        Assert.Equal("200 3", (await server.RegisterAsync("ALICE", "Nick3", "correct horse")).ToString());
        Assert.Equal("200 11", (await server.RegisterAsync("carol", "NICK1", "correct horse")).ToString());
        Assert.Null((await server.Store.FindAccountByNameAsync("bob"))!.Email);
    }

    [Fact]
    public async Task With_verification_required_the_outbox_link_activates_the_account_once()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync(settings: new Dictionary<string, string?>
        {
            ["AccountServer:RequireEmailVerification"] = "true",
        });

        // While verification is required, "none" is refused with the code for a bad email. Nothing
        // is saved, so the same name and nick can be registered on the next line.
        Answer noEmail = await server.RegisterAsync("alice", "Nick1", "correct horse", "none");
        Answer registered = await server.RegisterAsync("alice", "Nick1", "correct horse", "alice@example.com");
        Answer unverified = await server.LoginAsync("alice", "correct horse", TestAccountServer.NewSid());
        // Single fails unless exactly one mail was written with exactly one line starting with
        // "http", so the refused registration must not have sent one.
        string link = server.Mails().Single().Split('\n').Single(l => l.StartsWith("http", StringComparison.Ordinal));
        using HttpClient browser = new();
        HttpResponseMessage verified = await browser.GetAsync(link);
        // The first visit uses the token up, so the same link then gives 400; the account stays
        // active, as the sign-in after it shows.
        HttpResponseMessage again = await browser.GetAsync(link);
        Answer login = await server.LoginAsync("alice", "correct horse", TestAccountServer.NewSid());

        Assert.Equal("200 4", noEmail.ToString());
        Assert.Equal("200 success", registered.ToString());
        Assert.Equal("200 7", unverified.ToString());
        Assert.StartsWith($"{server.Http.BaseAddress}verify?token=", link);
        Assert.Equal((200, 400), ((int)verified.StatusCode, (int)again.StatusCode));
        Assert.StartsWith("success", login.Body);
        Assert.DoesNotContain("alice@example.com", login.Body, StringComparison.Ordinal);
        Assert.DoesNotContain("pbkdf2", login.Body, StringComparison.Ordinal);
        // The part after "=" is the token. Whoever could read it in the log could activate the
        // account without having the mail.
        Assert.DoesNotContain(server.Log.Lines, l => l.Contains(link.Split('=')[1], StringComparison.Ordinal));
    }

    [Fact]
    public async Task Routes_answer_wrong_methods_and_unknown_scripts_as_http_does()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();

        Assert.Equal(405, (await Get(server, "vk_Login.php")).Status);
        // The "is var s" pattern matches any value and only gives the status a name for the cast,
        // so the 0 branch is not reached.
        Assert.Equal(404, (await server.Http.PostAsync("vk_Clan.php", new WebForm().ToContent())).StatusCode is var s ? (int)s : 0);
        // Encryption is off by default in these tests, and the key request then answers as if the
        // script did not exist.
        Assert.Equal(404, (await server.PostAsync(URLType.Security, TestAccountServer.Plain(("keygen", "1")))).Status);
        Assert.Equal("200 ok", (await Get(server, "health")).ToString());
        Assert.Equal(404, (await server.PostAsync(URLType.Creator, TestAccountServer.Plain(("type", "6")))).Status);
    }

    private static async Task<Answer> Get(TestAccountServer server, string path)
    {
        using HttpResponseMessage response = await server.Http.GetAsync(path);
        // The body is read before the response is disposed at the end of the method, so the Answer
        // returned does not depend on it.
        return new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
