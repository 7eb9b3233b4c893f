/*
 * Drives the staff operations over HTTP against a real account server and checks the status and
 * body of the answers. Each test, and each row of the role table, starts its own server, registers
 * players through the server helper and posts forms carrying one player's sid. RoleRules feeds a
 * single theory, whose operation words Form turns into request fields; the ban test builds its ban
 * and restore requests with the same helper. Requests within one test share a store, so their
 * order matters: a ban must precede the checks that look for it, and a ticket must exist before it
 * is answered or closed.
 */
using System.Globalization;
using System.Text.Json;
using Tessary.AccountServer.Tests.Support;

namespace Tessary.AccountServer.Tests;

/// <summary>Administration and staff support requests: rights come from the caller's session and role only.</summary>
public class StaffTests
{
    /// <summary>
    /// The answer is written as status, space and body, so "200 success150" is the body "success"
    /// followed by the new balance: players register with 100 coins and the default change is 50.
    /// Deducting 50 gives "success50", while "coins - 101" is one more than the balance and is
    /// refused. A target of "self" means the caller's own account, which separates rules about role
    /// from rules about acting on oneself. Role 3 is the position of "banned" in
    /// PlayerWithRoleAsync's list, and the role operation must reject it just as it rejects 9.
    /// </summary>
    public static TheoryData<string, string, string, string> RoleRules => new()
    {
        // caller role, operation, target role -> answer
        { "default", "ban", "default", "403 Forbidden" },
        { "moderator", "ban", "default", "200 success" },
        { "moderator", "ban", "moderator", "403 Forbidden" },
        { "admin", "ban", "moderator", "200 success" },
        { "admin", "ban", "admin", "403 Forbidden" },
        { "moderator", "ban", "self", "403 Forbidden" },
        { "moderator", "role 2", "default", "403 Forbidden" },
        { "admin", "role 1", "default", "200 success" },
        { "admin", "role 0", "admin", "200 success" },
        { "admin", "role 3", "default", "400 Bad request" },
        { "admin", "role 9", "default", "400 Bad request" },
        { "admin", "role 0", "self", "403 Forbidden" },
        { "admin", "role by id 1", "default", "200 success" },
        { "moderator", "role by id 1", "default", "403 Forbidden" },
        { "moderator", "reset", "default", "403 Forbidden" },
        { "admin", "reset", "default", "200 done" },
        { "moderator", "restore", "banned", "200 success" },
        { "moderator", "restore", "default", "400 Bad request" },
        { "default", "restore", "banned", "403 Forbidden" },
        { "default", "coins +", "self", "403 Forbidden" },
        { "moderator", "coins +", "self", "200 success150" },
        { "moderator", "coins +", "default", "403 Forbidden" },
        { "admin", "coins +", "default", "200 success150" },
        { "admin", "coins -", "default", "200 success50" },
        { "default", "coins -", "self", "200 success50" },
        { "default", "coins - 101", "self", "200 insufficient" },
    };

    /// <summary>
    /// Runs one row of the table: sets up caller and target, posts the operation with the caller's
    /// sid, then compares the answer. For a refusal it also compares account snapshots, so a
    /// request that answers 403 but still changes an account or its coins fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoleRules))]
    public async Task Staff_rights_follow_the_callers_role(string callerRole, string operation, string targetRole, string expected)
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player caller = await server.PlayerWithRoleAsync("caller", callerRole);
        // "self" reuses the caller's Player, because the sid and the target id must then belong to
        // one account.
        Player target = targetRole == "self" ? caller : await server.PlayerWithRoleAsync("target", targetRole);
        // PlayerWithRoleAsync sets only the status of the account. The ban record is added here,
        // so that "restore" meets a target with both the banned status and a ban on file.
        if (targetRole == "banned")
            await server.Store.AddBanAsync(target.Id, target.Name, "10.1.1.1", null, "spam", "Mod", server.Time.GetUtcNow());
        // Taken after the setup, since registering players and setting roles change the accounts
        // too.
        string before = await server.SnapshotAsync();

        // Coin changes go to the DataBase script and the other operations in the table to Admin.
        // The prefix test covers "coins +", "coins -" and "coins - 101" alike.
        Answer answer = await server.PostAsync(operation.StartsWith("coins", StringComparison.Ordinal) ? URLType.DataBase : URLType.Admin, Form(server, operation, caller, target));

        Assert.Equal(expected, answer.ToString());
        // A deduction larger than the balance is answered with status 200, so the status alone
        // doesn't show that nothing was changed; the body has to be looked at as well.
        if (answer.Status != 200 || answer.Body == "insufficient")
            Assert.Equal(before, await server.SnapshotAsync());
    }

    /// <summary>
    /// Follows one ban from the request to its removal. The form claims the author "Someone Else",
    /// yet the record must name "modNick", which shows that the banning nick is taken from the
    /// moderator's session and not from the form.
    /// </summary>
    [Fact]
    public async Task A_ban_records_the_sessions_nick_ends_the_targets_sessions_and_shows_in_the_ban_checks()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player moderator = await server.PlayerWithRoleAsync("mod", "moderator");
        Player alice = await server.PlayerAsync("alice");

        // Has to succeed first: alice's sid is good until this request, and the checks below look
        // for the ban it creates.
        Assert.Equal("200 success", (await server.PostAsync(URLType.Admin, Form(server, "ban", moderator, alice))).ToString());
        // Uses the sid alice got when she signed in, before the ban. A 403 here means that the ban
        // ended a running session and doesn't merely stop new sign-ins.
        Answer refused = await server.PostAsync(URLType.DataBase, AuthorisationTests.Build(server, "save value", alice, alice.Sid));
        // The name in capitals is the part of this form that points to alice, so a hit also shows
        // that the name is compared without regard to letter case.
        Answer account = await server.PostAsync(URLType.BanList, TestAccountServer.Plain(("typ", "4"), ("name", "ALICE"), ("ip", "1.2.3.4"), ("deviceId", "none")));
        Answer periodic = await server.PostAsync(URLType.BanList, TestAccountServer.Plain(("typ", "3"), ("name", "alice"), ("ip", "1.2.3.4")));
        // Sends no name, which leaves the address as the link to alice's ban.
        Answer address = await server.PostAsync(URLType.BanList, TestAccountServer.Plain(("typ", "2"), ("ip", "127.0.0.1"), ("deviceId", "none")));
        Answer otherName = await server.PostAsync(URLType.BanList, TestAccountServer.Plain(("typ", "3"), ("name", "mod"), ("ip", "1.2.3.4")));

        Assert.Equal(403, refused.Status);
        Assert.Equal(202, account.Status);
        // A banned answer carries the ban as a JSON object in its body. The reason comes from the
        // form's "data" field, and "by" from the session.
        using (JsonDocument record = JsonDocument.Parse(account.Body))
        {
            Assert.Equal(("alice", "cheating", "modNick"), (record.RootElement.GetProperty("name").GetString(), record.RootElement.GetProperty("reason").GetString(), record.RootElement.GetProperty("by").GetString()));
        }

        Assert.Equal(202, periodic.Status);
        // The address check (alice signed in from 127.0.0.1) shows the reason but not whose ban it is.
        Assert.Equal(202, address.Status);
        using (JsonDocument record = JsonDocument.Parse(address.Body))
        {
            Assert.Equal(("", "", "cheating"), (record.RootElement.GetProperty("name").GetString(), record.RootElement.GetProperty("ip").GetString(), record.RootElement.GetProperty("reason").GetString()));
        }

        Assert.Equal(202, otherName.Status);
        Assert.Equal("200 success", (await server.PostAsync(URLType.Admin, Form(server, "restore", moderator, alice))).ToString());
        // The expected text ends in a space because Answer.ToString joins the status and an empty
        // body: no ban is left to report.
        Assert.Equal("200 ", (await server.PostAsync(URLType.BanList, TestAccountServer.Plain(("typ", "4"), ("name", "alice"), ("ip", "1.2.3.4"), ("deviceId", "none")))).ToString());
    }

    /// <summary>
    /// Sends the staff queries as a moderator and repeats the list and the statistics with a
    /// player's sid, so the sender's session is what turns the answer from 200 into 403.
    /// </summary>
    [Fact]
    public async Task User_list_search_and_statistics_answer_staff_without_secrets()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        // Two accounts, the moderator registered first; the total and the first entry checked in
        // the list depend on this setup.
        Player moderator = await server.PlayerWithRoleAsync("mod", "moderator");
        Player alice = await server.PlayerAsync("alice");

        Answer list = await server.PostAsync(URLType.Admin, server.Form(FormHashParm.Name, "mod", moderator.Sid, ("type", "9"), ("count", "10"), ("page", "1")));
        // Alice gives her own name with her own sid, so the request is consistent in itself and is
        // refused for her role.
        Answer byPlayer = await server.PostAsync(URLType.Admin, server.Form(FormHashParm.Name, "alice", alice.Sid, ("type", "9"), ("count", "10"), ("page", "1")));
        // Finds alice by her nick "aliceNick" although it is sent in capitals. The hash is made
        // over the text exactly as sent, not over the stored spelling.
        Answer search = await server.PostAsync(URLType.Admin, server.Form(FormHashParm.None, null, moderator.Sid, ("name", "ALICENICK"), ("type", "4"), ("hash", TestAccountServer.Hash("ALICENICK"))));
        // The hash matches the quoted text, so the request gets past the hash check and reaches
        // the search. There the text must count as an ordinary name, which no account has.
        Answer injection = await server.PostAsync(URLType.Admin, server.Form(FormHashParm.None, null, moderator.Sid, ("name", "' OR '1'='1"), ("type", "4"), ("hash", TestAccountServer.Hash("' OR '1'='1"))));
        Answer stats = await server.PostAsync(URLType.Admin, server.Form(FormHashParm.None, null, moderator.Sid, ("name", "admin"), ("type", "6"), ("hash", TestAccountServer.Hash("admin"))));
        // Same name field and hash as the moderator's request; only the sid differs.
        Answer statsByPlayer = await server.PostAsync(URLType.Admin, server.Form(FormHashParm.None, null, alice.Sid, ("name", "admin"), ("type", "6"), ("hash", TestAccountServer.Hash("admin"))));

        Assert.Equal(200, list.Status);
        using (JsonDocument users = JsonDocument.Parse(list.Body))
        {
            Assert.Equal(2, users.RootElement.GetProperty("total").GetInt32());
            JsonElement first = users.RootElement.GetProperty("users")[0];
            // Status 1 is the moderator's position in PlayerWithRoleAsync's role list, and "100&0"
            // joins the two coin balances given at registration.
            Assert.Equal(("mod", 1, "100&0", "1"), (first.GetProperty("name").GetString(), first.GetProperty("status").GetInt32(), first.GetProperty("coins").GetString(), first.GetProperty("verify").GetString()));
        }

        // Stored password hashes carry the "pbkdf2" prefix, so its absence from the whole body
        // shows that no user entry includes one.
        Assert.DoesNotContain("pbkdf2", list.Body, StringComparison.Ordinal);
        Assert.Equal(403, byPlayer.Status);
        // The id is filled in because the store assigns it. The time at the end can be a fixed
        // text because the server runs on the manual clock, which this test doesn't move.
        Assert.Equal($"200 success|alice|0|0|0|127.0.0.1|0|0|aliceNick|{alice.Id}|100&0|2026-01-01 12:00:00", search.ToString());
        Assert.Equal("200 User not found", injection.ToString());
        Assert.Equal("200 success|2|2|0|0", stats.ToString());
        Assert.Equal(403, statsByPlayer.Status);
    }

    /// <summary>
    /// Takes one ticket through submit, list, reply, check and close, with requests from the wrong
    /// player in between. All posts run before the first assertion, so a failed early step may show
    /// up as an exception on the line that picks out the ticket id.
    /// </summary>
    [Fact]
    public async Task Support_tickets_belong_to_their_player_and_only_staff_list_and_answer_them()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");
        Player bob = await server.PlayerAsync("bob");
        Player moderator = await server.PlayerWithRoleAsync("mod", "moderator");

        // The title holds "|" and the content "&&", which separate fields and end records in the
        // list answer. They must be stripped, giving "Lostcoins" and "Whereare they", or the list
        // could not be split correctly.
        Answer submitted = await server.PostAsync(URLType.Support, AuthorisationTests.Support("aliceNick", alice.Sid, ("title", "Lost|coins"), ("content", "Where&&are they"), ("type", "1")));
        // Sent while the first ticket is still open. It gets status 200 without "success", and the
        // list further down holds one record only.
        Answer second = await server.PostAsync(URLType.Support, AuthorisationTests.Support("aliceNick", alice.Sid, ("title", "Again"), ("content", "Still"), ("type", "1")));
        // Alice's nick with bob's sid: the nick in the form must not give access to her ticket.
        Answer asOther = await server.PostAsync(URLType.Support, AuthorisationTests.Support("aliceNick", bob.Sid, ("type", "2")));
        Answer listByPlayer = await server.PostAsync(URLType.Support, AuthorisationTests.Support("dev", alice.Sid, ("type", "3")));
        // A null sid stands for a client that never signed in; the "dev" name gives it no staff
        // rights.
        Answer listByNoOne = await server.PostAsync(URLType.Support, AuthorisationTests.Support("dev", null, ("type", "3")));
        Answer list = await server.PostAsync(URLType.Support, AuthorisationTests.Support("dev", moderator.Sid, ("type", "3")));
        // Splitting "Lostcoins|Whereare they||ID|aliceNick&&" on "|" gives title, content, an
        // empty field and then the id at index 3. This works only because the "|" in the title was
        // removed.
        string ticketId = list.Body.Split('|')[3];
        Answer reply = await server.PostAsync(URLType.Support, AuthorisationTests.Support("dev", moderator.Sid, ("id", ticketId), ("reply", "Found them"), ("type", "4")));
        // Must come after the reply and before the close: it expects the moderator's text, and a
        // closed ticket is answered with "none".
        Answer check = await server.PostAsync(URLType.Support, AuthorisationTests.Support("aliceNick", alice.Sid, ("type", "2")));
        // Bob's nick and sid belong together here, so what is refused is closing a ticket that
        // isn't his. It runs before alice's own close, while the ticket is still open.
        Answer closeByBob = await server.PostAsync(URLType.Support, AuthorisationTests.Support("bobNick", bob.Sid, ("id", ticketId), ("type", "5")));
        Answer close = await server.PostAsync(URLType.Support, AuthorisationTests.Support("aliceNick", alice.Sid, ("id", ticketId), ("type", "5")));
        Answer afterClose = await server.PostAsync(URLType.Support, AuthorisationTests.Support("aliceNick", alice.Sid, ("type", "2")));

        Assert.Equal("200 success", submitted.ToString());
        Assert.Equal(200, second.Status);
        Assert.DoesNotContain("success", second.Body, StringComparison.Ordinal);
        Assert.Equal(403, asOther.Status);
        Assert.Equal(403, listByPlayer.Status);
        Assert.Equal(403, listByNoOne.Status);
        Assert.Equal($"200 Lostcoins|Whereare they||{ticketId}|aliceNick&&", list.ToString());
        Assert.Equal("200 success", reply.ToString());
        Assert.Equal($"200 reply|Whereare they|Found them|{ticketId}", check.ToString());
        Assert.Equal(403, closeByBob.Status);
        Assert.Equal("200 success", close.ToString());
        Assert.Equal("200 none", afterClose.ToString());
    }

    /// <summary>
    /// Builds the request for one operation of the table. The words after the first are arguments:
    /// "role 2" takes the role from words[1], "role by id 1" from words[3], and "coins - 101" the
    /// amount from words[2], with 50 when there is none.
    /// </summary>
    private static WebForm Form(TestAccountServer server, string operation, Player caller, Player target)
    {
        string targetId = target.Id.ToString(CultureInfo.InvariantCulture);
        string[] words = operation.Split(' ');
        // In every arm the hash covers exactly what is sent as "name", which is the target's id
        // for "reset" and "role by id"; a mismatch would test the hash and not the role. The "by"
        // arm must stand before the plain "role" arm, which would otherwise take "by" as the role
        // number. For coins, key 1 adds and key 2 deducts.
        return words[0] switch
        {
            "ban" => server.Form(FormHashParm.None, null, caller.Sid, ("name", target.Name), ("userId", targetId), ("data", "cheating"), ("ip", "9.9.9.9"),
                ("author", "Someone Else"), ("type", "1"), ("hash", TestAccountServer.Hash(target.Name))),
            "restore" => server.Form(FormHashParm.None, null, caller.Sid, ("name", target.Name), ("type", "2"), ("hash", TestAccountServer.Hash(target.Name))),
            "reset" => server.Form(FormHashParm.None, null, caller.Sid, ("name", targetId), ("type", "5"), ("stats", "kills|deaths|score|playtime|password"), ("hash", TestAccountServer.Hash(targetId))),
            "role" when words[1] == "by" => server.Form(FormHashParm.None, null, caller.Sid, ("name", targetId), ("type", "8"), ("data", words[3]), ("hash", TestAccountServer.Hash(targetId))),
            "role" => server.Form(FormHashParm.None, null, caller.Sid, ("name", target.Name), ("type", "3"), ("data", words[1]), ("hash", TestAccountServer.Hash(target.Name))),
            "coins" => server.Form(FormHashParm.None, null, caller.Sid, ("id", targetId), ("name", target.Name), ("typ", "6"),
                ("values", words.Length > 2 ? words[2] : "50"), ("param", "0"), ("key", words[1] == "+" ? "1" : "2"), ("hash", TestAccountServer.Hash(target.Name))),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
    }
}
