/*
 * Plays whole sign-in sessions against a fake account server. A typical test loads the login
 * scene, runs the clock until the start sequence is over, acts as the player through Submit or the
 * controller, and runs on. It then looks at the log line, the current window, the loaded scene and
 * the requests the server received. Server answers are often swapped after the start, so that the
 * start itself succeeds and just the step under test meets the odd answer. Lock-out and remembered
 * sign-in live in the client's stores, and some tests write to these before the scene loads.
 */
using Tessary.Engine.Storage;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Game.Tests.Accounts;

/// <summary>The sign-in controller: attempts and lock-out, remembered sign-ins, error codes, guest play.</summary>
public class SignInTests
{
    /// <summary>
    /// The lock-out is kept as an entry in the preference store, not in the controller, which is
    /// what lets it outlive the client.
    /// </summary>
    [Fact]
    public void Five_wrong_passwords_count_down_then_lock_out_and_the_lock_survives_a_restart()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);

        // Each attempt gets half a second to be answered before the next one is sent, so all five
        // reach the server and are counted.
        for (int i = 0; i < 5; i++)
        {
            client.Submit("alice", "wrong" + i);
            client.RunFor(0.5);
        }

        // Five failures leave four lines. The first has no count, the second shows 5 - 2 = 3 left,
        // the fourth shows 1, and the fifth opens the lock-out window in place of a line.
        Assert.Equal(
        [
            "The username or password you've entered are incorrect!",
            "The username or password you've entered are incorrect!, attempts left: 3",
            "The username or password you've entered are incorrect!, attempts left: 2",
            "The username or password you've entered are incorrect!, attempts left: 1",
        ], client.Ui.LogLines);
        // Window 9 is the lock-out, and the attempt counter is back at its full 5 by the time it
        // shows.
        Assert.Equal((9, 5), (client.Ui.CurrentWindow, client.Controller.remaingAttempts));
        Assert.True(client.Get(vk_DataBaseUtils.IsLoginBlocked));

        // Locked: even the right password sends nothing.
        client.Submit("alice", "pw");
        client.RunFor(0.5);
        Assert.Equal(5, server.Count("vk_Login"));

        client.Time.Advance(TimeSpan.FromSeconds(10));
        using var restarted = new AccountClient(FakeAccountServer.HostPath, server, restartOf: client);
        // The restarted world must hold the first client's preferences before its login scene
        // loads, or the start sequence would find no lock-out entry.
        restarted.World.SetSingleton(client.World.Find<PreferenceStore>()!);
        restarted.LoadLogin();
        restarted.RunFor(2);
        Assert.Equal(9, restarted.Ui.CurrentWindow);

        // Ten seconds went by before the restart and 290 go by here, 300 in all besides the short
        // runs between, and the lock is then over.
        restarted.Time.Advance(TimeSpan.FromSeconds(290));
        Assert.False(restarted.Get(vk_DataBaseUtils.IsLoginBlocked));
    }

    [Fact]
    public void A_lock_out_entry_in_the_past_or_unreadable_opens_the_sign_in_window()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        // Write takes the moment the lock ends, in UTC. Five seconds ago means the lock has run
        // out, so the start goes on to window 0, the sign-in window.
        client.Do(() => LoginLockoutEntry.Write(client.Time.GetUtcNow().UtcDateTime.AddSeconds(-5)));

        client.LoadLogin();
        client.RunFor(2);
        Assert.Equal(0, client.Ui.CurrentWindow);

        // The text is enciphered properly, so it deciphers and then fails as a date.
        // IsLoginBlocked answers false and removes the entry as it does so, which is why the key
        // is checked after that call.
        client.Do(() => AccountStores.Preferences.SetString(LoginLockoutEntry.Key, vk_DataBaseUtils.Encrypt("not a date")));
        Assert.False(client.Get(vk_DataBaseUtils.IsLoginBlocked));
        Assert.False(client.Get(() => AccountStores.Preferences.HasKey(LoginLockoutEntry.Key)));
    }

    [Fact]
    public void The_lock_out_entry_is_written_in_a_fixed_form_whatever_the_hour()
    {
        using var client = new AccountClient(FakeAccountServer.HostPath, new FakeAccountServer());
        // Hour 13 shows the twelve-hour form, and the hour, unlike the minutes and seconds, is
        // written without a leading zero: 1:05:09 PM.
        client.Do(() => LoginLockoutEntry.Write(new DateTime(2026, 12, 29, 13, 5, 9, DateTimeKind.Utc)));

        string text = client.Get(() => vk_DataBaseUtils.Decrypt(AccountStores.Preferences.GetString(LoginLockoutEntry.Key)));

        Assert.Equal("12/29/2026 1:05:09 PM", text);
        // Some culture data puts a narrow no-break space, U+202F, before PM. An entry written that
        // way must still read as 13:05:09 UTC.
        client.Do(() => AccountStores.Preferences.SetString(LoginLockoutEntry.Key, vk_DataBaseUtils.Encrypt("12/29/2026 1:05:09\u202FPM")));
        Assert.Equal(new DateTime(2026, 12, 29, 13, 5, 9, DateTimeKind.Utc), client.Get(LoginLockoutEntry.Read));
    }

    /// <summary>
    /// An entry has the form kind:name:password. One with fewer than three parts, or with a kind
    /// that is not a number, is dropped without a request. A well-formed one is sent to vk_Login
    /// and kept only if the server accepts it. In 0:alice:p:w the extra colon belongs to the
    /// password, so the entry is sent and then refused as a wrong password.
    /// </summary>
    public static TheoryData<string, string, string, bool> Remembered => new()
    {
        // entry, the scripts asked for after the start, where it ends, whether the entry stays
        { "", "", "window 0", false },
        { "x", "", "window 0", false },
        { "0:bob", "", "window 0", false },
        { "z:bob:pw", "", "window 0", false },
        { "0:alice:pw", "vk_Login vk_BanList", "scene Home", true },
        { "0:alice:wrong", "vk_Login", "window 0", false },
        { "0:alice:p:w", "vk_Login", "window 0", false },
        { "3:steam:dI", "vk_Login", "window 0", false },
    };

    [Theory]
    [MemberData(nameof(Remembered))]
    public void A_remembered_sign_in_replays_or_is_forgotten_without_costing_an_attempt(string entry, string scripts, string end, bool stays)
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        // An empty entry stands for a client that has nothing stored, so nothing is written.
        if (entry.Length > 0)
            client.Do(() => client.Settings.RememberCredentials = entry);

        client.LoadLogin();
        client.RunFor(3);

        // The start sequence makes two requests of its own before any sign-in, and these are
        // skipped. What remains is compared in order.
        Assert.Equal(scripts, string.Join(" ", server.Requests.Skip(2).Select(r => r.Script)));
        Assert.Equal(end, client.Scene == "Home" ? "scene Home" : "window " + client.Ui.CurrentWindow);
        Assert.Equal(stays ? entry : "", client.Remembered);
        // The attempt count is read only while the login scene is still loaded. A refused replay
        // must leave it at the full 5, since the player typed nothing.
        if (client.Scene == "Login")
            Assert.Equal(5, client.Controller.remaingAttempts);
    }

    [Fact]
    public void A_password_holding_a_colon_is_replayed_whole()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.Do(() => client.Settings.RememberCredentials = "0:alice:p:w");

        client.LoadLogin();
        client.RunFor(3);

        // The split stops after the second colon, so the password reaches the server as p:w and
        // not as p. Whether the server accepts it does not matter here.
        Assert.Equal("p:w", server.Requests.Single(r => r.Script == "vk_Login").Form["password"]);
    }

    [Fact]
    public void A_user_name_left_from_the_name_only_mode_is_forgotten_in_session_mode()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        // A bare name has no colons and so cannot be replayed as kind, name and password.
        client.Do(() => client.Settings.RememberCredentials = "alice");

        client.LoadLogin();
        client.RunFor(2);

        Assert.Equal("", client.Remembered);
    }

    [Fact]
    public void A_clean_sign_in_is_remembered_and_loads_the_next_scene()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);

        client.Submit("alice", "pw");
        client.Until(() => client.Scene == "Home");

        // Kind 0 is what a typed name and password are stored under, in the same form that the
        // replay reads.
        Assert.Equal("0:alice:pw", client.Remembered);
        Assert.True(client.Get(() => vk_DataBase.IsUserLogged));
        Assert.Equal(("alice", "127.0.0.1", "pw"), (client.Session!.LocalUser!.LoginName, client.Session.LocalUser.IP, client.Session.CacheAccessToken));
    }

    /// <summary>
    /// A numeric answer is trimmed and looked up as an error code: 7 also moves to window 2, and 42
    /// has no message of its own. Text that is no number is shown as an unknown error. A success
    /// whose id is not a number fails the sign-in, and one that gives id twice is treated as
    /// unknown, with the whole body shown.
    /// </summary>
    [Theory]
    [InlineData("3", "User with this name already exist", 0)]
    [InlineData(" 7 ", "Your account is not active yet, verify your email to active.", 2)]
    [InlineData("13", "Nick name can't be same as Login Name.", 0)]
    [InlineData("42", "Error code not define: 42", 0)]
    [InlineData("abc", "Unknown error: abc", 0)]
    [InlineData("success\nid|x", "Sign-in failed: unexpected server answer", 0)]
    [InlineData("success\nid|1\nid|2", "Unknown error: success\nid|1\nid|2", 0)]
    public void Refused_answers_show_their_message_and_end_the_busy_state(string body, string line, int window)
    {
        var server = new FakeAccountServer { Answer = FakeScripts.With("vk_Login", 200, body) };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);

        client.Submit("alice", "pw");
        client.RunFor(1);

        Assert.Equal(line, client.Ui.LogLine);
        Assert.Equal(window, client.Ui.CurrentWindow);
        Assert.False(client.Controller.isRequesting);
        Assert.False(client.Get(() => vk_DataBase.IsUserLogged));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_says_so_in_the_log_line()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);
        // Set after the start sequence has finished, so that the sign-in is the request that fails
        // to connect.
        server.Answer = (_, _) => throw new HttpRequestException("refused");

        client.Submit("alice", "pw");
        client.RunFor(1);

        Assert.Equal(vk_LoginZent.ServerUnreachableText, client.Ui.LogLine);
        Assert.False(client.Controller.isRequesting);
    }

    [Fact]
    public void Guest_play_loads_the_next_scene_without_a_request()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);
        // Counted after the start sequence, so the equality below speaks for guest play alone.
        int before = server.Requests.Count;

        client.Do(client.Controller.PlayAsGuest);
        // One frame is enough, because there is no answer to wait for.
        client.Frame();

        Assert.Equal(("Home", before), (client.Scene, server.Requests.Count));
        // A guest does not count as logged in, so code that needs an account has to ask
        // IsUserLogged and not merely rule out the login scene.
        Assert.True(client.Get(() => vk_DataBase.IsGuest));
        Assert.False(client.Get(() => vk_DataBase.IsUserLogged));
    }

    [Fact]
    public void A_second_sign_up_while_one_runs_is_ignored_and_a_password_change_needs_a_sign_in()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);
        // The registration is left without an answer, so the first sign-up is still running when
        // the second is called. The other scripts answer as before.
        server.Answer = (s, f) => s == "vk_Register" ? null : FakeScripts.Standard(s, f);
        client.WaitForHttp = false;

        client.Do(() => client.Controller.ChangePassword("a", "b"));
        // Kept at once, because the sign-ups that follow may write lines of their own. The zero
        // count for vk_Account shows that the password change was refused without asking the
        // server.
        string line = client.Ui.LogLine;
        client.Do(() => client.Controller.SinUp("bob", "Bob", "pw", "bob@example.com"));
        client.Do(() => client.Controller.SinUp("bob", "Bob", "pw", "bob@example.com"));
        client.RunFor(1);

        Assert.Equal("Need login to request a password change.", line);
        Assert.Equal(1, server.Count("vk_Register"));
        Assert.Equal(0, server.Count("vk_Account"));
    }

    /// <summary>
    /// The flag runs opposite to the setting: 1 when no verification is required, 0 when it is. The
    /// typed address is sent only with verification on, and none takes its place when it is off or
    /// nothing was typed.
    /// </summary>
    [Theory]
    [InlineData(false, "bob@example.com", "none", "1")]
    [InlineData(true, "bob@example.com", "bob@example.com", "0")]
    [InlineData(true, "", "none", "0")]
    public void Registration_sends_the_mail_and_verification_fields_the_settings_ask_for(bool verification, string typed, string email, string flag)
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server, s => s.RequiredEmailVerification = verification);
        client.LoadLogin();
        client.RunFor(2);

        client.Do(() => client.Controller.SinUp("bob", "Bob", "pw", typed));
        client.RunFor(1);

        Dictionary<string, string> form = server.Requests.Single(r => r.Script == "vk_Register").Form;
        // The comparison covers the order as well as the names, so a field that is added, dropped
        // or moved in the form means changing this list too.
        Assert.Equal(
            ["sid", "name", "nick", "password", "coins", "email", "multiemail", "emailVerification", "uIP", "hash"], form.Keys);
        Assert.Equal((email, flag, "100&0", "0", "127.0.0.1"), (form["email"], form["emailVerification"], form["coins"], form["multiemail"], form["uIP"]));
        // The hash is taken over name and password joined without a separator, bob and pw giving
        // bobpw, together with the shared secret.
        Assert.Equal(VarnelHash.CreateSecretHash("bobpw", AccountClient.Secret), form["hash"]);
        Assert.Equal(("Register success!", 0), (client.Ui.LogLine, client.Ui.CurrentWindow));
    }

    [Fact]
    public void A_provider_account_whose_nick_is_taken_does_not_sign_in()
    {
        // The code has leading zeros and is still read as the number 8, the one for a taken
        // nickname.
        var server = new FakeAccountServer { Answer = (s, f) => s == "vk_Register" ? (200, "008") : FakeScripts.Standard(s, f) };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);

        client.Do(() => client.Controller.CreateAccountWithCredentials(new CustomAuthCredentials { UserName = "steamer", NickName = "Steamy", UniqueID = "abc", authenticationType = AuthenticationType.Steam }));
        client.RunFor(1);

        Assert.Equal("This Nickname is already taken.", client.Ui.LogLine);
        // Creating a provider account normally leads on to a sign-in, so a refused registration
        // has to stop that chain here.
        Assert.Equal(0, server.Count("vk_Login"));
        // The password sent for a provider account is its unique id reversed: abc becomes cba.
        Assert.Equal("cba", server.Requests.Single(r => r.Script == "vk_Register").Form["password"]);
    }

    [Fact]
    public void A_sign_in_cut_short_by_a_scene_load_leaves_the_next_scene_alone()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);
        // The sign-in is left open on purpose, so that the scene load below happens while it is
        // still waiting.
        server.Answer = (s, f) => s == "vk_Login" ? null : FakeScripts.Standard(s, f);
        client.WaitForHttp = false;
        client.Submit("alice", "pw");
        client.Frame();
        // Held to prove that the second load made a new window object. Without that check, the
        // empty log could belong to the old scene.
        FakeAccountUI before = client.Ui;

        client.LoadLogin();
        client.RunFor(2);

        Assert.NotSame(before, client.Ui);
        // The cancelled request must not write its error into the new scene, and the new
        // controller must not start out busy.
        Assert.Empty(client.Ui.LogLines);
        Assert.Equal(0, client.Ui.CurrentWindow);
        Assert.False(client.Controller.isRequesting);
    }
}
