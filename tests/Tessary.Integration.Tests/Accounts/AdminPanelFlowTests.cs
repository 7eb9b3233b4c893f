/*
 * Checks account administration from two sides: through the panel's own windows, and through
 * requests built without it. The first test seeds 23 accounts and runs two clients against one
 * server, the admin's, worked by a UiDriver, and alice's, which has to notice her ban by itself.
 * After most actions it waits for the panel's log line and then reads the store, so that both the
 * message and the stored effect are proved. The second test signs in a moderator and a player and
 * sends admin forms through Post, with H making the hash, to show that the server itself decides
 * who may do what. Both tests read the account status as 0 for a player, 1 for a moderator, 2 for
 * an admin and 3 for a banned account.
 */
using Tessary.Engine.Input;
using Tessary.Engine.UI;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Integration.Tests.Accounts;

/// <summary>
/// The administration scene, headless on the stepped clock and worked through the UI driver, against the
/// real account server on loopback: an admin pages through the accounts, finds one and acts on it, while
/// the banned player's own client and the staff's hand-made requests meet the server's checks.
/// </summary>
public class AdminPanelFlowTests
{
    private const string Password = "correct horse";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_admin_finds_a_player_bans_restores_changes_the_role_resets_the_statistics_and_adds_coins(bool encryption)
    {
        await using LoopbackAccountServer server = await LoopbackAccountServer.StartAsync(encryption);
        await server.SeedAccountAsync("boss", "BossNick", Password, status: 2);
        await server.SeedAccountAsync("mod", "ModNick", Password, status: 1);
        // The nick holds markup on purpose: it passes through the list, the search, the record and
        // the questions, and must come out unchanged in each.
        long alice = await server.SeedAccountAsync("alice", "<b>Alice</b>", Password);
        for (int i = 0; i < 20; i++)
            await server.SeedAccountAsync("player" + i, "Player" + i, Password);
        // Gives alice values other than zero, so that the record has something to show and the
        // later reset has something to clear.
        await server.Store.UpdateFieldsAsync(alice, [("kills", 12), ("deaths", 3), ("score", 480)]);
        await server.Store.AddPlaytimeAsync(alice, 95);

        // Alice plays on her own client, whose periodic ban check runs every second.
        using var player = new AccountClient(server.HostPath, handler: null, s =>
        {
            s.CheckBanEach = 1;
            s.PeerToPeerEncryption = encryption;
        });
        player.LoadLogin();
        player.Until(() => player.Ui.CurrentWindow == 0, what: "alice's sign-in window");
        player.Submit("alice", Password);
        player.Until(() => player.Scene == "Home", what: "alice's sign-in");

        // The admin signs in through the windows; the summary offers the panel to staff only.
        using var admin = new AccountClient(server.HostPath, handler: null, s =>
        {
            // Keeps the admin at the summary after signing in, where the panel's button is.
            // Alice's client does not set this and goes on to "Home".
            s.afterLoginBehave = vk_LoginZentDataBase.AfterLoginBehave.ShowAccountResume;
            s.PeerToPeerEncryption = encryption;
        }, login: scene => LoginScene.BuildWithAccounts(scene), adminPanel: scene => AdminPanelScene.Build(scene));
        UiDriver d = LoginWindows.Driver(admin);
        admin.LoadLogin();
        // Waits until the sign-in window is current and no other window is pending, so the driver
        // does not type into a window that is about to be replaced.
        admin.Until(() => admin.Get(() => vk_VarnelUIBase.Instance is vk_VarnelUI { Current.Name: "sign-in", PendingWindow: < 0 }), what: "the sign-in window");
        d.Frames(12);
        d.Type("User Name", "boss").Type("Password", Password).Click("Sign In");
        admin.Until(() => d.Find("Open Admin Panel") is not null, what: "the summary's admin entry");
        d.Click("Open Admin Panel");
        // The scene name alone is not enough: the page text reads "1/3" only once the list has
        // arrived from the server.
        admin.Until(() => admin.Scene == AdminPanelScene.Name && Reads(d, "Page Text") == "1/3", maxFrames: 600, what: "the first page of accounts");

        // Pages: 23 accounts at 10 a page; a press past the last page sends nothing.
        Assert.Equal("USERS", d.Read("Window Title"));
        Assert.Contains("<b>Alice</b>", d.VisibleTexts()); // a nick is shown as typed, never as markup
        d.Click("Next Page");
        admin.Until(() => Reads(d, "Page Text") == "2/3", what: "page 2");
        d.Click("Next Page");
        admin.Until(() => Reads(d, "Page Text") == "3/3", what: "page 3");
        // Two full pages take 20 of the 23 accounts, which leaves 3 rows for the last one.
        Assert.Equal(3, admin.Get(() => CountRows(admin)));
        d.Click("Next Page");
        // There is no change to wait for here, so a few frames pass to let an unwanted page change
        // show itself.
        d.Frames(10);
        Assert.Equal("3/3", d.Read("Page Text"));
        d.Click("Previous Page");
        admin.Until(() => Reads(d, "Page Text") == "2/3", what: "back to page 2");

        // Search by nick, then the record.
        d.Type("Search", "<b>Alice</b>").Click("SEARCH");
        admin.Until(() => Reads(d, "Log") == "information obtained.", what: "the search");
        Assert.Equal("<b>Alice</b>", d.Read("Record Nick"));
        // Alice was seeded without a status, and the panel shows that as "Player".
        Assert.Equal(("12", "480", "Player"), (d.Read("Record Kills Value"), d.Read("Record Score Value"), d.Read("Role Text")));

        // A ban needs a reason and a confirmation; the server records it and the player's next check signs her out.
        d.Click("BAN");
        Assert.Equal("BAN REASON", d.Read("Question"));
        d.Type("Answer", "Selling cards for real money").Click("CONFIRM");
        Assert.Equal("Ban <b>Alice</b>?", d.Read("Question"));
        d.Click("CONFIRM");
        admin.Until(() => Reads(d, "Log") == "Player banned", what: "the ban");
        // Read from the store as well, since the log line alone would only prove what the panel
        // says.
        Assert.Equal(3, (await server.Store.FindAccountByNameAsync("alice"))!.Status);
        Assert.NotNull(d.Find("RESTORE ACCOUNT"));
        Assert.Null(d.Find("CHANGE ROLE")); // a banned account is restored first
        // Her client checks every second, so this run leaves room for more than one check. Nothing
        // is pressed on her side: the sign-out comes from the check alone.
        player.RunFor(3);
        Assert.False(player.Get(() => vk_DataBase.IsUserLogged));
        Assert.Equal("Login", player.Scene);

        d.Click("RESTORE ACCOUNT");
        Assert.Equal("Restore <b>Alice</b> account?", d.Read("Question"));
        d.Click("CONFIRM");
        admin.Until(() => Reads(d, "Log") == "Player account restored", what: "the restore");
        // A restored account comes back with status 0, an ordinary player, and the BAN button
        // returns with it.
        Assert.Equal(0, (await server.Store.FindAccountByNameAsync("alice"))!.Status);
        Assert.NotNull(d.Find("BAN"));

        // Role: the current one is not offered again.
        Assert.False(admin.Get(() => Button(d, "Role Player").Interactable));
        d.Click("MODERATOR").Click("CONFIRM");
        admin.Until(() => Reads(d, "Log") == "Player role changed.", what: "the role change");
        Assert.Equal(1, (await server.Store.FindAccountByNameAsync("alice"))!.Status);
        // The record shows the new role without another search, and the button for that role is
        // now the one that is disabled.
        Assert.Equal("Moderator", d.Read("Role Text"));
        Assert.False(admin.Get(() => Button(d, "Role Moderator").Interactable));

        d.Click("RESET STATS");
        Assert.Equal("Reset user statistics?", d.Read("Question"));
        d.Click("CONFIRM");
        admin.Until(() => Reads(d, "Log") == "Player stats updated.", what: "the statistics reset");
        // Fetched anew, after the panel has reported success. Playtime is checked along with the
        // three fields set at the start, since the reset has to clear it too.
        var reset = (await server.Store.FindAccountByNameAsync("alice"))!;
        Assert.Equal((0, 0, 0, 0), (reset.Kills, reset.Deaths, reset.Score, reset.Playtime));
        Assert.Equal("0", d.Read("Record Kills Value"));

        // Coins: nothing is sent for an amount that is not above 0; 50 more after the confirmation.
        d.Click("COINS");
        d.Type("Amount", "-5").Click("ADD");
        // Read at once, without waiting for the server, because the panel refuses the amount by
        // itself.
        Assert.Equal("Coins have to be > 0 to request an update operation.", d.Read("Log"));
        // Empties the field first, so that the next amount is 50 alone and not typed after the
        // "-5".
        admin.Do(() => d.Require("Amount").Owner.GetComponent<TextInput>()!.Text = "");
        d.Type("Amount", "50").Click("ADD");
        Assert.Equal("Confirm Operation", d.Read("Question"));
        d.Click("CONFIRM");
        // Alice starts with 100 coins, so adding 50 gives 150. The second coin type must stay at
        // 0, which the store check below covers.
        admin.Until(() => Reads(d, "Log") == "User coins updated, the new total is: 150", what: "the coins");
        int[] coins = await server.Store.GetCoinsAsync(alice, 2);
        Assert.Equal(new[] { 150, 0 }, coins);
        Assert.Null(d.Find("Coin Form"));
        // Only the start of the text is compared, so whatever the record lists after the first
        // coin does not matter here.
        Assert.StartsWith("Coins: - [Trevid Coin: 150]", d.Read("Record Coins"), StringComparison.Ordinal);

        // The way out leads on to the next scene.
        d.Click("Close Panel");
        admin.Until(() => admin.Scene == "Home", what: "the home scene");
    }

    [Fact]
    public async Task A_moderators_and_a_players_hand_made_admin_requests_are_refused_by_the_server()
    {
        await using LoopbackAccountServer server = await LoopbackAccountServer.StartAsync(encryption: false);
        long boss = await server.SeedAccountAsync("boss", "BossNick", Password, status: 2);
        long otherMod = await server.SeedAccountAsync("mod2", "Mod2Nick", Password, status: 1);
        await server.SeedAccountAsync("mod", "ModNick", Password, status: 1);
        long bob = await server.SeedAccountAsync("bob", "BobNick", Password);
        // Gives bob kills that the refused statistics reset would wipe out; the end of the test
        // looks for them.
        await server.Store.UpdateFieldsAsync(bob, [("kills", 4)]);

        // The number is the status code expected for listing accounts: a moderator may read the
        // list, a player may not. The changes tried in the loop are refused to both.
        foreach ((string name, int expectedForList) in new[] { ("mod", 200), ("bob", 403) })
        {
            using var client = new AccountClient(server.HostPath, handler: null);
            client.LoadLogin();
            client.Until(() => client.Ui.CurrentWindow == 0, what: "the sign-in window of " + name);
            client.Submit(name, Password);
            client.Until(() => client.Scene == "Home", what: "the sign-in of " + name);

            // What the panel would send, built by hand in this client's session.
            var refused = new (string What, URLType Script, (string Key, string Value)[] Fields)[]
            {
                ("role change", URLType.Admin, [("name", "bob"), ("type", "3"), ("data", "2"), ("hash", H("bob"))]),
                ("own role", URLType.Admin, [("name", name), ("type", "3"), ("data", "2"), ("hash", H(name))]),
                ("statistics reset", URLType.Admin, [("name", bob.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("type", "5"), ("stats", vk_AdminUserPanel.ResetStatisticNames), ("hash", H(bob.ToString(System.Globalization.CultureInfo.InvariantCulture)))]),
                ("ban an admin", URLType.Admin, [("name", "boss"), ("userId", boss.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("data", "spam"), ("ip", ""), ("author", "Admin"), ("type", "1"), ("hash", H("boss"))]),
                ("ban a moderator", URLType.Admin, [("name", "mod2"), ("userId", otherMod.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("data", "spam"), ("ip", ""), ("author", "Admin"), ("type", "1"), ("hash", H("mod2"))]),
                ("coins of another account", URLType.DataBase, [("id", boss.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("name", "boss"), ("typ", "6"), ("values", "1000"), ("param", "0"), ("key", "1"), ("hash", H("boss"))]),
            };
            // Each form goes out in a signed-in session, with a hash made over the account it
            // names, so the 403 answers who is asking and not a badly formed request. The message
            // names the user and the request, as one assertion serves them all.
            foreach ((string what, URLType script, (string Key, string Value)[] fields) in refused)
                Assert.True(403 == Post(client, script, fields).HTTPCode, name + ": " + what);
            // For the moderator this is also the counter-check: the same session and the same way
            // of hashing are accepted when the request is allowed.
            Assert.Equal(expectedForList, Post(client, URLType.Admin, [("name", name), ("hash", H(name)), ("type", "9"), ("count", "10"), ("page", "1")]).HTTPCode);
        }

        // Ordinal order by name gives bob, boss, mod, mod2, so the statuses read 0, 2, 1, 1,
        // exactly as seeded. A ban or role change that took effect despite its 403 would show
        // here.
        Assert.Equal([0, 2, 1, 1], (await server.Store.ListAccountsAsync(10, 0)).OrderBy(a => a.Name, StringComparer.Ordinal).Select(a => a.Status));
        Assert.Equal(4, (await server.Store.FindAccountByNameAsync("bob"))!.Kills);
        int[] coins = await server.Store.GetCoinsAsync(boss, 2);
        // The boss still has the starting 100, so the 1000 coins were not added.
        Assert.Equal(new[] { 100, 0 }, coins);
    }

    /// <summary>
    /// Uses the same secret as the test clients, so the hash matches what the panel itself would
    /// send for that subject.
    /// </summary>
    private static string H(string subject) => VarnelHash.CreateSecretHash(subject, AccountClient.Secret);

    // A form with the session's "sid" and the fields as given, posted from the client's session object.
    private static VarnelResult Post(AccountClient client, URLType script, (string Key, string Value)[] fields)
    {
        // Filled by the callback. Do only starts the request; Until then keeps the client running
        // until the answer is there, so callers can use Post like an ordinary blocking call.
        VarnelResult? answer = null;
        client.Do(() =>
        {
            WebForm form = vk_DataBaseUtils.CreateWWWForm(FormHashParm.None, true);
            foreach ((string key, string value) in fields)
                vk_DataBaseUtils.AddSecureField(form, key, value);
            new vk_VarnelWebRequest(client.Session!).POST(vk_LoginZentDataBase.GetUrl(script), form, r => answer = r);
        });
        client.Until(() => answer is not null, what: "the answer to a hand-made request");
        return answer!;
    }

    /// <summary>
    /// Returns null while the element does not exist, so a waiting condition simply stays false
    /// until the scene or window has appeared.
    /// </summary>
    private static string? Reads(UiDriver d, string name) => d.Find(name) is null ? null : d.Read(name);

    /// <summary>
    /// Counts only rows that are active in the hierarchy; a row object that exists but is hidden
    /// would otherwise make the last page look longer than it is.
    /// </summary>
    private static int CountRows(AccountClient client) =>
        client.World.Scenes.Active.FindObjectsOfType<vk_AdminUserListRow>().Count(r => r.Owner.ActiveInHierarchy);

    /// <summary>
    /// Gives access to the component itself, because the tests need its Interactable state and not
    /// its text.
    /// </summary>
    private static Tessary.Engine.UI.Button Button(UiDriver d, string name) => d.Require(name).Owner.GetComponent<Tessary.Engine.UI.Button>()!;
}
