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

    /// <summary>
    /// The embedded store, used when no PostgreSQL connection string is set; unset, the file
    /// <see cref="DefaultSqliteFile"/> under the user's data folder.
    /// </summary>
    public string? SqliteConnectionString { get; set; }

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

    /// <summary>
    /// Room requests (create, find, join) one address may make per <see cref="RoomRequestWindow"/>; 0 turns
    /// the limit off. The game servers' reports are not counted.
    /// </summary>
    public int RoomRequestsPerWindow { get; set; } = 120;

    public TimeSpan RoomRequestWindow { get; set; } = TimeSpan.FromMinutes(1);

    public RoomOptions Rooms { get; set; } = new();

    public IEnumerable<string> Problems()
    {
        if (Pbkdf2Iterations < 100_000)
            yield return $"MasterServer:Pbkdf2Iterations must be at least 100000, not {Pbkdf2Iterations}";
        if (TokenLifetime <= TimeSpan.Zero)
            yield return $"MasterServer:TokenLifetime must be positive, not {TokenLifetime}";
        if (AccountAttemptsPerWindow < 0 || AccountAttemptWindow <= TimeSpan.Zero)
            yield return "MasterServer:AccountAttemptsPerWindow must not be negative and AccountAttemptWindow must be positive";
        if (RoomRequestsPerWindow < 0 || RoomRequestWindow <= TimeSpan.Zero)
            yield return "MasterServer:RoomRequestsPerWindow must not be negative and RoomRequestWindow must be positive";
        if (MinPasswordLength is < 1 or > 128)
            yield return $"MasterServer:MinPasswordLength must be in 1..128, not {MinPasswordLength}";
        if (string.IsNullOrWhiteSpace(PostgresConnectionString) && string.IsNullOrWhiteSpace(SqliteConnectionString) && DefaultSqliteFile() is null)
            yield return "MasterServer:SqliteConnectionString or MasterServer:PostgresConnectionString must be set (this user has no data folder)";
        if (!string.IsNullOrWhiteSpace(TicketSigningKey) && SignInTicket.KeyProblem(TicketSigningKey, "MasterServer:TicketSigningKey") is { } ticketKey)
            yield return ticketKey;
        foreach (string problem in Rooms.Problems())
            yield return problem;
    }

    /// <summary>The SQLite connection string in force: the setting, else the default file (its folder made).</summary>
    public string EffectiveSqliteConnectionString()
    {
        if (!string.IsNullOrWhiteSpace(SqliteConnectionString))
            return SqliteConnectionString;
        string file = DefaultSqliteFile() ?? throw new InvalidOperationException("This user has no data folder.");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return $"Data Source={file}";
    }

    /// <summary>"Tessary/master.db" under the user's data folder (~/.local/share on Linux); null when there is none.</summary>
    public static string? DefaultSqliteFile()
    {
        string data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(data) ? null : Path.Combine(data, "Tessary", "master.db");
    }
}
