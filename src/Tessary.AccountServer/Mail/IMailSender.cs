namespace Tessary.AccountServer.Mail;

/// <summary>Sends one plain-text message; false when it could not be sent.</summary>
public interface IMailSender
{
    /// <summary>Whether a real way to send mail is configured (the set-up diagnostic).</summary>
    bool IsConfigured { get; }

    Task<bool> SendAsync(string to, string subject, string body);
}
