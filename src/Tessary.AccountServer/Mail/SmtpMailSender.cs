/*
 * Delivers a message through an SMTP relay with a new client per call, and turns relay, set-up and
 * address errors into a false return that the caller can answer.
 */
using System.Net;
using System.Net.Mail;
using Tessary.AccountServer.Settings;

namespace Tessary.AccountServer.Mail;

/// <summary>Sends through an SMTP relay named by the Mail settings.</summary>
public sealed class SmtpMailSender(MailOptions options, ILogger<SmtpMailSender> log) : IMailSender
{
    public bool IsConfigured => true;

    public async Task<bool> SendAsync(string to, string subject, string body)
    {
        try
        {
            using var client = new SmtpClient(options.SmtpHost, options.SmtpPort) { EnableSsl = options.SmtpSsl };
            // Without a user name no credentials are set, for a relay that needs none.
            if (!string.IsNullOrEmpty(options.SmtpUser))
                client.Credentials = new NetworkCredential(options.SmtpUser, options.SmtpPassword);
            using var message = new MailMessage(options.From, to, subject, body);
            await client.SendMailAsync(message);
            return true;
        }
        catch (Exception e) when (e is SmtpException or InvalidOperationException or FormatException)
        {
            // Logs the exception's type only, as its message could repeat the recipient's address.
            log.LogError("Mail through {Host} failed: {Fault}", options.SmtpHost, e.GetType().Name);
            return false;
        }
    }
}
