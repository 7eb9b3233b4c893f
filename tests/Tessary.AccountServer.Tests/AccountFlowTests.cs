/*
 * Drives the account requests end to end, each test against its own started server whose clock,
 * store, outbox and log it can reach. The private helpers build one kind of request each, told
 * apart by the "type" field: 1 changes the password, 2 asks for a reset key, 3 uses it, 4 changes
 * the nick and 5 resends the verification mail. Several tests send all their requests before
 * asserting, so the order of the sends is part of the scenario. Refusals often come as status 200
 * with a number as the body, which is why whole answers such as "200 10" are compared.
 */
using System.Globalization;
using Tessary.AccountServer.Tests.Support;
using Tessary.MasterServer.Tests.Support;
using Tessary.ServerSecurity.Tickets;

namespace Tessary.AccountServer.Tests;

/// <summary>Password change and reset, nick change, deletion, verification resend and the master-server ticket.</summary>
public class AccountFlowTests
{
    /// <summary>
    /// Signs alice in twice, so that one session makes the change and the other shows what the
    /// change does to the rest. The two refused attempts come before the good one and must leave
    /// the password alone, because the third call still gives the old one as current.
    /// </summary>
    [Fact]
    public async Task Changing_the_password_needs_the_current_one_and_ends_the_other_sessions()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");
        string otherSid = TestAccountServer.NewSid();
        Assert.StartsWith("success", (await server.LoginAsync("alice", alice.Password, otherSid)).Body);

        Answer wrong = await ChangeAsync(server, alice, "not it", "brand new");
        // The current password is right here, so the answer 12 can only come from the new one,
        // which has three characters.
        Answer tooShort = await ChangeAsync(server, alice, alice.Password, "new");
        Answer changed = await ChangeAsync(server, alice, alice.Password, "brand new");
        // Both saves carry the same fields and differ only in the sid, so 200 against 403 shows
        // that the change kept the session that asked for it and ended the other.
        Answer thisSession = await server.PostAsync(URLType.DataBase, AuthorisationTests.Build(server, "save value", alice, alice.Sid));
        Answer otherSession = await server.PostAsync(URLType.DataBase, AuthorisationTests.Build(server, "save value", alice, otherSid));

        Assert.Equal("200 2", wrong.ToString());
        Assert.Equal("200 12", tooShort.ToString());
        Assert.Equal("200 success", changed.ToString());
        Assert.Equal(200, thisSession.Status);
        Assert.Equal(403, otherSession.Status);
        Assert.Equal(401, (await server.LoginAsync("alice", alice.Password, TestAccountServer.NewSid())).Status);
        Assert.StartsWith("success", (await server.LoginAsync("alice", "brand new", TestAccountServer.NewSid())).Body);
    }

    /// <summary>
    /// Follows one key from mail to use, on each store given. The wrong key is tried before the
    /// right one, which shows that a single miss does not spend the key, and the right one is then
    /// sent twice to show that it works once.
    /// </summary>
    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task A_reset_key_from_the_outbox_works_once_and_ends_every_session(string store)
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync(store);
        Assert.Equal("200 success", (await server.RegisterAsync("alice", "Nick1", "correct horse", "alice@example.com")).ToString());
        string sid = TestAccountServer.NewSid();
        Assert.StartsWith("success", (await server.LoginAsync("alice", "correct horse", sid)).Body);

        Answer mismatch = await RequestKeyAsync(server, "alice", "bob@example.com");
        // A minute passes between the requests so that the throttle, which answers 429 to a quick
        // repeat, has no part in the second answer.
        server.Time.Advance(TimeSpan.FromSeconds(60));
        // The address differs from the registered one only in case and is still accepted.
        Answer requested = await RequestKeyAsync(server, "alice", "ALICE@example.com");
        // Single() throws unless the outbox holds exactly one mail, so this also checks that the
        // mismatched address caused none.
        string key = ResetKey(server.Mails().Single());
        Answer wrongKey = await ResetAsync(server, "alice", "RK-AAAAAAAA", "brand new");
        Answer reset = await ResetAsync(server, "alice", key, "brand new");
        Answer reused = await ResetAsync(server, "alice", key, "other new");

        Assert.Equal("200 9", mismatch.ToString());
        Assert.Equal("200 success", requested.ToString());
        Assert.Matches("^RK-[A-Za-z0-9]{8}$", key);
        Assert.Equal("200 10", wrongKey.ToString());
        Assert.Equal("200 success", reset.ToString());
        Assert.Equal("200 10", reused.ToString());
        // The store is asked before the next sign-in, which would open a session and spoil the
        // count. Account 1 is alice, the only one registered.
        Assert.Equal(0, await server.Store.CountSessionsAsync(1));
        Assert.StartsWith("success", (await server.LoginAsync("alice", "brand new", TestAccountServer.NewSid())).Body);
        Assert.DoesNotContain(server.Log.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers the two ways a key dies unused, by age and by wrong tries, and the limit on asking
    /// for one. At the end the old password must still sign in, as no reset went through.
    /// </summary>
    [Fact]
    public async Task A_reset_key_expires_after_30_minutes_and_burns_after_5_wrong_tries_and_requests_are_throttled()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Assert.Equal("200 success", (await server.RegisterAsync("alice", "Nick1", "correct horse", "alice@example.com")).ToString());

        Assert.Equal("200 success", (await RequestKeyAsync(server, "alice", "alice@example.com")).ToString());
        Assert.Equal(429, (await RequestKeyAsync(server, "alice", "alice@example.com")).Status);
        // Exactly 30 minutes is already too late, so the limit itself counts as expired. The same
        // step takes the next request past the throttle.
        server.Time.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal("200 10", (await ResetAsync(server, "alice", ResetKey(server.Mails()[0]), "brand new")).ToString());

        Assert.Equal("200 success", (await RequestKeyAsync(server, "alice", "alice@example.com")).ToString());
        // Index 1 is the mail of the second accepted request; the one answered 429 added nothing
        // to the outbox.
        string key = ResetKey(server.Mails()[1]);
        // The guesses run from "RK-WRONG000" to "RK-WRONG004", with eight characters after "RK-"
        // like a real key, so they fail as wrong keys and not for their shape. The real key is
        // then refused with the same 10.
        for (int i = 0; i < 5; i++)
            Assert.Equal("200 10", (await ResetAsync(server, "alice", "RK-WRONG00" + i, "brand new")).ToString());
        Assert.Equal("200 10", (await ResetAsync(server, "alice", key, "brand new")).ToString());
        Assert.StartsWith("success", (await server.LoginAsync("alice", "correct horse", TestAccountServer.NewSid())).Body);
    }

    /// <summary>
    /// Players made by the support code have their name plus "Nick" as nick, so "BOBNICK" clashes
    /// with bob's "bobNick" despite the case and gives 11. "Alice" differs from the caller's login
    /// name only in case and gives 13, while the pipe makes the request malformed.
    /// </summary>
    [Fact]
    public async Task A_nick_change_checks_the_rules_and_who_holds_the_nick()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");
        await server.PlayerAsync("bob");

        Assert.Equal("200 11", (await NickAsync(server, alice, "BOBNICK")).ToString());
        Assert.Equal("200 13", (await NickAsync(server, alice, "Alice")).ToString());
        Assert.Equal(400, (await NickAsync(server, alice, "no|pipes")).Status);
        Assert.Equal("200 success", (await NickAsync(server, alice, "Wonder")).ToString());
        Assert.Equal("Wonder", (await server.Store.FindAccountByNameAsync("alice"))!.Nick);
    }

    /// <summary>
    /// Each refused form pairs alice's session with one thing that is not hers: bob's name under
    /// her id, then another id with bob's name. The hash is made for the id that is sent, so it is
    /// not the cause of the 405.
    /// </summary>
    [Fact]
    public async Task Deletion_needs_the_sessions_own_id_and_name_and_keeps_the_ban_rows()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("alice");
        Player bob = await server.PlayerAsync("bob");
        string id = alice.Id.ToString(CultureInfo.InvariantCulture);
        // The ban names only an address and no account, and the last assertion looks it up by that
        // address after the deletion.
        await server.Store.AddBanAsync(null, null, "10.0.0.9", null, "spam", "Mod", server.Time.GetUtcNow());

        Answer otherName = await server.PostAsync(URLType.Account, server.Form(FormHashParm.ID, id, alice.Sid, ("id", id), ("data", "bob"), ("type", "6")));
        Answer otherId = await server.PostAsync(URLType.Account, server.Form(FormHashParm.ID, "2", alice.Sid, ("id", "2"), ("data", "bob"), ("type", "6")));
        Answer deleted = await server.PostAsync(URLType.Account, server.Form(FormHashParm.ID, id, alice.Sid, ("id", id), ("data", "alice"), ("type", "6")));

        Assert.Equal(405, otherName.Status);
        Assert.Equal(405, otherId.Status);
        Assert.Equal(202, deleted.Status);
        Assert.Equal(401, (await server.LoginAsync("alice", alice.Password, TestAccountServer.NewSid())).Status);
        Assert.NotNull(await server.Store.FindAccountByNameAsync(bob.Name));
        Assert.Equal(202, (await server.PostAsync(URLType.BanList, TestAccountServer.Plain(("typ", "2"), ("ip", "10.0.0.9"), ("deviceId", "none")))).Status);
    }

    /// <summary>
    /// An unknown address and a throttled repeat get the same 202 as a real resend, so the answer
    /// does not tell whether an account exists. Only the outbox shows the difference.
    /// </summary>
    [Fact]
    public async Task A_resend_answers_202_alike_and_mails_only_unverified_accounts_once_a_minute()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync(settings: new Dictionary<string, string?>
        {
            ["AccountServer:RequireEmailVerification"] = "true",
        });
        Assert.Equal("200 success", (await server.RegisterAsync("alice", "Nick1", "correct horse", "alice@example.com")).ToString());

        Answer unknown = await ResendAsync(server, "nobody@example.com");
        Answer sent = await ResendAsync(server, "alice@example.com");
        Answer tooSoon = await ResendAsync(server, "alice@example.com");
        server.Time.Advance(TimeSpan.FromSeconds(60));
        Answer later = await ResendAsync(server, "alice@example.com");
        // The hash is made for "5" while the form says id "0", and this mismatch is what gives
        // 403.
        Answer badHash = await server.PostAsync(URLType.Account, server.Form(FormHashParm.ID, "5", null, ("id", "0"), ("email", "alice@example.com"), ("type", "5")));

        Assert.Equal((202, 202, 202, 202), (unknown.Status, sent.Status, tooSoon.Status, later.Status));
        // Three mails: one from the registration, one from the first resend and one from the
        // resend a minute later.
        Assert.Equal(3, server.Mails().Length);
        Assert.Equal(403, badHash.Status);
    }

    /// <summary>
    /// Takes the ticket from the answer and checks it with a checker built from the same key, as
    /// another server holding that key would.
    /// </summary>
    [Fact]
    public async Task A_signed_in_account_gets_a_short_lived_ticket_for_its_own_name()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();
        Player alice = await server.PlayerAsync("Alice");

        Answer answer = await server.PostAsync(URLType.Account, AuthorisationTests.Build(server, "master ticket", alice, alice.Sid));

        Assert.StartsWith("success" + SignInTicket.Prefix, answer.Body);
        string ticket = answer.Body["success".Length..];
        SignInTicket checker = SignInTicket.FromSetting(TestAccountServer.TicketKey);
        // Check refuses once now reaches the expiry, so valid at 119 seconds and expired at 120
        // pins the lifetime to two minutes. The time is passed in, so the server's clock need not
        // move.
        Assert.Equal(TicketCheck.Valid, checker.Check(ticket, "Alice", server.Time.GetUtcNow().AddSeconds(119)));
        Assert.Equal(TicketCheck.Expired, checker.Check(ticket, "Alice", server.Time.GetUtcNow().AddMinutes(2)));
        Assert.DoesNotContain(server.Log.Lines, l => l.Contains(ticket, StringComparison.Ordinal));
    }

    /// <summary>
    /// Here "password" is the current password and "data" the new one; in ResetAsync "password" is
    /// the new one and "data" the key.
    /// </summary>
    private static Task<Answer> ChangeAsync(TestAccountServer server, Player player, string current, string next)
    {
        string id = player.Id.ToString(CultureInfo.InvariantCulture);
        return server.PostAsync(URLType.Account, server.Form(FormHashParm.ID, id, player.Sid, ("id", id), ("type", "1"), ("password", current), ("data", next)));
    }

    /// <summary>
    /// No one is signed in at this point, so the form carries a fresh sid, and "id" holds the login
    /// name instead of the number.
    /// </summary>
    private static Task<Answer> RequestKeyAsync(TestAccountServer server, string name, string email) =>
        server.PostAsync(URLType.Account, server.Form(FormHashParm.None, null, TestAccountServer.NewSid(), ("id", name), ("email", email), ("type", "2"), ("hash", TestAccountServer.Hash(name))));

    private static Task<Answer> ResetAsync(TestAccountServer server, string name, string key, string password) =>
        server.PostAsync(URLType.Account, server.Form(FormHashParm.None, null, TestAccountServer.NewSid(),
            ("id", name), ("password", password), ("type", "3"), ("data", key), ("hash", TestAccountServer.Hash(name))));

    /// <summary>
    /// Like the reset forms, this puts the login name in "id" and adds the hash of that name
    /// itself, but it needs the player's own session.
    /// </summary>
    private static Task<Answer> NickAsync(TestAccountServer server, Player player, string nick) =>
        server.PostAsync(URLType.Account, server.Form(FormHashParm.None, null, player.Sid, ("id", player.Name), ("data", nick), ("type", "4"), ("hash", TestAccountServer.Hash(player.Name))));

    /// <summary>
    /// Sent without a sid and with id "0", because the account is found by its address alone.
    /// </summary>
    private static Task<Answer> ResendAsync(TestAccountServer server, string email) =>
        server.PostAsync(URLType.Account, server.Form(FormHashParm.ID, null, null, ("id", "0"), ("email", email), ("type", "5")));

    /// <summary>
    /// A mail without a key gives an empty string instead of an exception; the pattern assertion in
    /// the reset test would catch that.
    /// </summary>
    private static string ResetKey(string mail) => System.Text.RegularExpressions.Regex.Match(mail, "RK-[A-Za-z0-9]{8}").Value;
}
