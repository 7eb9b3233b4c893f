namespace Tessary.AccountServer.Settings;

public sealed class MailOptions
{
    public const string Outbox = "Outbox";
    public const string Smtp = "Smtp";

    /// <summary>"Outbox" (default: every message a file) or "Smtp".</summary>
    public string Mode { get; set; } = Outbox;

    /// <summary>The outbox folder; defaults to "outbox" under the data folder.</summary>
    public string? OutboxDir { get; set; }

    public string From { get; set; } = "accounts@localhost";

    public string? SmtpHost { get; set; }

    public int SmtpPort { get; set; } = 587;

    public bool SmtpSsl { get; set; } = true;

    public string? SmtpUser { get; set; }

    /// <summary>A secret: keep it in the environment.</summary>
    public string? SmtpPassword { get; set; }
}
