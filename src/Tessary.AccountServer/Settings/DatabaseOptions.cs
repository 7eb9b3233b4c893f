namespace Tessary.AccountServer.Settings;

public sealed class DatabaseOptions
{
    public const string Sqlite = "Sqlite";
    public const string Postgres = "Postgres";

    /// <summary>"Sqlite" (default) or "Postgres".</summary>
    public string Provider { get; set; } = Sqlite;

    /// <summary>
    /// Required for PostgreSQL; for SQLite it defaults to one file under the data folder. It may carry a
    /// password, so it is never logged.
    /// </summary>
    public string? ConnectionString { get; set; }
}
