namespace Tessary.AccountServer.Settings;

/// <summary>How often one address (or account, or e-mail) may ask for the things that cost or send mail.</summary>
public sealed class ThrottleOptions
{
    /// <summary>Requests of any script per address and minute (0: no limit); an overflow is 429.</summary>
    public int RequestsPerMinute { get; set; } = 600;

    public int RegistrationsPerHour { get; set; } = 5;

    /// <summary>Reset-key requests: at most one per this interval, and <see cref="ResetRequestsPerHour"/> an hour, per account and per address.</summary>
    public TimeSpan ResetRequestInterval { get; set; } = TimeSpan.FromSeconds(60);

    public int ResetRequestsPerHour { get; set; } = 5;

    /// <summary>Verification mails: one per e-mail address in this interval (the client's resend wait).</summary>
    public TimeSpan ResendInterval { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>"Does the account exist" questions per address and minute.</summary>
    public int ExistenceChecksPerMinute { get; set; } = 30;
}
