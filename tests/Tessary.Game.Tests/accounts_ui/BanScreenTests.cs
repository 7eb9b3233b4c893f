/*
 * Runs a whole client against a fake account server that reports a ban, and checks the screen the
 * player is left with. The server hands out the ban record for one check type only, so each case
 * meets the ban at a different moment: during the start sequence, or after a sign-in that the test
 * performs itself. State is then read through the client and checked again five seconds later.
 */
using Tessary.Engine.UI;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class BanScreenTests
{
    /// <summary>
    /// Reason and author carry markup on purpose: the assertions expect the tags to show as plain
    /// characters.
    /// </summary>
    private const string Record = """{"id":"1","name":"alice","reason":"<color=#00FF00FF>spam</color> & bots","ip":"127.0.0.1","by":"<b>Mod</b>"}""";

    [Theory]
    [InlineData("2")] // the address check of the start sequence
    [InlineData("4")] // the account check after a sign-in
    public void A_found_ban_shows_the_game_ban_screen_in_front_with_the_moderator_text_as_written(string check)
    {
        var server = new FakeAccountServer();
        // With "4", the earlier address check falls through to the standard script, so the login
        // scene stays usable until the sign-in.
        server.Answer = (s, f) => s == "vk_BanList" && f["typ"] == check ? (202, Record) : FakeScripts.Standard(s, f);
        using var client = new AccountClient(FakeAccountServer.HostPath, server, login: scene => LoginScene.BuildWithAccounts(scene));
        client.LoadLogin();
        client.RunFor(3);
        if (check == "4")
        {
            vk_VarnelUI ui = client.Get(() => (vk_VarnelUI)vk_VarnelUIBase.Instance!);
            client.Get(() => { ui.OpenWindow("sign-in"); return 0; });
            client.RunFor(1);
            client.Get(() =>
            {
                vk_SignIn form = ui.GetWindowObject("sign-in")!.GetComponent<vk_SignIn>()!;
                form.UserNameInput!.Text = "alice";
                form.PasswordInput!.Text = "pw";
                return form.SignIn();
            });
            client.RunFor(3);
        }

        vk_BannedUI screen = client.Get(() => AccountUI.Find<vk_BannedUI>()!);
        Assert.True(client.Get(() => screen.IsShowing));
        Assert.Equal("<color=#00FF00FF>spam</color> & bots", screen.BannedText!.ShownText);
        Assert.Equal("<b>Mod</b>", screen.authorText!.ShownText);
        Assert.False(screen.BannedText.RichText);
        Assert.Same(screen.Owner.Transform.Parent!.Children[^1], screen.Owner.Transform);
        Assert.False(client.Get(() => vk_DataBase.IsUserLogged));
        // Holds for the address case only, because the other case has opened the sign-in window
        // itself.
        if (check == "2")
            Assert.Equal(-1, client.Get(() => ((vk_VarnelUI)vk_VarnelUIBase.Instance!).CurrentWindow));

        client.RunFor(5); // nothing hides it again
        Assert.True(client.Get(() => screen.IsShowing));
    }
}
