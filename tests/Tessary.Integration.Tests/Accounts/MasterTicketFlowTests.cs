/*
 * Takes one ticket through three programs: the client asks for it, the account server signs it,
 * and a master server accepts it in place of a password. The account must be registered, verified
 * by mail and signed in before a ticket can be asked for.
 */
using Microsoft.AspNetCore.Builder;
using Strelm;
using Tessary.AccountServer.Tests.Support;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Integration.Tests.Accounts;

/// <summary>
/// The client's master-server ticket: asked of the real account server by a signed-in session (field
/// encryption off and on), it signs that account in at a master server holding the same key, and only it.
/// </summary>
public class MasterTicketFlowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_signed_in_session_gets_a_ticket_that_signs_its_account_in_at_the_master_server(bool encryption)
    {
        await using LoopbackAccountServer accounts = await LoopbackAccountServer.StartAsync(encryption);
        using var http = new HttpClient();
        using var client = new AccountClient(accounts.HostPath, handler: null, s =>
        {
            // Must agree with the server's setting, which StartAsync derives from the same flag.
            s.PeerToPeerEncryption = encryption;
            s.afterLoginBehave = vk_LoginZentDataBase.AfterLoginBehave.ShowAccountResume;
        });
        client.LoadLogin();
        client.Until(() => client.Ui.CurrentWindow == 0, what: "the sign-in window");
        client.Do(() => client.Controller.SinUp("ann lee", "AnnLee", "correct horse", "ann@example.com"));
        client.Until(() => client.Ui.LogLine == "Register success!", what: "the registration");
        // Sent before the mail link is opened, so the right password still ends at the unverified
        // window; the same submit succeeds after the link.
        client.Submit("ann lee", "correct horse");
        client.Until(() => client.Ui.CurrentWindow == vk_LoginZent.UnverifiedWindow, what: "the unverified window");
        await http.GetStringAsync(accounts.FromMail(@"http://\S+/verify\?token=\S+"));
        client.Submit("ann lee", "correct horse");
        client.Until(() => client.Get(() => vk_DataBase.IsUserLogged), what: "the sign-in");

        Task<MasterTicketAnswer> asked = client.Get(() => vk_DataBase.Instance!.RequestMasterTicketAsync());
        // The request is started in the client's world and moves on with its frames, so the test
        // steps them until the task is done and only then awaits it.
        client.Until(() => asked.IsCompleted, what: "the ticket");
        MasterTicketAnswer ticket = await asked;
        Assert.True(ticket.IsOk, ticket.Problem);
        // Keeps the ticket out of the answer's text form, so printing the answer doesn't reveal
        // it.
        Assert.DoesNotContain(ticket.Ticket!, ticket.ToString());

        // Shares the signing key and the hand-moved clock with the account server, so both judge
        // the ticket by the same key and time.
        await using WebApplication master = await TicketTakingMasterServer.StartAsync(accounts.Folder, LoopbackAccountServer.TicketKey, accounts.Time);
        var config = new ClientConfig { IpAddress = "http://127.0.0.1", Port = TicketTakingMasterServer.Address(master).Port };
        using var rooms = new Client(config, new InMemorySecureStore());
        Assert.True((await rooms.LoginAsync("ann lee", ticket.Ticket!)).IsOk);
        // The same ticket under another name is refused, which shows that it is bound to its
        // account.
        Assert.False((await rooms.LoginAsync("bob", ticket.Ticket!)).IsOk);

        client.Do(() => vk_DataBase.Instance!.SignOut());
        Task<MasterTicketAnswer> signedOut = client.Get(() => vk_DataBase.Instance!.RequestMasterTicketAsync());
        // No frames are stepped here: without a session the refusal has to complete by itself.
        Assert.False((await signedOut).IsOk);
    }
}
