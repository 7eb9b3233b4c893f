/*
 * Checks the settings and gives one message for each rule they break; the messages built here
 * start with the section name, so the setting can be found. Problems is an iterator: nothing runs
 * until a caller walks through it, and a failed check does not stop those after it. The role list
 * has its own iterator, RoleProblems, whose messages are passed on in place, and IsIv tests the
 * answer IV.
 */
using Tessary.ServerSecurity.Tickets;

namespace Tessary.AccountServer.Settings;

public sealed partial class AccountServerOptions
{
    /// <summary>What keeps these settings from being used, one clear line each; empty when they are usable.</summary>
    public IEnumerable<string> Problems()
    {
        const string p = Section + ":";
        if (string.IsNullOrEmpty(SharedSecret))
            yield return p + "SharedSecret must be set (the same printable ASCII text as the clients' SecretKey)";
        else if (!SharedSecret.All(c => c is >= ' ' and <= '~'))
            yield return p + "SharedSecret must be printable ASCII";
        // A usable key gives null and so no message; the setting's full name is handed over
        // because the returned text is passed on unchanged.
        if (SignInTicket.KeyProblem(TicketSigningKey, p + "TicketSigningKey") is { } ticketKey)
            yield return ticketKey;
        if (TicketLifetime <= TimeSpan.Zero || TicketLifetime > TimeSpan.FromMinutes(30))
            yield return p + "TicketLifetime must be between 0 and 30 minutes";
        // AnswerIvBytes decodes the same text without a catch, so a malformed IV has to be found
        // here; with EncryptAnswers off it is not looked at.
        if (EncryptAnswers && !IsIv(AnswerIv))
            yield return p + "AnswerIv must be Base64 of 16 bytes when EncryptAnswers is on";
        // The match is exact, letter case included: "sqlite" is refused.
        if (Database.Provider is not (DatabaseOptions.Sqlite or DatabaseOptions.Postgres))
            yield return p + "Database:Provider must be Sqlite or Postgres";
        // SQLite needs no connection string, as ResolvedConnectionString then falls back to a file
        // in the data folder.
        if (Database.Provider == DatabaseOptions.Postgres && string.IsNullOrWhiteSpace(Database.ConnectionString))
            yield return p + "Database:ConnectionString must be set for PostgreSQL";
        if (Mail.Mode is not (MailOptions.Outbox or MailOptions.Smtp))
            yield return p + "Mail:Mode must be Outbox or Smtp";
        if (Mail.Mode == MailOptions.Smtp && string.IsNullOrWhiteSpace(Mail.SmtpHost))
            yield return p + "Mail:SmtpHost must be set for Smtp";
        // "" and "/accounts" pass; "accounts", "/accounts/" and a lone "/" do not, the last
        // because it also ends with a slash.
        if (PathBase.Length > 0 && (!PathBase.StartsWith('/') || PathBase.EndsWith('/')))
            yield return p + "PathBase must be empty or start with \"/\" and not end with one";
        foreach (string problem in RoleProblems())
            yield return problem;
        if (InitialCoins.Count == 0 || InitialCoins.Any(c => c < 0))
            yield return p + "InitialCoins must list at least one coin, none negative";
        if (MinPasswordLength < 1 || MaxPasswordLength < MinPasswordLength || MaxPasswordLength > 1024)
            yield return p + "MinPasswordLength and MaxPasswordLength must satisfy 1 <= min <= max <= 1024";
        if (NameMaxLength is < 3 or > 64)
            yield return p + "NameMaxLength must be in 3..64";
        if (UpdatableFields.FirstOrDefault(f => !Accounts.AccountFields.IsUpdatable(f)) is { } field)
            yield return $"{p}UpdatableFields: \"{field}\" is not a field an owner may set";
        if (Pbkdf2Iterations < 1000)
            yield return p + "Pbkdf2Iterations must be at least 1000";
        if (PasswordWorkConcurrency < 0)
            yield return p + "PasswordWorkConcurrency must not be negative";
        if (Lockout.AccountFailures < 1 || Lockout.AddressFailures < 1 || Lockout.Window <= TimeSpan.Zero || Lockout.LockFor <= TimeSpan.Zero)
            yield return p + "Lockout settings must be positive";
        // Equal timeouts pass; as the idle time must be above zero, an absolute time that passes
        // is positive too.
        if (Session.IdleTimeout <= TimeSpan.Zero || Session.AbsoluteTimeout < Session.IdleTimeout)
            yield return p + "Session:IdleTimeout must be positive and no longer than Session:AbsoluteTimeout";
        if (RankingMaxTop < 1 || RecentDays < 1 || ResetKeyMaxTries < 1 || MaxMetaBytes < 2)
            yield return p + "RankingMaxTop, RecentDays, ResetKeyMaxTries and MaxMetaBytes must be positive";
        if (TrustedProxies.FirstOrDefault(a => !System.Net.IPAddress.TryParse(a, out _)) is { } proxy)
            yield return $"{p}TrustedProxies: \"{proxy}\" is not an IP address";
    }

    private IEnumerable<string> RoleProblems()
    {
        const string p = Section + ":";
        // An empty list ends the checks after one message, since those below would only add that
        // the default and banned roles are missing.
        if (Roles.Count == 0)
        {
            yield return p + "Roles must list the account roles in the clients' order";
            yield break;
        }

        // Keys are compared in lower case: "Admin" and "admin" give one distinct key for two
        // roles, so the counts differ and the list is refused.
        if (Roles.Select(r => r.Key.ToLowerInvariant()).Distinct().Count() != Roles.Count || Roles.Any(r => string.IsNullOrWhiteSpace(r.Key)))
            yield return p + "Roles must have distinct, non-empty keys";
        if (!Roles.Any(r => string.Equals(r.Key, DefaultRoleKey, StringComparison.OrdinalIgnoreCase)))
            yield return $"{p}DefaultRoleKey \"{DefaultRoleKey}\" is not one of the Roles";
        if (!Roles.Any(r => string.Equals(r.Key, BannedRoleKey, StringComparison.OrdinalIgnoreCase)))
            yield return $"{p}BannedRoleKey \"{BannedRoleKey}\" is not one of the Roles";
        if (Roles.Any(r => r.Admin && !r.Moderation))
            yield return p + "Roles: an Admin role must have Moderation too";
    }

    private static bool IsIv(string? text)
    {
        try
        {
            // Blank text is answered before decoding; text that is not Base64 makes the decoder
            // throw, which counts as "no IV" and not as a failure of the check.
            return !string.IsNullOrWhiteSpace(text) && Convert.FromBase64String(text).Length == 16;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
