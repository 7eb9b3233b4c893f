/*
 * Runs three signed-in clients at once against one server, with field encryption off and then on.
 * The ticket is followed on two levels, what the windows show and what the store holds, and the
 * windows' steps alternate between the player and the admin. Between them, forms are posted by
 * hand with a chosen client's session, to reach the server without the windows' own limits. The
 * helpers at the end prepare a signed-in player and send those forms.
 */
using Tessary.AccountServer.Store;
using Tessary.Engine.UI;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Integration.Tests.Accounts;

/// <summary>
/// Support tickets and the staff's server pages through the game's windows, headless, against the real
/// account server on loopback: a player writes, an admin answers, the player reads the answer and closes
/// the ticket; the statistics and the set-up diagnostic show the server's figures; and what a player sends
/// by hand to read another's ticket or the staff's pages is refused by the server.
/// </summary>
public class SupportWindowsFlowTests
{
    private const int AdminRole = 2; // the settings' role order: default, moderator, admin, banned

    /// <summary>
    /// The same expectations hold in both runs; only the encryption line of the diagnostic differs.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_ticket_goes_from_the_player_to_staff_and_back_and_the_server_pages_show_its_figures(bool encryption)
    {
        await using LoopbackAccountServer server = await LoopbackAccountServer.StartAsync(encryption);
        using var http = new HttpClient();
        // Not static, unlike a fixed configuration, because it captures the run's encryption flag,
        // which must match the server's.
        void Configure(vk_LoginZentDataBase s)
        {
            s.PeerToPeerEncryption = encryption;
            s.afterLoginBehave = vk_LoginZentDataBase.AfterLoginBehave.ShowAccountResume;
        }

        // The clients stay alive side by side, each with its own scene and session, so a window
        // must be driven and read through the client it belongs to.
        using var alice = new AccountClient(server.HostPath, handler: null, Configure, login: scene => LoginScene.BuildWithAccounts(scene));
        using var boss = new AccountClient(server.HostPath, handler: null, Configure, login: scene => LoginScene.BuildWithAccounts(scene));
        using var bob = new AccountClient(server.HostPath, handler: null, Configure, login: scene => LoginScene.BuildWithAccounts(scene));
        (UiDriver a, vk_VarnelUI aliceUi) = await SignedInAsync(server, http, alice, "alice");
        (UiDriver s, vk_VarnelUI bossUi) = await SignedInAsync(server, http, boss, "boss", AdminRole);
        (_, vk_VarnelUI bobUi) = await SignedInAsync(server, http, bob, "bob");

        // The player writes; the sheet then shows the ticket awaiting its answer.
        a.Click("SUPPORT");
        LoginWindows.Shown(alice, aliceUi, "support");
        vk_UserSupport support = alice.Get(() => aliceUi.GetWindowObject("support")!.GetComponent<vk_UserSupport>()!);
        // Opening the window asks the server for an open ticket, and the form is filled in only
        // after that answer.
        alice.Until(() => !alice.Get(() => support.sending), what: "the ticket check");
        a.Type("Ticket Title", "Lost coins").Type("Ticket Message", "My 250 USDC | never && arrived").Click("SEND");
        alice.Until(() => alice.Get(() => support.ReplyWindow!.ActiveInHierarchy), what: "the sent ticket (log \"" + LoginWindows.Log(alice, aliceUi) + "\")");
        Assert.Equal(vk_UserSupport.AwaitingReply, a.Read("Ticket Reply"));
        // Kept for the rest of the test: its id goes into the forged forms and its account id
        // finds the ticket again after the reply and the closing.
        TicketRow open = (await server.Store.FindOpenTicketAsync((await server.Store.FindAccountByNameAsync("alice"))!.Id))!;
        // The characters | and & are taken out but the spaces around them stay, so "USDC | never
        // && arrived" becomes "USDC  never  arrived" with two spaces in each gap.
        Assert.Equal(("Lost coins", "My 250 USDC  never  arrived"), (open.Title, open.Message));

        // Another player can't read it, close it or list the tickets, even by hand.
        Assert.Equal(403, await PostAsync(http, bob, URLType.Support, () => SupportForms.Check("aliceNick")));
        Assert.Equal("none", await BodyAsync(http, bob, URLType.Support, () => SupportForms.Check("bobNick")));
        Assert.Equal(403, await PostAsync(http, bob, URLType.Support, () => SupportForms.Close("bobNick", (int)open.Id)));
        // Alice is a valid signed-in player, yet listing and replying are for staff: even a reply
        // to her own ticket is refused.
        Assert.Equal(403, await PostAsync(http, alice, URLType.Support, SupportForms.List));
        Assert.Equal(403, await PostAsync(http, alice, URLType.Support, () => SupportForms.Reply((int)open.Id, "Mine now")));
        Assert.Equal(403, await PostAsync(http, alice, URLType.Admin, ServerReportForms.Statistics));
        // The diagnostic page answers a player with 404, unlike the statistics, which answer 403.
        Assert.Equal(404, await PostAsync(http, alice, URLType.Creator, ServerReportForms.Diagnostic));
        // The window side of the same rule: a player's summary keeps the staff buttons hidden.
        Assert.False(bob.Get(() => bobUi.GetWindowObject("summary")!.GetComponent<vk_SuccedLoginWindow>()!.staffTools!.ActiveSelf));

        // Staff list the open tickets and answer this one; it leaves the list.
        s.Click("TICKETS");
        LoginWindows.Shown(boss, bossUi, "tickets");
        vk_SupportTicketManager tickets = boss.Get(() => bossUi.GetWindowObject("tickets")!.GetComponent<vk_SupportTicketManager>()!);
        // The list is filled by a request after the window has opened, so the row is waited for
        // before it is clicked by its title.
        boss.Until(() => boss.Get(() => tickets.rows.Count) == 1, what: "the ticket list");
        s.Click("Lost coins");
        Assert.Equal(("aliceNick", "My 250 USDC  never  arrived"), (s.Read("Ticket Player"), s.Read("Ticket Message")));
        s.Type("Reply", "Found them: they are in your cold wallet now.").Click("REPLY");
        boss.Until(() => boss.Get(() => tickets.rows.Count) == 0, what: "the reply");
        // An answered ticket leaves the staff's list but is still open in the store, so the player
        // can read the reply; it goes only when the player closes it.
        Assert.Equal("Found them: they are in your cold wallet now.", (await server.Store.FindOpenTicketAsync(open.AccountId))!.Reply);

        // The server's figures, then its set-up.
        s.Click("Back");
        LoginWindows.Shown(boss, bossUi, "summary");
        s.Click("SERVER");
        LoginWindows.Shown(boss, bossUi, "server");
        vk_DataBaseStatictics stats = boss.Get(() => bossUi.GetWindowObject("server")!.GetComponent<vk_DataBaseStatictics>()!);
        boss.Until(() => !boss.Get(() => stats.Requesting), what: "the statistics");
        // Three accounts were registered (alice, boss and bob), none is banned and no play time
        // has been saved.
        Assert.Equal(("3", "3", "0", "00h:00m"), boss.Get(() => (stats.PlayersCountText!.Text, stats.LastPlayersCountText!.Text, stats.BanPlayersCountText!.Text, stats.GamePlayTimeText!.Text)));
        s.Click("SET-UP DIAGNOSTIC");
        LoginWindows.Shown(boss, bossUi, "diagnostic");
        vk_DataBaseCreator diagnostic = boss.Get(() => bossUi.GetWindowObject("diagnostic")!.GetComponent<vk_DataBaseCreator>()!);
        boss.Until(() => !boss.Get(() => diagnostic.Requesting), what: "the diagnostic");
        // The list reuses pooled rows, so inactive ones are left out. The texts of each row are
        // joined into one string, such as "Game Version=1.0", for the checks below.
        string[] lines = boss.Get(() => diagnostic.listHandler.poolList!.Where(r => r.ActiveSelf)
            .Select(r => string.Join('=', r.GetComponentsInChildren<UiText>().Select(t => t.Text))).ToArray());
        // An exact count, so a line added to or removed from the diagnostic must be matched here.
        Assert.Equal(12, lines.Length);
        Assert.Contains("DataBase Connection=Reachable", lines);
        Assert.Contains("DataBase Tables=Created", lines);
        Assert.Contains("Game Version=1.0", lines);
        Assert.Contains("Peer To Peer Encryption=" + (encryption ? "Enabled" : "Disabled"), lines);

        // The player reads the answer and closes the ticket.
        a.Click("Back to my account");
        LoginWindows.Shown(alice, aliceUi, "summary");
        a.Click("SUPPORT");
        LoginWindows.Shown(alice, aliceUi, "support");
        alice.Until(() => a.Read("Ticket Reply") == "Found them: they are in your cold wallet now.", what: "the reply");
        // The sheet slides in, and the close button is clicked only once its X position has
        // reached 0.
        alice.Until(() => alice.Get(() => support.WindowTransform!.AnchoredPosition.X) == 0, what: "the sheet");
        a.Click("CLOSE TICKET");
        alice.Until(() => LoginWindows.Log(alice, aliceUi) == "Close ticket!", what: "the closing");
        Assert.Null(await server.Store.FindOpenTicketAsync(open.AccountId));
    }

    /// <summary>
    /// Registers through the controller but signs in through the window, so the client ends on
    /// "summary" with a live session. The order matters: the account must exist before its mail or
    /// role, and be verified before the sign-in.
    /// </summary>
    private static async Task<(UiDriver Driver, vk_VarnelUI Ui)> SignedInAsync(LoopbackAccountServer server, HttpClient http, AccountClient client, string name, int role = 0)
    {
        UiDriver d = LoginWindows.Driver(client);
        client.LoadLogin();
        vk_VarnelUI ui = client.Get(() => (vk_VarnelUI)vk_VarnelUIBase.Instance!);
        LoginWindows.Shown(client, ui, "sign-in");
        // The server is shared by the three players, and without this the search could return the
        // link of someone registered earlier.
        server.ClearOutbox();
        client.Do(() => client.Controller.SinUp(name, name + "Nick", "secret " + name, name + "@example.com"));
        client.Until(() => LoginWindows.Log(client, ui) == "Register success!", what: "the registration of " + name);
        await http.GetStringAsync(server.FromMail(@"http://\S+/verify\?token=\S+"));
        // Set before the sign-in, so that the new session already starts with the role. Role 0 is
        // what registration gives, so nothing is written for it.
        if (role != 0)
            await server.Store.SetStatusAsync((await server.Store.FindAccountByNameAsync(name))!.Id, role);
        d.Type("User Name", name).Type("Password", "secret " + name).Click("Sign In");
        LoginWindows.Shown(client, ui, "summary");
        return (d, ui);
    }

    // A form made in the client's world (so it carries that client's session), posted by hand.
    private static async Task<int> PostAsync(HttpClient http, AccountClient client, URLType script, Func<WebForm> form)
    {
        using HttpResponseMessage answer = await SendAsync(http, client, script, form);
        // The bare number lets the tests compare with 403 or 404 directly.
        return (int)answer.StatusCode;
    }

    /// <summary>
    /// For answers whose text matters and not only their status; the body is returned as it
    /// arrived.
    /// </summary>
    private static async Task<string> BodyAsync(HttpClient http, AccountClient client, URLType script, Func<WebForm> form)
    {
        using HttpResponseMessage answer = await SendAsync(http, client, script, form);
        return await answer.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// The address and the form are made together inside Get, because both depend on the client's
    /// static state. The post itself goes through a plain HttpClient, past the windows and their
    /// checks.
    /// </summary>
    private static Task<HttpResponseMessage> SendAsync(HttpClient http, AccountClient client, URLType script, Func<WebForm> form)
    {
        (string url, WebForm body) = client.Get(() => (vk_LoginZentDataBase.GetUrl(script), form()));
        return http.PostAsync(url, body.ToContent());
    }
}
