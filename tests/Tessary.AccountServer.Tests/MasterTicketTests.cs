/*
 * Runs an account server and a master server side by side and carries tickets from one to the
 * other by HTTP. Both get the same signing key and the same test clock, but the master server has
 * a temporary folder of its own and no access to the accounts. The ticket is sent as the password
 * of an ordinary login, next to the name it was issued for.
 */
using System.Text.Json;
using Tessary.AccountServer.Tests.Support;

namespace Tessary.AccountServer.Tests;

/// <summary>A ticket from the account server signs in at the master server, which shares only the signing key.</summary>
public class MasterTicketTests
{
    [Fact]
    public async Task An_account_server_ticket_signs_in_at_the_master_server_and_nothing_else_does()
    {
        await using TestAccountServer accounts = await TestAccountServer.StartAsync();
        string folder = Directory.CreateTempSubdirectory("tessary-master-ticket-").FullName;
        WebApplication master = await TicketTakingMasterServer.StartAsync(folder, TestAccountServer.TicketKey, accounts.Time);
        try
        {
            using var http = new HttpClient { BaseAddress = TicketTakingMasterServer.Address(master) };
            Player alice = await accounts.PlayerAsync("alice");
            Player bob = await accounts.PlayerAsync("bob");
            // The ticket follows "success" in the body with nothing between them, so cutting off
            // that word leaves the bare ticket.
            string ticket = (await accounts.PostAsync(URLType.Account, AuthorisationTests.Build(accounts, "master ticket", alice, alice.Sid))).Body["success".Length..];

            HttpResponseMessage signedIn = await LoginAsync(http, "alice", ticket);
            // The ticket is genuine but was issued to alice, so it must not open bob's name.
            HttpResponseMessage asBob = await LoginAsync(http, "bob", ticket);
            // A new sid has no sign-in behind it, so no ticket is issued. The whole body is passed
            // on uncut to show that the refusal text is no credential either.
            HttpResponseMessage withoutSession = await LoginAsync(http, "bob",
                (await accounts.PostAsync(URLType.Account, AuthorisationTests.Build(accounts, "master ticket", bob, TestAccountServer.NewSid()))).Body);
            HttpResponseMessage sharedPassword = await LoginAsync(http, "alice", "login-check password");
            Player spaced = await accounts.PlayerAsync("ann lee", nick: "AnnLee");
            string spacedTicket = (await accounts.PostAsync(URLType.Account, AuthorisationTests.Build(accounts, "master ticket", spaced, spaced.Sid))).Body["success".Length..];
            HttpResponseMessage withSpace = await LoginAsync(http, "ann lee", spacedTicket);

            Assert.Equal(200, (int)signedIn.StatusCode);
            using (JsonDocument token = JsonDocument.Parse(await signedIn.Content.ReadAsStringAsync()))
                Assert.Equal(43, token.RootElement.GetProperty("token").GetString()!.Length);
            Assert.Equal(401, (int)asBob.StatusCode);
            Assert.Equal(401, (int)withoutSession.StatusCode);
            Assert.Equal(401, (int)sharedPassword.StatusCode);
            Assert.Equal(200, (int)withSpace.StatusCode); // account names may hold blanks; so may the master server's
        }
        finally
        {
            // The master server is stopped and disposed before its folder is deleted, so that it
            // no longer uses files there.
            await master.StopAsync();
            await master.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Task<HttpResponseMessage> LoginAsync(HttpClient http, string username, string password) =>
        http.PostAsync("login", new FormUrlEncodedContent([new("username", username), new("password", password)]));
}
