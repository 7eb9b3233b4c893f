using System.Data;
using System.Data.Common;
using Dapper;

namespace Tessary.AccountServer.Store;

/// <summary>
/// Accounts, sessions, bans, keys, lock-out counters and tickets over any ADO.NET database: the statements
/// and the schema are shared, only the names of the column types and the connections differ. Every value
/// travels as a parameter; the few column names in statement text come from fixed maps, never from a
/// request. Times are Unix milliseconds.
/// </summary>
public abstract partial class AccountStore
{
    private readonly SemaphoreSlim schemaLock = new(1, 1);
    private readonly SemaphoreSlim writeTurn = new(1, 1);
    private volatile bool schemaReady;

    static AccountStore() => DefaultTypeMap.MatchNamesWithUnderscores = true;

    /// <summary>The database's names for the schema's column types, and its opening statements.</summary>
    protected abstract StoreDialect Dialect { get; }

    /// <summary>
    /// True for a database that takes one writer at a time and makes the others sleep and retry: such a
    /// store queues its own writes so that they meet no lock held by this process.
    /// </summary>
    protected virtual bool OneWriterAtATime => false;

    /// <summary>Whether the database answers and holds the tables (the set-up diagnostic).</summary>
    public async Task<(bool Reachable, bool Tables)> ProbeAsync()
    {
        try
        {
            await using DbConnection connection = await OpenAsync();
            int version = await connection.ExecuteScalarAsync<int>("SELECT MAX(version) FROM schema_version");
            return (true, version >= 1);
        }
        catch (DbException)
        {
            return (false, false);
        }
    }

    protected abstract DbConnection CreateConnection();

    /// <summary>Runs <paramref name="work"/> in one transaction, in this store's turn for writers.</summary>
    protected async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        if (OneWriterAtATime)
            await writeTurn.WaitAsync();
        try
        {
            await using DbConnection connection = await OpenAsync();
            await using DbTransaction transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted);
            T result = await work(connection, transaction);
            await transaction.CommitAsync();
            return result;
        }
        finally
        {
            if (OneWriterAtATime)
                writeTurn.Release();
        }
    }

    protected Task<int> ExecuteAsync(string sql, object? parameters = null) =>
        WriteAsync((c, t) => c.ExecuteAsync(sql, parameters, t));

    protected async Task<T?> QueryOneAsync<T>(string sql, object? parameters = null)
    {
        await using DbConnection connection = await OpenAsync();
        return await connection.QueryFirstOrDefaultAsync<T>(sql, parameters);
    }

    protected async Task<List<T>> QueryAsync<T>(string sql, object? parameters = null)
    {
        await using DbConnection connection = await OpenAsync();
        return (await connection.QueryAsync<T>(sql, parameters)).AsList();
    }

    private async Task<DbConnection> OpenAsync()
    {
        DbConnection connection = CreateConnection();
        try
        {
            await connection.OpenAsync();
            if (!schemaReady)
                await EnsureSchemaAsync(connection);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    private async Task EnsureSchemaAsync(DbConnection connection)
    {
        await schemaLock.WaitAsync();
        try
        {
            if (schemaReady)
                return;
            foreach (string statement in AccountSchema.Statements(Dialect))
                await connection.ExecuteAsync(statement);
            await connection.ExecuteAsync("INSERT INTO schema_version (version) VALUES (1) ON CONFLICT DO NOTHING");
            schemaReady = true;
        }
        finally
        {
            schemaLock.Release();
        }
    }
}
