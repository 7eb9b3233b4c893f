/*
 * Swaps in a mail sender that can be told to refuse, then drives registration, resend and reset
 * key through it. The test keeps the same RefusingMail instance the server uses, so flipping
 * Refuse between requests changes the running server's behaviour, and the order of those flips
 * matters.
 */
using Tessary.AccountServer.Mail;
using Tessary.AccountServer.Tests.Support;

namespace Tessary.AccountServer.Tests;

/// <summary>When mail cannot be sent, nothing is left half done and the client hears the mail code.</summary>
public class MailFailureTests
{
    [Fact]
    public async Task A_failed_mail_undoes_the_registration_and_the_reset_key_and_the_resend_says_so()
    {
        var mail = new RefusingMail();
        await using TestAccountServer server = await TestAccountServer.StartAsync(
            settings: new Dictionary<string, string?> { ["AccountServer:RequireEmailVerification"] = "true" },
            services: s => s.AddSingleton<IMailSender>(mail));

        Answer register = await server.RegisterAsync("alice", "Nick1", "correct horse", "alice@example.com");
        // Mail must work for one request, because bob's account has to exist before a resend or a
        // reset key for him can fail.
        mail.Refuse = false;
        Assert.Equal("200 success", (await server.RegisterAsync("bob", "Nick2", "correct horse", "bob@example.com")).ToString());
        mail.Refuse = true;
        Answer resend = await server.PostAsync(URLType.Account, server.Form(FormHashParm.ID, null, null, ("id", "0"), ("email", "bob@example.com"), ("type", "5")));
        Answer resetKey = await server.PostAsync(URLType.Account, server.Form(FormHashParm.None, null, TestAccountServer.NewSid(),
            ("id", "bob"), ("email", "bob@example.com"), ("type", "2"), ("hash", TestAccountServer.Hash("bob"))));

        Assert.Equal("200 6", register.ToString());
        Assert.Null(await server.Store.FindAccountByNameAsync("alice"));
        Assert.Equal("206 Email can't be send.", resend.ToString());
        Assert.Equal("200 6", resetKey.ToString());
        // The key must be gone again, or one would stay valid that its owner never received.
        Assert.Null(await server.Store.FindResetKeyAsync((await server.Store.FindAccountByNameAsync("bob"))!.Id));
    }

    private sealed class RefusingMail : IMailSender
    {
        public bool Refuse { get; set; } = true;

        public bool IsConfigured => true;

        /// <summary>
        /// Refusal is reported as a false result, not as an exception, so this covers only the
        /// failure a sender returns.
        /// </summary>
        public Task<bool> SendAsync(string to, string subject, string body) => Task.FromResult(!Refuse);
    }
}
