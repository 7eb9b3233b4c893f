/*
 * Covers login with a signed ticket in place of a password. The tests sign tickets themselves with
 * the key the server was started with, and send them through the ordinary LoginAsync call. Expiry
 * is measured on the server's manual clock, so tickets are issued relative to server.Time and not
 * to the system's time.
 */
using Strelm;
using Tessary.MasterServer.Tests.Support;
using Tessary.ServerSecurity.Tickets;

namespace Tessary.MasterServer.Tests.Accounts;

/// <summary>Login with an account-server sign-in ticket in the password field.</summary>
public class TicketLoginTests
{
    /// <summary>
    /// Thirty-two consecutive byte values, so server and signer share the same key in every run.
    /// </summary>
    private static readonly string Key = Convert.ToBase64String(Enumerable.Range(40, 32).Select(i => (byte)i).ToArray());
    private static readonly Dictionary<string, string?> WithKey = new() { ["MasterServer:TicketSigningKey"] = Key };

    [Fact]
    public async Task A_valid_ticket_signs_in_and_creates_the_player_record_once()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync(settings: WithKey);
        SignInTicket signer = SignInTicket.FromSetting(Key);
        Client client = server.NewClient();

        LoginResponse first = await client.LoginAsync("Alice", signer.Issue("Alice", server.Time.GetUtcNow().AddMinutes(2)));
        // A fresh ticket for the same name must find the record the first login created; a second
        // record would make the row count 2.
        LoginResponse second = await client.LoginAsync("Alice", signer.Issue("Alice", server.Time.GetUtcNow().AddMinutes(2)));
        FindGameRoomsResponse rooms = await client.FindGameRoomsAsync();

        Assert.True(first.IsOk);
        Assert.True(second.IsOk);
        Assert.True(rooms.IsOk);
        Assert.Equal(1, server.CountRows("accounts"));
    }

    [Fact]
    public async Task Forged_expired_and_other_name_tickets_and_the_old_shared_password_are_refused()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync(settings: WithKey);
        SignInTicket signer = SignInTicket.FromSetting(Key);
        // Signs with another key than the server's, so its tickets have the right form but a
        // signature that does not match.
        SignInTicket forger = SignInTicket.FromSetting(Convert.ToBase64String(new byte[32]));
        Client client = server.NewClient();
        DateTimeOffset now = server.Time.GetUtcNow();
        string expiring = signer.Issue("Alice", now.AddMinutes(2));
        // Using the ticket while it is valid proves it good and creates the one account counted
        // below. The clock then moves to exactly its end, at which it must already be refused.
        Assert.True((await client.LoginAsync("Alice", expiring)).IsOk);
        server.Time.Advance(TimeSpan.FromMinutes(2));

        // The other tickets run for an hour from the start, so they have not expired at minute two
        // and must fail on signature or name.
        LoginResponse[] refused =
        [
            await client.LoginAsync("Alice", forger.Issue("Alice", now.AddHours(1))),
            await client.LoginAsync("Alice", expiring),
            await client.LoginAsync("Alice", signer.Issue("Bob", now.AddHours(1))),
            await client.LoginAsync("Alice", "shared-login-check-password"),
            await client.LoginAsync("Mallory", "shared-login-check-password"),
        ];

        Assert.All(refused, r => Assert.Equal((false, 401), (r.IsOk, r.Error.status)));
        // Still just Alice's row: the refused login as "Mallory" created no account.
        Assert.Equal(1, server.CountRows("accounts"));
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains(expiring, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_ticket_never_signs_in_a_player_who_registered_here_with_a_password()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync(settings: WithKey);
        (Client client, _) = await server.PlayerAsync("alice");

        // The ticket is correctly signed, current and made out to this name. It is refused because
        // the account has a password of its own, which still works afterwards.
        LoginResponse ticket = await client.LoginAsync("alice", SignInTicket.FromSetting(Key).Issue("alice", server.Time.GetUtcNow().AddMinutes(2)));
        LoginResponse password = await client.LoginAsync("alice", "correct horse");

        Assert.Equal((false, 401), (ticket.IsOk, ticket.Error.status));
        Assert.True(password.IsOk);
    }

    [Fact]
    public async Task Without_a_signing_key_no_ticket_signs_in()
    {
        // The server starts without the key setting, so even a well-made ticket is treated as a
        // wrong password.
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        Client client = server.NewClient();

        LoginResponse login = await client.LoginAsync("Alice", SignInTicket.FromSetting(Key).Issue("Alice", server.Time.GetUtcNow().AddMinutes(2)));

        Assert.Equal((false, 401), (login.IsOk, login.Error.status));
    }
}
