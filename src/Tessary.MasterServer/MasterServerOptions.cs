using Tessary.ServerSecurity.Tickets;

namespace Tessary.MasterServer;

/// <summary>
/// The settings of section "MasterServer" (settings files, then the environment, e.g.
/// MasterServer__PostgresConnectionString). No secret has a built-in value.
/// </summary>
public sealed class MasterServerOptions
{
    public const string Section = "MasterServer";

    /// <summary>Selects the PostgreSQL store when set; it carries the database password, so it is never logged.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>The embedded store, used when no PostgreSQL connection string is set.</summary>
    public string SqliteConnectionString { get; set; } = "Data Source=tessary-master.db";

    public int Pbkdf2Iterations { get; set; } = 600_000;

    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(12);

    public int MinPasswordLength { get; set; } = 8;

    /// <summary>
    /// Creates the account at its first login when the name is unknown. Off by default: with a password
    /// shared by every installation it would let anyone claim any name.
    /// </summary>
    public bool RegisterOnFirstLogin { get; set; }

    /// <summary>
    /// Login and registration requests one address may make per <see cref="AccountAttemptWindow"/>;
    /// 0 turns the limit off (a load test from one machine needs it raised).
    /// </summary>
    public int AccountAttemptsPerWindow { get; set; } = 30;

    public TimeSpan AccountAttemptWindow { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The key (Base64, at least 32 bytes) that checks the account server's sign-in tickets, the same as its
    /// own setting. Unset: tickets are refused like wrong passwords.
    /// </summary>
    public string? TicketSigningKey { get; set; }

    public RoomOptions Rooms { get; set; } = new();

    public IEnumerable<string> Problems()
    {
        if (Pbkdf2Iterations < 100_000)
            yield return "MasterServer:Pbkdf2Iterations must be at least 100000";
        if (TokenLifetime <= TimeSpan.Zero)
            yield return "MasterServer:TokenLifetime must be positive";
        if (AccountAttemptsPerWindow < 0 || AccountAttemptWindow <= TimeSpan.Zero)
            yield return "MasterServer:AccountAttemptsPerWindow must not be negative and AccountAttemptWindow must be positive";
        if (MinPasswordLength is < 1 or > 128)
            yield return "MasterServer:MinPasswordLength must be in 1..128";
        if (string.IsNullOrWhiteSpace(PostgresConnectionString) && string.IsNullOrWhiteSpace(SqliteConnectionString))
            yield return "MasterServer:SqliteConnectionString or MasterServer:PostgresConnectionString must be set";
        if (!string.IsNullOrWhiteSpace(TicketSigningKey) && SignInTicket.KeyProblem(TicketSigningKey, "MasterServer:TicketSigningKey") is { } ticketKey)
            yield return ticketKey;
        foreach (string problem in Rooms.Problems())
            yield return problem;
    }
}
