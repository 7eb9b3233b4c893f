/*
 * Crosses the requests that act on an account with callers who may not make them, and compares a
 * snapshot of the server's data before and after each refusal. Request names are plain strings
 * that tie the parts together: OwnSessionRequests lists them, Script picks the address to post to
 * and Build makes the form. A second test sends the same forms with the right session, which shows
 * that the refusals come from the caller and not from a badly built form. Build and Support are
 * also open to the other test classes of the project.
 */
using System.Globalization;
using Tessary.AccountServer.Tests.Support;
using Tessary.MasterServer.Tests.Support;

namespace Tessary.AccountServer.Tests;

/// <summary>
/// Every state-changing request is refused without the session of the account it acts on, whatever its
/// hash says, and the refused request changes nothing.
/// </summary>
public class AuthorisationTests
{
    /// <summary>
    /// Gives 9 requests times 6 callers, 54 cases. A new request name also needs an arm in Build,
    /// which throws for unknown names, and one in Script unless it belongs to the DataBase address.
    /// A new caller needs its set-up in the test below, or it runs as alice with her own valid
    /// session.
    /// </summary>
    public static TheoryData<string, string> OwnSessionRequests()
    {
        string[] requests = ["change password", "change nick", "delete account", "master ticket", "save value", "update fields", "deduct coins", "play time", "submit ticket"];
        string[] callers = ["no sid", "unknown sid", "another account's sid", "expired session", "banned account", "session of a banned sign-in"];
        var data = new TheoryData<string, string>();
        foreach (string request in requests)
        {
            foreach (string caller in callers)
                data.Add(request, caller);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OwnSessionRequests))]
    public async Task Own_session_requests_are_refused_for_any_other_caller(string request, string caller)
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");
        Player mallory = await server.PlayerAsync("mallory");
        // Play time is checked against the time that has passed, so five minutes make the claimed
        // 3 acceptable and leave the session as the only ground for refusal.
        server.Time.Advance(TimeSpan.FromMinutes(5));
        string? sid = caller switch
        {
            "no sid" => null,
            "unknown sid" => TestAccountServer.NewSid(),
            "another account's sid" => mallory.Sid,
            _ => alice.Sid,
        };
        // Twelve hours without a request is the point at which a session ends.
        if (caller == "expired session")
            server.Time.Advance(TimeSpan.FromHours(12));
        if (caller == "banned account")
            await server.Store.SetStatusAsync(alice.Id, 3);
        // A sign-in under a ban still answers success, so the case needs the session it yields to
        // be refused afterwards. The same sid is used again for it.
        if (caller == "session of a banned sign-in")
        {
            await server.Store.AddBanAsync(alice.Id, alice.Name, null, null, "cheating", "Staff", server.Time.GetUtcNow());
            Assert.StartsWith("success", (await server.LoginAsync("alice", alice.Password, alice.Sid)).Body);
        }

        // Taken after the set-up, so that the ban, the status change and the extra sign-in do not
        // count as changes made by the refused request.
        string before = await server.SnapshotAsync();
        Answer answer = await server.PostAsync(Script(request), Build(server, request, alice, sid));

        // Deletion compares the session's account with the id and name sent, so mallory's valid
        // session gets 405 there; the other combinations get 403.
        int expected = request == "delete account" && caller == "another account's sid" ? 405 : 403;
        Assert.Equal(expected, answer.Status);
        Assert.Equal(before, await server.SnapshotAsync());
    }

    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task The_same_requests_succeed_with_the_accounts_own_session(string store)
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync(store);
        Player alice = await server.PlayerAsync("alice");
        server.Time.Advance(TimeSpan.FromMinutes(5));

        // The order matters. The support form hashes the nick held in the Player object, so it
        // goes before the nick change makes that nick stale, and the deletion goes last because it
        // removes the account the others need.
        foreach (string request in (string[])["submit ticket", "change nick", "master ticket", "save value", "update fields", "deduct coins", "play time", "change password", "delete account"])
        {
            Answer answer = await server.PostAsync(Script(request), Build(server, request, alice, alice.Sid));
            // A 202 passes whatever its body, while a 200 must also start with "success", since
            // refusals can come as 200 with a number.
            Assert.True(answer.Status is 200 or 202 && (answer.Status == 202 || answer.Body.StartsWith("success", StringComparison.Ordinal)), $"{request}: {answer}");
        }

        Assert.Null(await server.Store.FindAccountByNameAsync("alice"));
    }

    /// <summary>
    /// Session, name and id are all alice's, and only the hash is made for bob, so the 403 is owed
    /// to the hash alone.
    /// </summary>
    [Fact]
    public async Task A_hash_for_another_subject_is_refused_even_with_the_right_session()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");
        string before = await server.SnapshotAsync();

        WebForm form = server.Form(FormHashParm.None, null, alice.Sid,
            ("name", "alice"), ("hash", TestAccountServer.Hash("bob")), ("typ", "8"), ("id", alice.Id.ToString(CultureInfo.InvariantCulture)), ("key", "kills"), ("data", "9"));

        Assert.Equal("403 Forbidden", (await server.PostAsync(URLType.DataBase, form)).ToString());
        Assert.Equal(before, await server.SnapshotAsync());
    }

    [Fact]
    public async Task A_session_ends_after_12_idle_hours_and_7_days_after_its_sign_in_however_busy()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");
        Player bob = await server.PlayerAsync("bob");

        // The idle limit is tried on bob, and the clock is then turned back, so that alice's run
        // starts at her sign-in with her session untouched.
        server.Time.Advance(TimeSpan.FromHours(12));
        Answer idle = await server.PostAsync(URLType.DataBase, Build(server, "save value", bob, bob.Sid));
        server.Time.Advance(TimeSpan.FromHours(-12));
        var answers = new List<int>();
        // Steps of 11 hours stay under the idle limit of 12. Step 15 falls at 165 hours, inside
        // the 168 hours of 7 days, and step 16 at 176 is past them, hence 15 times 200 and then
        // 403.
        for (int step = 0; step < 16; step++)
        {
            server.Time.Advance(TimeSpan.FromHours(11));
            answers.Add((await server.PostAsync(URLType.DataBase, Build(server, "save value", alice, alice.Sid))).Status);
        }

        Assert.Equal(403, idle.Status);
        Assert.Equal(Enumerable.Repeat(200, 15).Append(403), answers);
    }

    private static URLType Script(string request) => request switch
    {
        "change password" or "change nick" or "delete account" or "master ticket" => URLType.Account,
        "submit ticket" => URLType.Support,
        _ => URLType.DataBase,
    };

    /// <summary>The request as the game's client builds it for <paramref name="target"/>, sent with <paramref name="sid"/>.</summary>
    internal static WebForm Build(TestAccountServer server, string request, Player target, string? sid)
    {
        string id = target.Id.ToString(CultureInfo.InvariantCulture);
        // Forms built with FormHashParm.None add their own "hash" field, made from the login name.
        // The type field is "type" for the Account and Support addresses but "typ" for DataBase.
        return request switch
        {
            "change password" => server.Form(FormHashParm.ID, id, sid, ("id", id), ("type", "1"), ("password", target.Password), ("data", "new password")),
            "change nick" => server.Form(FormHashParm.None, null, sid, ("id", target.Name), ("data", "Renamed"), ("type", "4"), ("hash", TestAccountServer.Hash(target.Name))),
            "delete account" => server.Form(FormHashParm.ID, id, sid, ("id", id), ("data", target.Name), ("type", "6")),
            "master ticket" => server.Form(FormHashParm.Name, target.Name, sid, ("type", "7")),
            "save value" => server.Form(FormHashParm.Name, target.Name, sid, ("typ", "8"), ("id", id), ("key", "kills"), ("data", "7")),
            "update fields" => server.Form(FormHashParm.None, null, sid,
                ("hash", TestAccountServer.Hash(target.Name)), ("name", target.Name), ("id", id), ("typ", "1"), ("key", "kills|score"), ("values", "3|40")),
            "deduct coins" => server.Form(FormHashParm.Name, target.Name, sid, ("id", id), ("typ", "6"), ("values", "10"), ("param", "0"), ("key", "2")),
            "play time" => server.Form(FormHashParm.Name, target.Name, sid, ("id", id), ("values", "3"), ("typ", "3")),
            "submit ticket" => Support(target.Nick, sid, ("title", "Help"), ("content", "It broke"), ("type", "1")),
            _ => throw new ArgumentOutOfRangeException(nameof(request)),
        };
    }

    /// <summary>A support form: all plain, hash of the name first, then the added sid.</summary>
    internal static WebForm Support(string name, string? sid, params (string Key, string Value)[] fields)
    {
        WebForm form = TestAccountServer.Plain(("hash", TestAccountServer.Hash(name)), ("name", name));
        foreach ((string key, string value) in fields)
            form.Add(key, value);
        // With no sid the field is left out altogether instead of being sent empty, which is what
        // the "no sid" caller stands for.
        if (sid is not null)
            form.Add("sid", sid);
        return form;
    }
}
