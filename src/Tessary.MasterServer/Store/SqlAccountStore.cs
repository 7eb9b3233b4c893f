/*
 * Implements each account and session operation as one SQL statement on its own connection, opened
 * through OpenAsync and disposed when the operation ends. The first open also creates the schema,
 * so operations can rely on the tables. Writers take a turn before they connect if the subclass
 * asks for it; reads do not queue. Subclasses supply the connection, the schema and that choice.
 * Times are stored as Unix milliseconds, and names and e-mail addresses are compared by their
 * upper-case key.
 */
using System.Data.Common;
using Tessary.ServerSecurity.Passwords;

namespace Tessary.MasterServer.Store;

/// <summary>
/// The account store over any ADO.NET database: the statements are shared, only the table definitions
/// and the connections differ. Every value travels as a parameter.
/// </summary>
public abstract class SqlAccountStore : IAccountStore
{
    /// <summary>
    /// Guards the one-time schema creation; separate from the write turns, because a read can be
    /// the first to open a connection.
    /// </summary>
    private readonly SemaphoreSlim schemaLock = new(1, 1);
    /// <summary>
    /// Belongs to this instance, so writes made through another store object are not queued with
    /// these.
    /// </summary>
    private readonly WriteTurns writeTurns = new();
    /// <summary>
    /// Volatile because OpenAsync reads it without the lock; set only after every schema statement
    /// has succeeded.
    /// </summary>
    private volatile bool schemaReady;

    /// <summary>Statements that create the tables and indexes when they are missing.</summary>
    protected abstract IReadOnlyList<string> SchemaStatements { get; }

    /// <summary>
    /// True for a database that takes one writer at a time and makes the others sleep and retry until
    /// their command times out ("database is locked"): a burst of sign-ups would wait seconds or fail.
    /// Such a store queues its own writes instead, so that they meet no lock held by this process.
    /// </summary>
    protected virtual bool OneWriterAtATime => false;

    /// <summary>
    /// The turn is taken before the connection opens and, as usings are disposed in reverse order,
    /// given back only after command and connection are disposed. The other writing methods rely on
    /// the same order.
    /// </summary>
    public async Task<AccountRecord?> TryAddAccountAsync(string username, string email, PasswordHash password, DateTimeOffset now)
    {
        using IDisposable? turn = OneWriterAtATime ? await writeTurns.TakeAsync() : null;
        await using DbConnection connection = await OpenAsync();
        // The database decides uniqueness within the insert, so two simultaneous sign-ups cannot
        // both pass a prior check. After "anna", the name "Anna" has the same key "ANNA", so no
        // row is inserted and no id returned. An empty e-mail gets a NULL key, since a unique
        // column accepts many NULLs but only one empty text.
        await using DbCommand command = Command(connection,
            "INSERT INTO accounts (username, username_key, email, email_key, password_salt, password_hash, password_iterations, created_at) " +
            "VALUES (@username, @username_key, @email, @email_key, @salt, @hash, @iterations, @created_at) " +
            "ON CONFLICT DO NOTHING RETURNING id",
            ("username", username), ("username_key", Key(username)),
            ("email", email), ("email_key", email.Length == 0 ? DBNull.Value : Key(email)),
            ("salt", password.Salt), ("hash", password.Hash), ("iterations", password.Iterations),
            ("created_at", now.ToUnixTimeMilliseconds()));
        object? id = await command.ExecuteScalarAsync();
        // No id means a conflict. The conversion accepts whichever integer type the database
        // driver returns.
        return id is null or DBNull ? null : new AccountRecord(Convert.ToInt64(id), username, email, password);
    }

    public async Task<AccountRecord?> FindAccountAsync(string username)
    {
        await using DbConnection connection = await OpenAsync();
        // Finds the account in any letter case; the record carries the name as it was stored.
        await using DbCommand command = Command(connection,
            "SELECT id, username, email, password_salt, password_hash, password_iterations FROM accounts WHERE username_key = @username_key",
            ("username_key", Key(username)));
        await using DbDataReader reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
            return null;
        // The numbers are positions in the SELECT list above, so both must change together.
        return new AccountRecord(
            reader.GetInt64(0), reader.GetString(1), reader.GetString(2),
            new PasswordHash((byte[])reader.GetValue(3), (byte[])reader.GetValue(4), reader.GetInt32(5)));
    }

    public async Task UpdatePasswordAsync(long accountId, PasswordHash password)
    {
        using IDisposable? turn = OneWriterAtATime ? await writeTurns.TakeAsync() : null;
        await using DbConnection connection = await OpenAsync();
        // Salt, hash and iterations change in one statement, so no reader can pair a new hash with
        // an old salt. An unknown id changes no row and raises no error.
        await using DbCommand command = Command(connection,
            "UPDATE accounts SET password_salt = @salt, password_hash = @hash, password_iterations = @iterations WHERE id = @id",
            ("salt", password.Salt), ("hash", password.Hash), ("iterations", password.Iterations), ("id", accountId));
        await command.ExecuteNonQueryAsync();
    }

    public async Task AddSessionAsync(byte[] tokenHash, long accountId, DateTimeOffset expiresAt)
    {
        using IDisposable? turn = OneWriterAtATime ? await writeTurns.TakeAsync() : null;
        await using DbConnection connection = await OpenAsync();
        // Unlike the account insert, this has no conflict clause: a token hash that violates a key
        // of the table raises the driver's exception.
        await using DbCommand command = Command(connection,
            "INSERT INTO sessions (token_hash, account_id, expires_at) VALUES (@token_hash, @account_id, @expires_at)",
            ("token_hash", tokenHash), ("account_id", accountId), ("expires_at", expiresAt.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync();
    }

    public async Task<long?> FindSessionAccountAsync(byte[] tokenHash, DateTimeOffset now)
    {
        await using DbConnection connection = await OpenAsync();
        // The comparison is strict and complements the clean-up's: a session expiring at 1000 is
        // no longer found at 1000 and can be deleted from 1000 on. Expiry therefore does not
        // depend on when the clean-up runs.
        await using DbCommand command = Command(connection,
            "SELECT account_id FROM sessions WHERE token_hash = @token_hash AND expires_at > @now",
            ("token_hash", tokenHash), ("now", now.ToUnixTimeMilliseconds()));
        object? id = await command.ExecuteScalarAsync();
        return id is null or DBNull ? null : Convert.ToInt64(id);
    }

    public async Task<int> DeleteExpiredSessionsAsync(DateTimeOffset now)
    {
        using IDisposable? turn = OneWriterAtATime ? await writeTurns.TakeAsync() : null;
        await using DbConnection connection = await OpenAsync();
        await using DbCommand command = Command(connection,
            "DELETE FROM sessions WHERE expires_at <= @now", ("now", now.ToUnixTimeMilliseconds()));
        // The number of sessions deleted.
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Must return a new, unopened connection each time, because OpenAsync opens it and the
    /// operation disposes it.
    /// </summary>
    protected abstract DbConnection CreateConnection();

    /// <summary>One write at a time, in the order they asked; a turn ends when it is disposed.</summary>
    private sealed class WriteTurns : IDisposable
    {
        private readonly SemaphoreSlim gate = new(1, 1);

        public async Task<IDisposable> TakeAsync()
        {
            await gate.WaitAsync();
            // Every turn is this same object, so each must be disposed exactly once; an extra
            // release would throw or let a second writer in.
            return this;
        }

        public void Dispose() => gate.Release();
    }

    /// <summary>The form of a name or address that uniqueness and look-ups compare.</summary>
    private static string Key(string text) => text.ToUpperInvariant();

    /// <summary>
    /// Only builds the command; the caller runs and disposes it. A missing value is passed as
    /// DBNull.Value, not null.
    /// </summary>
    private static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object value) in parameters)
        {
            DbParameter parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    private async Task<DbConnection> OpenAsync()
    {
        DbConnection connection = CreateConnection();
        try
        {
            await connection.OpenAsync();
            // Skips the lock once the schema exists; EnsureSchemaAsync repeats the check under it.
            if (!schemaReady)
                await EnsureSchemaAsync(connection);
            return connection;
        }
        catch
        {
            // The caller never receives this connection on failure, so it could not dispose it.
            await connection.DisposeAsync();
            throw;
        }
    }

    private async Task EnsureSchemaAsync(DbConnection connection)
    {
        await schemaLock.WaitAsync();
        try
        {
            // Two first operations may both arrive here; the second waits for the lock and then
            // finds the work done.
            if (schemaReady)
                return;
            foreach (string statement in SchemaStatements)
            {
                await using DbCommand command = Command(connection, statement);
                await command.ExecuteNonQueryAsync();
            }

            // Comes last so that a failed statement leaves the flag false and the next open runs
            // the list again from the start. The statements must therefore bear repeating.
            schemaReady = true;
        }
        finally
        {
            schemaLock.Release();
        }
    }
}
