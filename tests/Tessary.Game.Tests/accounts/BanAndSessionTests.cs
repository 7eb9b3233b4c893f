/*
 * Runs the login flow against a fake server that records requests, and checks what was sent and
 * what the client kept. Most tests take the same path: load the login scene, run two seconds so
 * its start-up can finish, submit the credentials, then wait for the Home scene. Answer maps a
 * script name and its form to a status and body; tests override one script or typ and pass the
 * rest to FakeScripts.Standard. Time moves only through the client's RunFor and Until, so
 * intervals can be counted exactly.
 */
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Game.Tests.Accounts;

/// <summary>The ban checks, the periodic check on the session and the session's own requests.</summary>
public class BanAndSessionTests
{
    private const string BanRecord = """{"id":"9","name":"alice","reason":"cheating","ip":"127.0.0.1","by":"Mod"}""";

    /// <summary>
    /// The list holds two checks: typ 2 comes before typ 4, the account check made at sign-in. Both
    /// carry the same device value, which is the word "none" when only the IP is used.
    /// </summary>
    [Theory]
    [InlineData(VarnelBanMethod.IP, "none")]
    [InlineData(VarnelBanMethod.DeviceID, "device-1")]
    [InlineData(VarnelBanMethod.Both, "device-1")]
    public void Ban_checks_send_the_device_only_when_the_method_uses_it(VarnelBanMethod method, string device)
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server, s => s.banMethod = method);
        client.LoadLogin();
        client.RunFor(2);
        client.Submit("alice", "pw");
        client.Until(() => client.Scene == "Home");

        Assert.Equal([("2", device), ("4", device)], server.Requests.Where(r => r.Script == "vk_BanList").Select(r => (r.Form["typ"], r.Form["deviceId"])));
    }

    /// <summary>
    /// Status 202 means banned. An unreadable body still keeps the account out but leaves no text
    /// to show, while a server error lets the account through.
    /// </summary>
    [Theory]
    [InlineData(202, BanRecord, false, "<b>Reason:</b> cheating / <b>Author:</b> Mod")]
    [InlineData(202, "garbage", false, null)]
    [InlineData(500, "", true, null)]
    public void The_account_check_keeps_a_banned_account_out_of_the_session(int status, string body, bool passes, string? screen)
    {
        var server = new FakeAccountServer();
        // Only typ 4 is changed, so earlier checks and the login itself succeed and the outcome
        // depends on the account check alone.
        server.Answer = (s, f) => s == "vk_BanList" && f["typ"] == "4" ? (status, body) : FakeScripts.Standard(s, f);
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);

        client.Submit("alice", "pw");
        client.RunFor(2);

        Assert.Equal(passes, client.Get(() => vk_DataBase.IsUserLogged));
        Assert.Equal(screen, client.Ui.BanText);
        // The credentials are remembered only after the check has passed; a banned account leaves
        // nothing behind for the next start.
        Assert.Equal(passes ? "0:alice:pw" : "", client.Remembered);
        Assert.Equal(passes, client.Session!.IsCheckingBans);
        // Holds for every outcome, so the form is never left waiting after a refusal.
        Assert.False(client.Controller.isRequesting);
    }

    [Fact]
    public void Without_ban_detection_the_account_check_passes_without_a_request()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server, s => s.DetectBan = false);
        client.LoadLogin();
        client.RunFor(2);
        client.Submit("alice", "pw");
        client.Until(() => client.Scene == "Home");

        // No check of any typ is sent, and Home is reached all the same.
        Assert.Equal(0, server.Count("vk_BanList"));
    }

    [Fact]
    public void The_periodic_check_runs_once_per_interval_survives_errors_and_a_ban_signs_out_once()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);
        client.Submit("alice", "pw");
        client.Until(() => client.Scene == "Home");
        // Typ 3 marks the periodic check, which keeps it apart from the checks made around the
        // login.
        int Periodic() => server.Requests.Count(r => r.Script == "vk_BanList" && r.Form["typ"] == "3");

        // The counts fit an interval of ten seconds: none by 9.5 s, one by 10.5 s, and two more,
        // at 20 and 30 s, within the next 25 s although both are answered with an error.
        client.RunFor(9.5);
        int beforeFirst = Periodic();
        client.RunFor(1);
        int first = Periodic();
        server.Answer = (s, f) => s == "vk_BanList" ? (500, "") : FakeScripts.Standard(s, f);
        client.RunFor(25);
        int afterErrors = Periodic();
        // A ban needs only the status here, not a record in the body. The next check, around 40 s,
        // gets it and signs the player out.
        server.Answer = (s, f) => s == "vk_BanList" && f["typ"] == "3" ? (202, "") : FakeScripts.Standard(s, f);
        client.RunFor(12);

        Assert.Equal((0, 1, 3), (beforeFirst, first, afterErrors));
        Assert.Equal("Login", client.Scene);
        Assert.False(client.Get(() => vk_DataBase.IsUserLogged));
        Assert.Equal("", client.Remembered);
        Assert.Equal(4, Periodic());
        Dictionary<string, string> form = server.Requests.Last(r => r.Script == "vk_BanList" && r.Form["typ"] == "3").Form;
        // The periodic form carries no device field, whichever ban method is set.
        Assert.Equal(["typ", "name", "ip"], form.Keys);
        Assert.Equal("alice", form["name"]);
    }

    [Fact]
    public void Signing_in_twice_then_out_leaves_no_periodic_check()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        // Showing the resume keeps the client in the login scene, so the form can be submitted a
        // second time.
        using var client = new AccountClient(FakeAccountServer.HostPath, server, s => s.afterLoginBehave = vk_LoginZentDataBase.AfterLoginBehave.ShowAccountResume);
        client.LoadLogin();
        client.RunFor(2);
        client.Submit("alice", "pw");
        client.RunFor(1);
        client.Submit("alice", "pw");
        client.RunFor(1);

        client.Do(client.Controller.SignOut);
        // Long enough for about three periodic checks, so a loop left over from either sign-in
        // would show up in the count.
        client.RunFor(30);

        Assert.Equal(0, server.Requests.Count(r => r.Script == "vk_BanList" && r.Form["typ"] == "3"));
        Assert.Equal(("", 0), (client.Remembered, client.Ui.CurrentWindow));
        Assert.Equal("", client.Session!.LocalUser!.LoginName);
    }

    [Fact]
    public void Deleting_another_account_sends_nothing_and_a_deletion_signs_out_and_forgets()
    {
        var server = new FakeAccountServer { Answer = (s, f) => s == "vk_Account" ? (202, "") : FakeScripts.Standard(s, f) };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);
        client.Submit("alice", "pw");
        client.Until(() => client.Scene == "Home");
        var results = new List<bool>();

        // The id and name are not those of the signed-in account, so the callback gets false and
        // no request goes out.
        client.Do(() => vk_DataBase.DeleteAccount(7, "bob", results.Add));
        int sent = server.Count("vk_Account");
        client.Do(() => vk_DataBase.DeleteAccount(42, "alice", results.Add));
        client.RunFor(1);

        Assert.Equal(0, sent);
        Assert.Equal([false, true], results);
        Assert.Equal("", client.Remembered);
        Assert.False(client.Get(() => vk_DataBase.IsUserLogged));
        // Single also rules out a late request for bob, since it allows just one in the whole run.
        Dictionary<string, string> form = server.Requests.Single(r => r.Script == "vk_Account").Form;
        Assert.Equal(["hash", "sid", "id", "data", "type"], form.Keys);
        // The hash is made from the account id as text together with the shared secret.
        Assert.Equal((VarnelHash.CreateSecretHash("42", AccountClient.Secret), "6"), (form["hash"], form["type"]));
    }

    /// <summary>
    /// 59 s rounds up to one minute, which is not sent. 61 s rounds up to two, and that goes to the
    /// server as "2" and into the local user's PlayTime.
    /// </summary>
    [Theory]
    [InlineData(59, 0)]
    [InlineData(61, 1)]
    public void Play_time_is_sent_in_whole_minutes_rounded_up_from_two_on(double seconds, int requests)
    {
        var server = new FakeAccountServer { Answer = FakeScripts.Standard };
        using var client = new AccountClient(FakeAccountServer.HostPath, server, s => s.BanComprobationInMid = false);
        client.LoadLogin();
        client.RunFor(2);
        client.Submit("alice", "pw");
        client.Until(() => client.Scene == "Home");

        client.Do(() => client.Session!.RecordTime());
        client.RunFor(seconds);
        client.Do(() => client.Session!.StopAndSaveTime());
        client.RunFor(1);

        Assert.Equal(requests, server.Requests.Count(r => r.Script == "vk_DataBase"));
        if (requests > 0)
            Assert.Equal(("2", 2), (server.Requests.Single(r => r.Script == "vk_DataBase").Form["values"], client.Session!.LocalUser!.PlayTime));
    }

    [Fact]
    public void Coins_and_field_updates_follow_the_server_total()
    {
        // A coin save (typ 6) is answered with the new total right after the word "success"; other
        // data requests get the bare word.
        var server = new FakeAccountServer { Answer = (s, f) => s == "vk_DataBase" ? (200, f["typ"] == "6" ? "success150" : "success") : FakeScripts.Standard(s, f) };
        using var client = new AccountClient(FakeAccountServer.HostPath, server, s => s.BanComprobationInMid = false);
        client.LoadLogin();
        client.RunFor(2);
        client.Submit("alice", "pw");
        client.Until(() => client.Scene == "Home");
        var updated = new List<string>();
        bool? saved = null;
        client.Do(() => vk_DataBase.OnUpdateData += info => updated.Add(info.LoginName));

        client.Do(() => client.Session!.SaveNewCoins(50, 0));
        // The bar separates entries in the key list, so it is stripped from "sco|re". Left in, the
        // keys would read as three names against two values.
        client.Do(() => client.Session!.UpdateUserData(new VarnelUpdateFields().AddField("kills", 3).AddField("sco|re", 4), ok => saved = ok));
        client.RunFor(1);

        // The client takes the 150 from the reply rather than adding the 50 it sent to its own
        // count.
        Assert.Equal(150, client.Session!.LocalUser!.Coins[0]);
        Assert.True(saved);
        // One notification for the coins and one for the fields.
        Assert.Equal(["alice", "alice"], updated);
        Dictionary<string, string> fields = server.Requests.Single(r => r.Script == "vk_DataBase" && r.Form["typ"] == "1").Form;
        Assert.Equal(("kills|score", "3|4"), (fields["key"], fields["values"]));
    }
}
