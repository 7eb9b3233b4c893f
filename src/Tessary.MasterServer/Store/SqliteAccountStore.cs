/*
 * Supplies what SqlAccountStore leaves open, for SQLite: the schema, the connections and the
 * choice to queue writes.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Tessary.MasterServer.Store;

/// <summary>The embedded store: one SQLite file.</summary>
public sealed class SqliteAccountStore(string connectionString) : SqlAccountStore
{
    /// <summary>
    /// Run in order, one per command, at the first open of each store. WAL lets reads go on during
    /// a write. IF NOT EXISTS leaves existing tables as they are, so a column added here does not
    /// reach an existing database.
    /// </summary>
    protected override IReadOnlyList<string> SchemaStatements { get; } =
    [
        "PRAGMA journal_mode = WAL",
        """
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            username TEXT NOT NULL,
            username_key TEXT NOT NULL UNIQUE,
            email TEXT NOT NULL,
            email_key TEXT UNIQUE,
            password_salt BLOB NOT NULL,
            password_hash BLOB NOT NULL,
            password_iterations INTEGER NOT NULL,
            created_at INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS sessions (
            token_hash BLOB PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts (id),
            expires_at INTEGER NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS sessions_expires_at ON sessions (expires_at)",
    ];

    /// <summary>
    /// SQLite allows one writer per database, even with WAL.
    /// </summary>
    protected override bool OneWriterAtATime => true;

    protected override DbConnection CreateConnection() => new SqliteConnection(connectionString);
}
