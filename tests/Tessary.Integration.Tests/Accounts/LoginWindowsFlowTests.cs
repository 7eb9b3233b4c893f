/*
 * Plays one account's life against a loopback server, with each player action and wait going
 * through the shared window helpers. In the long test the steps build on one another: the
 * password, nick and mails left by one step are the input of the next, so a step can't be moved or
 * dropped alone. A first client signs up and remembers its login, and a second, started as its
 * restart, carries on to the deletion. The shorter test checks one refusal twice, once in the
 * window and once by calling the controller directly.
 */
using Tessary.Engine.Input;
using Tessary.Engine.UI;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Integration.Tests.Accounts;

/// <summary>
/// The game's login scene, headless on the stepped clock and worked through the UI driver as a player
/// would, against the real account server on loopback: from the first sign-up to the account's deletion.
/// </summary>
public class LoginWindowsFlowTests
{
    /// <summary>
    /// Both tests sign up with this address, each on a server and database of its own, so they
    /// don't collide.
    /// </summary>
    private const string Email = "alice@example.com";

    /// <summary>
    /// The password changes three times over the test: "abcd horse" at sign-up, "battery staple"
    /// from the profile, "fresh start" after the mailed key. Later sign-ins depend on the latest
    /// one.
    /// </summary>
    [Fact]
    public async Task A_player_signs_up_verifies_signs_in_and_manages_the_account_through_the_windows()
    {
        await using LoopbackAccountServer server = await LoopbackAccountServer.StartAsync(encryption: false);
        using var http = new HttpClient();
        // Given to both clients, so the restarted one behaves like the first. ShowAccountResume
        // makes a sign-in stop at the "summary" window, which the later steps wait for.
        static void Configure(vk_LoginZentDataBase s)
        {
            s.checkInternetConnection = true;
            s.afterLoginBehave = vk_LoginZentDataBase.AfterLoginBehave.ShowAccountResume;
        }

        // Launch: the scene fades in and the start sequence opens the sign-in window.
        using var first = new AccountClient(server.HostPath, handler: null, Configure, login: scene => LoginScene.BuildWithAccounts(scene));
        UiDriver d = Driver(first);
        first.LoadLogin();
        // Instance is static, so it is read inside the client's Get, which runs in that client's
        // world. The login scene has to be loaded first, or there is no instance to read.
        vk_VarnelUI ui = first.Get(() => (vk_VarnelUI)vk_VarnelUIBase.Instance!);
        Shown(first, ui, "sign-in");
        Assert.True(first.Get(() => ui.authUI!.ActiveSelf));

        // Sign up: a short password and a taken name are refused with their messages.
        d.Click("CREATE ACCOUNT");
        Shown(first, ui, "sign-up");
        // Three letters are below the minimum of five, so the refusal is in the log at once and
        // needs no wait.
        d.Type("Login Name", "alice").Type("Nick Name", "Alice1").Type("Email", Email).Type("Sign Up Password", "abc").Type("Repeat Password", "abc");
        d.Click("Sign Up");
        Assert.Equal("your password must be at least 5 characters", Log(first, ui));
        // Type adds to what the field already holds: "abc" from the refused try plus "d horse"
        // gives "abcd horse", the password used to sign in below.
        d.Type("Sign Up Password", "d horse").Type("Repeat Password", "d horse").Click("Sign Up");
        first.Until(() => Log(first, ui) == "Register success!", what: "the registration");
        Shown(first, ui, "sign-in");
        d.Click("CREATE ACCOUNT");
        Shown(first, ui, "sign-up");
        // Nothing is typed again: the form still holds the values of the successful sign-up, so
        // the same name "alice" goes out a second time.
        d.Click("Sign Up");
        first.Until(() => Log(first, ui) == "User with this name already exist", what: "the taken name");

        // An unverified sign-in, then the mailed link, then a remembered sign-in to the summary and on to "Home".
        d.Click("Have Account");
        Shown(first, ui, "sign-in");
        d.Type("User Name", "alice").Type("Password", "abcd horse").Click("Sign In");
        Shown(first, ui, "unverified");
        // Only one registration has succeeded so far, so the outbox holds a single verification
        // mail and needs no clearing first.
        string link = server.FromMail(@"http://\S+/verify\?token=\S+");
        Assert.Equal("Your account is verified. You can sign in now.", await http.GetStringAsync(link));
        d.Click("Back To Sign In");
        Shown(first, ui, "sign-in");
        // Only the password is entered again, as the user name is still in its field. "Remember"
        // has to be ticked before Enter submits the form, because the second client starts from
        // that saved login.
        d.Click("Remember").Type("Password", "abcd horse");
        d.Press(Key.Enter);
        Shown(first, ui, "summary");
        // The label puts a space before the nick, and the comparison is exact.
        Assert.Equal(" Alice1", d.Read("User Name"));
        Assert.Equal("100", first.Get(() => first.Session!.LocalUser!.Coins[0].ToString(System.Globalization.CultureInfo.InvariantCulture)));
        d.Click("CONTINUE");
        first.Until(() => first.Scene == "Home", what: "the home scene");

        // A restart signs in from the remembered login.
        using var second = new AccountClient(server.HostPath, handler: null, Configure, restartOf: first, login: scene => LoginScene.BuildWithAccounts(scene));
        // The driver and the UI variable are pointed at the second client here; from now on a
        // click through d no longer reaches the first one.
        d = Driver(second);
        second.LoadLogin();
        ui = second.Get(() => (vk_VarnelUI)vk_VarnelUIBase.Instance!);
        Shown(second, ui, "summary");
        Assert.True(second.Get(() => vk_DataBase.IsUserLogged));

        // The nick changes in the profile; the password in its window.
        d.Click("PROFILE");
        Shown(second, ui, "profile");
        d.Type("New Nick", "Alicia").Click("SAVE");
        // The text in brackets is read when the call is made, before the wait starts, so a failure
        // reports the log as it was then and not at the timeout.
        second.Until(() => d.Read("Profile Log") == "Changed nick name!", what: "the nick change (" + d.Read("Profile Log") + ")");
        Assert.Equal("Alicia", (await server.Store.FindAccountByNameAsync("alice"))!.Nick);
        Assert.Equal("Alicia", d.Read("Profile Nick"));
        d.Click("Back");
        Shown(second, ui, "summary");
        d.Click("PASSWORD");
        Shown(second, ui, "change-password");
        d.Type("Current Password", "abcd horse").Type("New Password", "battery staple").Type("Confirm Password", "battery staple").Click("Change Password");
        Shown(second, ui, "password-changed");

        // Five wrong passwords lock the sign-in; the window counts down to the end.
        second.Do(second.Controller.SignOut);
        Shown(second, ui, "sign-in");
        vk_SignIn form = second.Get(() => ui.GetWindowObject("sign-in")!.GetComponent<vk_SignIn>()!);
        // Stops early if the window changes, because "Sign In" can only be clicked while its
        // window is up. Waiting for each refusal keeps the tries from overlapping, so the server
        // counts them one by one.
        for (int i = 0; i < 5 && second.Get(() => ui.Current!.Name) == "sign-in"; i++)
        {
            second.Do(() => form.SetCredentials("alice", "wrong " + i));
            d.Click("Sign In");
            second.Until(() => !second.Controller.isRequesting, what: "a refusal");
        }

        Shown(second, ui, "lock-out");
        vk_LoginBlockScreen block = second.Get(() => ui.GetWindowObject("lock-out")!.GetComponent<vk_LoginBlockScreen>()!);
        // Only the tens of seconds are checked: some frames have passed since the lock began, so
        // anything from 04m:59s down to 04m:50s is accepted.
        Assert.StartsWith("04m:5", d.Read("Count"), StringComparison.Ordinal);
        Assert.False(second.Get(() => block.continueButton!.Interactable));
        // Server and client keep separate clocks, and both must pass the end of the lock. The
        // count began just under five minutes, so 301 seconds goes one second beyond 300.
        server.Time.Advance(TimeSpan.FromSeconds(301));
        second.Time.Advance(TimeSpan.FromSeconds(301));
        // The countdown is worked off in frames, so the wait gets a budget of its own: 301 * 20 +
        // 40 = 6060 frames.
        second.Until(() => !block.IsCounting, maxFrames: 301 * 20 + 40, what: "the end of the countdown");
        Assert.Equal("00m:00s", d.Read("Count"));
        Assert.True(second.Get(() => block.continueButton!.Interactable && ui.GuestButton!.ActiveSelf));

        // A forgotten password, reset with the mailed key.
        d.Click("Continue");
        Shown(second, ui, "sign-in");
        d.Click("Forgot");
        Shown(second, ui, "forgot-password");
        // Drops the earlier verification mail, so that the key is looked for in the reset mail
        // alone.
        server.ClearOutbox();
        d.Type("Forgot User Name", "alice").Type("Forgot Email", Email).Click("Send Key");
        Shown(second, ui, "reset-by-key");
        string key = server.FromMail(@"RK-[A-Za-z0-9]{8}");
        d.Type("Reset Key", key).Type("Reset New Password", "fresh start").Type("Reset Confirm Password", "fresh start").Click("Set Password");
        second.Until(() => Log(second, ui) == "your password has been reset successfully, you can sign in now.", what: "the reset");

        // Two more players, then the ranking.
        foreach (string name in new[] { "bob", "carol" })
        {
            server.ClearOutbox();
            second.Do(() => second.Controller.SinUp(name, name + "Nick", "secret " + name, name + "@example.com"));
            second.Until(() => Log(second, ui) == "Register success!", what: "the registration of " + name);
            // The log line is replaced after each registration; otherwise the "Register success!"
            // left by bob would end the wait for carol before her request was answered.
            second.Do(() => ui.SetLogText(""));
            await http.GetStringAsync(server.FromMail(@"http://\S+/verify\?token=\S+"));
        }

        d.Click("Back to sign in");
        Shown(second, ui, "sign-in");
        second.Do(() => form.SetCredentials("alice", "fresh start"));
        d.Click("Sign In");
        Shown(second, ui, "summary");
        d.Click("RANKING");
        Shown(second, ui, "ranking");
        vk_RankingZent ranking = second.Get(() => ui.GetWindowObject("ranking")!.GetComponent<vk_RankingZent>()!);
        second.Until(() => ranking.currentList.Count == 3, what: "the ranking");
        // The names are sorted here, so the test checks who is listed and not the rank. Ordinal
        // order puts capitals first, hence "Alicia" before "bobNick"; she appears under the nick
        // set in the profile.
        Assert.Equal(["Alicia", "bobNick", "carolNick"], second.Get(() => ranking.currentList.Select(r => r.NickText!.Text).Order(StringComparer.Ordinal).ToList()));

        // The account is deleted after its confirmation, and signs in no more.
        d.Click("Back");
        Shown(second, ui, "summary");
        d.Click("Open Delete Account");
        Shown(second, ui, "delete-account");
        // Deletion takes two steps: the typed word lets "Delete Account" through to a prompt, and
        // only "CONFIRM" there sends the account away.
        d.Type("Delete Confirmation", "tessary").Click("Delete Account");
        d.Click("CONFIRM");
        Shown(second, ui, "sign-in");
        Assert.Null(await server.Store.FindAccountByNameAsync("alice"));
        Assert.False(second.Get(() => vk_DataBase.IsUserLogged));
    }

    /// <summary>
    /// Covers the rule on both sides of the wire with two spellings, "ALICE" in the window and
    /// "Alice" straight to the server, each compared with the login name "alice".
    /// </summary>
    [Fact]
    public async Task A_nick_equal_to_the_login_name_in_another_letter_case_is_refused_with_its_message()
    {
        await using LoopbackAccountServer server = await LoopbackAccountServer.StartAsync(encryption: false);
        using var client = new AccountClient(server.HostPath, handler: null, login: scene => LoginScene.BuildWithAccounts(scene));
        UiDriver d = Driver(client);
        client.LoadLogin();
        vk_VarnelUI ui = client.Get(() => (vk_VarnelUI)vk_VarnelUIBase.Instance!);
        Shown(client, ui, "sign-in");

        // The window refuses it before asking the server.
        d.Click("CREATE ACCOUNT");
        Shown(client, ui, "sign-up");
        d.Type("Login Name", "alice").Type("Nick Name", "ALICE").Type("Email", Email).Type("Sign Up Password", "abcd horse").Type("Repeat Password", "abcd horse");
        d.Click("Sign Up");
        Assert.Equal("Nick name can't be same as Login Name.", Log(client, ui));
        // With no request under way right after the click, the message can only have come from the
        // window's own check.
        Assert.False(client.Get(() => client.Controller.isRequesting));

        // The server's own refusal, reached without the window's check, reads the same.
        client.Do(() => client.Controller.SinUp("alice", "Alice", "abcd horse", Email));
        // Waits for the request to end and not for the message, because the log already shows that
        // same sentence from the window's refusal.
        client.Until(() => !client.Controller.isRequesting, what: "the server's answer");
        Assert.Equal("Nick name can't be same as Login Name.", Log(client, ui));
        Assert.Null(await server.Store.FindAccountByNameAsync("alice"));
    }

    private static UiDriver Driver(AccountClient client) => LoginWindows.Driver(client);

    private static string Log(AccountClient client, vk_VarnelUI ui) => LoginWindows.Log(client, ui);

    /// <summary>
    /// Call this after a click that changes the window and before touching the new window's
    /// controls: it waits until no change is pending, then runs 12 more frames for the clip.
    /// </summary>
    private static void Shown(AccountClient client, vk_VarnelUI ui, string window) => LoginWindows.Shown(client, ui, window);
}
