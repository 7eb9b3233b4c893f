/*
 * Sends data, ranking and login forms, good and hostile, and checks both the answer and what was
 * stored. Where a refusal must leave no trace, a snapshot of the server's data taken after the
 * set-up is compared with one taken at the end. Saved values are read back through a new sign-in,
 * whose body lists them as lines of "key|value", or straight from the store. The "typ" field
 * selects the operation: 1 updates several fields, 3 adds play time, 4 asks whether a value
 * exists, 7 is a purchase and 8 saves one value.
 */
using System.Globalization;
using System.Text.Json;
using Tessary.AccountServer.Tests.Support;

namespace Tessary.AccountServer.Tests;

/// <summary>Account data, ranking and the hostile forms: field names never reach SQL, and a refused request changes nothing.</summary>
public class DataTests
{
    /// <summary>
    /// Keys and values are lists separated by pipes and matched by position. Besides columns that
    /// an owner may not set and SQL inside names, the rows try an accepted key used wrongly: other
    /// case ("Kills"), the same key twice, two keys with one value, a negative number, a word for a
    /// number and broken JSON for meta.
    /// </summary>
    public static TheoryData<string, string> HostileUpdates => new()
    {
        { "name) --", "x" },
        { "password", "x" },
        { "password_hash", "x" },
        { "status", "2" },
        { "active", "1" },
        { "coins", "999" },
        { "email", "a@b.c" },
        { "id", "1" },
        { "kills = 99, status", "2" },
        { "kills; DROP TABLE accounts", "1" },
        { "Kills", "5" },
        { "kills|kills", "1|2" },
        { "kills|score", "1" },
        { "kills", "-5" },
        { "kills", "many" },
        { "clan", "1" },
        { "meta", "{not json" },
    };

    /// <summary>
    /// The session and hash are alice's own, so only the keys or values can cause the refusal.
    /// Every row gets the same bare 400, which does not tell which rule failed.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileUpdates))]
    public async Task Update_fields_refuse_every_key_outside_the_whitelist_and_change_nothing(string keys, string values)
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");
        string before = await server.SnapshotAsync();

        Answer answer = await server.PostAsync(URLType.DataBase, server.Form(FormHashParm.None, null, alice.Sid,
            ("hash", TestAccountServer.Hash("alice")), ("name", "alice"), ("id", alice.Id.ToString(CultureInfo.InvariantCulture)), ("typ", "1"),
            ("key", keys), ("values", values)));

        Assert.Equal("400 Bad request", answer.ToString());
        Assert.Equal(before, await server.SnapshotAsync());
    }

    /// <summary>
    /// The sign-in answer is split by lines and pipes, so meta is sent with spaces and a line break
    /// to show that it is stored without them. The pipe inside its text survives because typ 8
    /// carries one value and does not split it.
    /// </summary>
    [Fact]
    public async Task Owner_fields_are_saved_meta_as_compact_json_and_reach_the_next_sign_in()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");
        string id = alice.Id.ToString(CultureInfo.InvariantCulture);

        Answer meta = await server.PostAsync(URLType.DataBase, server.Form(FormHashParm.Name, "alice", alice.Sid,
            ("typ", "8"), ("id", id), ("key", "meta"), ("data", "{ \"rawData\": {\n \"Avatar\": 3, \"note\": \"a|b\" } }")));
        // Typ 1 splits "values" at the pipes, so the friends list uses "/" between its names.
        Answer fields = await server.PostAsync(URLType.DataBase, server.Form(FormHashParm.None, null, alice.Sid,
            ("hash", TestAccountServer.Hash("alice")), ("name", "alice"), ("id", id), ("typ", "1"), ("key", "kills|friends"), ("values", "12|bob/carol")));
        // This is valid JSON, a string of 9000 characters plus its quotes, so it is refused for
        // its size. The sign-in that follows must still show the earlier meta.
        Answer tooBig = await server.PostAsync(URLType.DataBase, server.Form(FormHashParm.Name, "alice", alice.Sid,
            ("typ", "8"), ("id", id), ("key", "meta"), ("data", "\"" + new string('x', 9000) + "\"")));
        string login = (await server.LoginAsync("alice", alice.Password, TestAccountServer.NewSid())).Body;

        Assert.Equal(("200 success", "200 success", 400), (meta.ToString(), fields.ToString(), tooBig.Status));
        Assert.Contains("\nmeta|{\"rawData\":{\"Avatar\":3,\"note\":\"a|b\"}}\n", login);
        Assert.Contains("\nkills|12\n", login);
        Assert.Contains("\nfriends|bob/carol\n", login);
    }

    /// <summary>
    /// Groups three small rules: which keys may be looked up, how much play time may be claimed,
    /// and that a purchase is refused with 403 even with the owner's session.
    /// </summary>
    [Fact]
    public async Task Existence_play_time_and_purchases_follow_their_rules()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");
        string id = alice.Id.ToString(CultureInfo.InvariantCulture);
        server.Time.Advance(TimeSpan.FromMinutes(10));

        // The stored nick is "aliceNick", so the lookup ignores case. An unknown name gives 409,
        // while asking by email is refused with 400, so addresses cannot be probed this way.
        Answer exists = await server.PostAsync(URLType.DataBase, server.Form(FormHashParm.Name, "alice", alice.Sid, ("typ", "4"), ("key", "nick"), ("values", "ALICENICK")));
        Answer missing = await server.PostAsync(URLType.DataBase, server.Form(FormHashParm.Name, "alice", alice.Sid, ("typ", "4"), ("key", "name"), ("values", "nobody")));
        Answer byEmail = await server.PostAsync(URLType.DataBase, server.Form(FormHashParm.Name, "alice", alice.Sid, ("typ", "4"), ("key", "email"), ("values", "x@y.z")));
        // Ten minutes have passed: 11 is still accepted and 12 is not. The stored total stays 11,
        // so the refused claim added nothing.
        Answer played = await server.PostAsync(URLType.DataBase, server.Form(FormHashParm.Name, "alice", alice.Sid, ("id", id), ("values", "11"), ("typ", "3")));
        Answer tooLong = await server.PostAsync(URLType.DataBase, server.Form(FormHashParm.Name, "alice", alice.Sid, ("id", id), ("values", "12"), ("typ", "3")));
        Answer purchase = await server.PostAsync(URLType.DataBase, server.Form(FormHashParm.Name, "alice", alice.Sid, ("typ", "7"), ("id", id))
            .Add("data", "{\"productID\":\"gems\",\"coins\":500,\"coinID\":0,\"receipt\":\"{}\"}"));

        Assert.Equal(("200 success", 409, 400), (exists.ToString(), missing.Status, byEmail.Status));
        Assert.Equal(("200 success", 400), (played.ToString(), tooLong.Status));
        Assert.Equal(403, purchase.Status);
        Assert.Equal(11, (await server.Store.FindAccountByNameAsync("alice"))!.Playtime);
    }

    /// <summary>
    /// The scores would rank bob (30), carol (20) and alice (10), but bob is banned, so carol
    /// leads.
    /// </summary>
    [Fact]
    public async Task The_ranking_hides_login_names_and_leaves_out_banned_and_unverified_accounts()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        // Asked before there are any players, as an empty ranking is answered with 204 and no
        // body.
        Answer empty = await server.PostAsync(URLType.Ranking, TestAccountServer.Plain(("top", "10")));
        Player alice = await server.PlayerAsync("alice");
        Player bob = await server.PlayerAsync("bob");
        Player carol = await server.PlayerAsync("carol");
        await server.Store.UpdateFieldsAsync(alice.Id, [("score", 10)]);
        await server.Store.UpdateFieldsAsync(bob.Id, [("score", 30)]);
        await server.Store.UpdateFieldsAsync(carol.Id, [("score", 20)]);
        await server.Store.SetStatusAsync(bob.Id, 3);

        Answer ranking = await server.PostAsync(URLType.Ranking, TestAccountServer.Plain(("top", "5000")));

        Assert.Equal("204 ", empty.ToString());
        using JsonDocument players = JsonDocument.Parse(ranking.Body);
        Assert.Equal(["carolNick", "aliceNick"], players.RootElement.GetProperty("players").EnumerateArray().Select(p => p.GetProperty("nick").GetString()));
        // The "name" field is still present for the client to read but is empty; the nick is the
        // only name shown.
        Assert.All(players.RootElement.GetProperty("players").EnumerateArray(), p => Assert.Equal("", p.GetProperty("name").GetString()));
    }

    /// <summary>
    /// The names would match or change rows if they were pasted into a statement. As plain text,
    /// the registration is refused, the logins find no account and the ban lookup finds no ban,
    /// which gives an empty 200.
    /// </summary>
    [Fact]
    public async Task Names_with_sql_in_them_are_refused_or_found_as_plain_text()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        await server.PlayerAsync("alice");
        string before = await server.SnapshotAsync();

        Answer register = await server.RegisterAsync("x'; DROP TABLE accounts;--", "Nick1", "correct horse");
        Answer login = await server.LoginAsync("' OR '1'='1", "' OR '1'='1", TestAccountServer.NewSid());
        Answer ban = await server.PostAsync(URLType.BanList, TestAccountServer.Plain(("typ", "4"), ("name", "alice' OR 1=1 --"), ("ip", "' OR ''='"), ("deviceId", "x' OR 1=1 --")));

        // The line break in the name tries to start a log line of its own that looks like an
        // admin's sign-in.
        Answer forgedLog = await server.LoginAsync("x\ninfo: Account 1 (admin) signed in", "pw", TestAccountServer.NewSid());

        Assert.Equal((400, 401, "200 ", 401), (register.Status, login.Status, ban.ToString(), forgedLog.Status));
        Assert.DoesNotContain(server.Log.Lines, l => l.Contains("(admin) signed in", StringComparison.Ordinal));
        Assert.Equal(before, await server.SnapshotAsync());
    }

    /// <summary>
    /// The two sizes meet different limits: 70 KB is too much for the whole body and gives 413,
    /// while 17 KB passes that limit but is too long for one value and gives 400.
    /// </summary>
    [Fact]
    public async Task Oversized_repeated_and_malformed_forms_are_refused_without_detail()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");

        Answer huge = await server.PostAsync(URLType.Login, TestAccountServer.Plain(("sid", "1"), ("name", "alice"), ("password", new string('x', 70 * 1024))));
        Answer longValue = await server.PostAsync(URLType.Login, TestAccountServer.Plain(("sid", "1"), ("name", "alice"), ("password", new string('x', 17 * 1024))));
        // A repeated field is refused outright, so the server never has to choose between "alice"
        // and "bob".
        Answer repeated = await server.PostAsync(URLType.Login, TestAccountServer.Plain(("sid", "1"), ("name", "alice"), ("name", "bob"), ("password", "x")));
        using HttpResponseMessage json = await server.Http.PostAsync("vk_Login.php", new StringContent("{\"name\":\"alice\"}", System.Text.Encoding.UTF8, "application/json"));
        Answer noType = await server.PostAsync(URLType.Account, server.Form(FormHashParm.ID, "1", alice.Sid, ("id", "1")));
        Answer badType = await server.PostAsync(URLType.Admin, server.Form(FormHashParm.Name, "alice", alice.Sid, ("type", "10")));

        Assert.Equal(413, huge.Status);
        Assert.Equal("400 Bad request", longValue.ToString());
        Assert.Equal("400 Bad request", repeated.ToString());
        Assert.Equal(400, (int)json.StatusCode);
        Assert.Equal("400 Bad request", noType.ToString());
        Assert.Equal(403, badType.Status);
        // Bad input must be turned down by the checks themselves, without an exception reaching
        // the log.
        Assert.DoesNotContain(server.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
