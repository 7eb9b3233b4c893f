/*
 * Takes one account, alice, through its whole life in a single test, in which each stage starts
 * from what the stage before it left behind. Three clients follow one another, the second and
 * third built as restarts of the one before, so that remembered sign-ins carry over. A stage acts
 * through Do or Submit, waits with Until for the client to show the result, and then checks the
 * client, the server's store or the mail. The password moves from "correct horse" to "battery
 * staple" to "fresh start", so stages cannot be reordered without changing the later sign-ins.
 */
using Tessary.Engine.Storage;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Integration.Tests.Accounts;

/// <summary>
/// The account client library, headless, against the real account server on loopback: every player-facing
/// flow from the first start to the deletion of the account, with field encryption off and on.
/// </summary>
public class AccountClientFlowTests
{
    private const string Email = "alice@example.com";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_whole_account_flow_runs_against_the_real_server(bool encryption)
    {
        await using LoopbackAccountServer server = await LoopbackAccountServer.StartAsync(encryption);
        using var http = new HttpClient();
        // Shared by the three clients, so each uses the same encryption setting as the server.
        // ShowAccountResume makes a sign-in stop at the summary window, which the test waits for
        // below.
        void Configure(vk_LoginZentDataBase s)
        {
            s.PeerToPeerEncryption = encryption;
            s.checkInternetConnection = true;
            s.afterLoginBehave = vk_LoginZentDataBase.AfterLoginBehave.ShowAccountResume;
        }

        // Start sequence, registration, an unverified sign-in, then the mailed link.
        using var first = new AccountClient(server.HostPath, handler: null, Configure);
        first.LoadLogin();
        first.Until(() => first.Ui.CurrentWindow == 0, what: "the sign-in window");
        // The session holds a public key exactly when encryption is on, which shows that the two
        // theory cases really take different paths.
        Assert.Equal(encryption, first.Session!.RSAPublicKey.Length > 0);
        first.Do(() => first.Controller.SinUp("alice", "Alice1", "correct horse", Email));
        first.Until(() => first.Ui.LogLine == "Register success!", what: "the registration");
        first.Submit("alice", "correct horse");
        first.Until(() => first.Ui.CurrentWindow == vk_LoginZent.UnverifiedWindow, what: "the unverified window");
        string link = server.FromMail(@"http://\S+/verify\?token=\S+");
        // The link is opened by a plain HttpClient, outside the game client, and awaited, so the
        // account is verified before the next sign-in is sent.
        Assert.Equal("Your account is verified. You can sign in now.", await http.GetStringAsync(link));

        // Sign in, remembered.
        first.Submit("alice", "correct horse");
        first.Until(() => first.Ui.CurrentWindow == vk_LoginZent.SummaryWindow, what: "the summary");
        Assert.True(first.Get(() => vk_DataBase.IsUserLogged));
        Assert.Equal(("alice", "Alice1", 100), (first.Session.LocalUser!.LoginName, first.Session.LocalUser.NickName, first.Session.LocalUser.Coins[0]));
        Assert.Equal("0:alice:correct horse", first.Remembered);
        // Kept for the status changes and the deletion, which address the account by number and
        // not by name.
        int id = first.Session.LocalUser.ID;

        // A restart replays the remembered sign-in with a new session id.
        using var second = new AccountClient(server.HostPath, handler: null, Configure, restartOf: first);
        second.LoadLogin();
        // No Submit comes before this wait: the sign-in can only come from what the first client
        // remembered.
        second.Until(() => second.Get(() => vk_DataBase.IsUserLogged), what: "the replayed sign-in");
        Assert.NotEqual(first.Get(vk_DataBaseUtils.GetUnitySessionID), second.Get(vk_DataBaseUtils.GetUnitySessionID));

        // The nick, then the password, change through the signed-in session.
        VarnelResult? nick = null;
        // Builds the request by hand. The "id" field carries the sign-in name, not the numeric ID,
        // and the hash is made over that same name, so the two must change together.
        second.Do(() =>
        {
            WebForm form = vk_DataBaseUtils.CreateWWWForm(FormHashParm.None, true);
            vk_DataBaseUtils.AddSecureField(form, "id", "alice");
            vk_DataBaseUtils.AddSecureField(form, "data", "Alicia");
            vk_DataBaseUtils.AddSecureField(form, DBCommands.TypeField, DBCommands.ACCOUNT_CHANGE_NICKNAME);
            vk_DataBaseUtils.AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash("alice"));
            new vk_VarnelWebRequest(second.Controller).POST(vk_LoginZentDataBase.GetUrl(URLType.Account), form, r => nick = r);
        });
        second.Until(() => nick is not null, what: "the nick change");
        Assert.Equal("success", nick!.RawText);
        // The account is still found as "alice": the change touches the nick and leaves the
        // sign-in name alone.
        Assert.Equal("Alicia", (await server.Store.FindAccountByNameAsync("alice"))!.Nick);

        second.Do(() => second.Controller.ChangePassword("correct horse", "battery staple"));
        second.Until(() => second.Ui.CurrentWindow == vk_LoginZent.PasswordChangedWindow, what: "the password change");
        // The remembered sign-in has to follow the new password, or the next start would replay
        // the old one.
        Assert.Equal("0:alice:battery staple", second.Remembered);

        // Sign-out forgets; wrong passwords lock the client and the server out.
        second.Do(second.Controller.SignOut);
        Assert.Equal(("", false), (second.Remembered, second.Get(() => vk_DataBase.IsUserLogged)));
        for (int i = 0; i < 5; i++)
        {
            second.Submit("alice", "wrong " + i);
            // Waits until the request has ended, so that the five attempts reach the server one
            // after the other.
            second.Until(() => !second.Controller.isRequesting, what: "a refusal");
        }

        Assert.Equal(vk_LoginZent.LockoutWindow, second.Ui.CurrentWindow);
        second.Do(LoginLockoutEntry.Delete); // the preference edited away: the server still refuses
        // This password is correct, so the refusal comes from the server's lock. The player reads
        // the same message as for a wrong password.
        second.Submit("alice", "battery staple");
        second.Until(() => !second.Controller.isRequesting);
        Assert.False(second.Get(() => vk_DataBase.IsUserLogged));
        Assert.Equal("The username or password you've entered are incorrect!", second.Ui.LogLine);
        // Moves the server's clock instead of waiting; after 301 seconds the same password must
        // work again.
        server.Time.Advance(TimeSpan.FromSeconds(301));
        second.Submit("alice", "battery staple");
        second.Until(() => second.Get(() => vk_DataBase.IsUserLogged), what: "the sign-in after the lock-out");

        // A forgotten password: the mailed reset key sets a new one.
        second.Do(second.Controller.SignOut);
        // Drops the earlier mail, so the key read below comes from the reset request.
        server.ClearOutbox();
        second.Do(() => second.Controller.RequestNewPassword("alice", Email));
        second.Until(() => second.Ui.CurrentWindow == vk_LoginZent.ResetByKeyWindow, what: "the reset-key window");
        string key = server.FromMail(@"RK-[A-Za-z0-9]{8}");
        // The wrong key has the same shape as a real one, "RK-" and eight characters, so it is
        // refused for its value. The real key must survive this failed try, as it is used next.
        second.Do(() => second.Controller.ResetPassword("alice", "RK-WRONGKEY", "fresh start"));
        second.Until(() => !second.Controller.isRequesting);
        Assert.Equal("The reset key is wrong or has expired.", second.Ui.LogLine);
        second.Do(() => second.Controller.ResetPassword("alice", key, "fresh start"));
        second.Until(() => second.Ui.LogLine == "your password has been reset successfully, you can sign in now.", what: "the reset");
        second.Submit("alice", "fresh start");
        second.Until(() => second.Get(() => vk_DataBase.IsUserLogged), what: "the sign-in with the new password");

        // A ban found by the periodic check signs out, and the next sign-in shows the ban screen.
        await server.Store.SetStatusAsync(id, 3);
        second.RunFor(11);
        Assert.False(second.Get(() => vk_DataBase.IsUserLogged));
        Assert.Equal(("Login", ""), (second.Scene, second.Remembered));
        second.Until(() => second.Ui.CurrentWindow == 0, what: "the sign-in window after the ban");
        second.Submit("alice", "fresh start");
        second.Until(() => second.Ui.BanText is not null, what: "the ban screen");
        Assert.False(second.Get(() => vk_DataBase.IsUserLogged));
        // The refused sign-in must not leave the periodic ban check running for a player who is
        // not signed in.
        Assert.False(second.Session!.IsCheckingBans);

        // Restored, the player signs in and deletes the account, which then signs in no more.
        await server.Store.SetStatusAsync(id, 0);
        using var third = new AccountClient(server.HostPath, handler: null, Configure, restartOf: second);
        // The third client takes over the second's preferences, and must do so before LoadLogin
        // starts the sign-in sequence. The ban left no remembered sign-in, so the client stops at
        // the sign-in window.
        third.World.SetSingleton(second.World.Find<PreferenceStore>()!);
        third.LoadLogin();
        third.Until(() => third.Ui.CurrentWindow == 0);
        third.Submit("alice", "fresh start");
        third.Until(() => third.Get(() => vk_DataBase.IsUserLogged), what: "the sign-in before deletion");
        // Stays null until the callback runs, so the wait ends on either answer and the assertion
        // then tells success from failure.
        bool? deleted = null;
        third.Do(() => vk_DataBase.DeleteAccount(id, "alice", ok => deleted = ok));
        third.Until(() => deleted is not null, what: "the deletion");
        Assert.True(deleted);
        Assert.Equal(("", false), (third.Remembered, third.Get(() => vk_DataBase.IsUserLogged)));
        Assert.Null(await server.Store.FindAccountByNameAsync("alice"));
        third.Do(third.Controller.SignOut);
        third.Submit("alice", "fresh start");
        third.Until(() => !third.Controller.isRequesting);
        // A deleted account gets the same answer as a wrong password.
        Assert.Equal("The username or password you've entered are incorrect!", third.Ui.LogLine);
    }
}
