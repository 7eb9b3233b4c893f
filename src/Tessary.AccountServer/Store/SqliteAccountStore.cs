using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Tessary.AccountServer.Store;

/// <summary>The embedded store: one SQLite file (WAL, a busy timeout, readable by this user only).</summary>
public sealed class SqliteAccountStore : AccountStore
{
    private readonly string connectionString;

    public SqliteAccountStore(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString);
        if (builder.DefaultTimeout == 30)
            builder.DefaultTimeout = 10;
        this.connectionString = builder.ConnectionString;
        PrepareFile(builder.DataSource);
    }

    protected override IReadOnlyList<string> SchemaStatements { get; } =
    [
        "PRAGMA journal_mode = WAL",
        """
        CREATE TABLE IF NOT EXISTS schema_version (
            version INTEGER PRIMARY KEY)
        """,
        """
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            name_norm TEXT NOT NULL UNIQUE,
            nick TEXT NOT NULL,
            nick_norm TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            email TEXT,
            email_norm TEXT,
            active INTEGER NOT NULL,
            status INTEGER NOT NULL,
            kills INTEGER NOT NULL DEFAULT 0,
            deaths INTEGER NOT NULL DEFAULT 0,
            score INTEGER NOT NULL DEFAULT 0,
            playtime INTEGER NOT NULL DEFAULT 0,
            meta TEXT NOT NULL DEFAULT '',
            friends TEXT NOT NULL DEFAULT '',
            clan INTEGER NOT NULL DEFAULT 0,
            clan_invitations TEXT NOT NULL DEFAULT '',
            purchases TEXT NOT NULL DEFAULT '',
            ip TEXT NOT NULL DEFAULT '',
            auth_type INTEGER NOT NULL DEFAULT 0,
            user_date INTEGER NOT NULL,
            last_login INTEGER)
        """,
        "CREATE INDEX IF NOT EXISTS accounts_email_norm ON accounts (email_norm)",
        "CREATE INDEX IF NOT EXISTS accounts_score ON accounts (score DESC, id)",
        """
        CREATE TABLE IF NOT EXISTS account_coins (
            account_id INTEGER NOT NULL,
            coin_index INTEGER NOT NULL,
            balance INTEGER NOT NULL CHECK (balance >= 0),
            PRIMARY KEY (account_id, coin_index))
        """,
        """
        CREATE TABLE IF NOT EXISTS sessions (
            sid_hash BLOB PRIMARY KEY,
            account_id INTEGER NOT NULL,
            created INTEGER NOT NULL,
            last_seen INTEGER NOT NULL,
            remote_ip TEXT NOT NULL,
            banned INTEGER NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS sessions_account ON sessions (account_id)",
        """
        CREATE TABLE IF NOT EXISTS bans (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id INTEGER,
            name TEXT,
            name_norm TEXT,
            ip TEXT,
            device TEXT,
            reason TEXT NOT NULL,
            by_name TEXT NOT NULL,
            created INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS reset_keys (
            account_id INTEGER PRIMARY KEY,
            key_hash BLOB NOT NULL,
            expires INTEGER NOT NULL,
            tries INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS verify_tokens (
            token_hash BLOB PRIMARY KEY,
            account_id INTEGER NOT NULL,
            expires INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS login_failures (
            scope TEXT PRIMARY KEY,
            count INTEGER NOT NULL,
            window_start INTEGER NOT NULL,
            locked_until INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS tickets (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id INTEGER NOT NULL,
            nick TEXT NOT NULL,
            title TEXT NOT NULL,
            message TEXT NOT NULL,
            reply TEXT NOT NULL,
            closed INTEGER NOT NULL,
            created INTEGER NOT NULL)
        """,
    ];

    protected override bool OneWriterAtATime => true;

    protected override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    /// <summary>Creates the database file as 0600 (with its folder) before SQLite opens it.</summary>
    private static void PrepareFile(string path)
    {
        if (string.IsNullOrEmpty(path) || path == ":memory:" || File.Exists(path))
            return;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var file = new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path))
        {
        }
    }
}
