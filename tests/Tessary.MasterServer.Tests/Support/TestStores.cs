using Npgsql;

namespace Tessary.MasterServer.Tests.Support;

/// <summary>
/// The stores every store test runs on: SQLite always, PostgreSQL when TESSARY_TEST_POSTGRES holds a
/// connection string (CI starts a local server for it). Each use gets a fresh schema or file.
/// </summary>
public static class TestStores
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static string? PostgresConnection => Environment.GetEnvironmentVariable("TESSARY_TEST_POSTGRES") is { Length: > 0 } cs ? cs : null;

    public static TheoryData<string> All
    {
        get
        {
            var stores = new TheoryData<string> { Sqlite };
            if (PostgresConnection is not null)
                stores.Add(Postgres);
            return stores;
        }
    }

    /// <summary>A connection string to an empty database of <paramref name="kind"/>, and how to remove it.</summary>
    public static async Task<(string ConnectionString, Func<Task> Drop)> CreateEmptyAsync(string kind, string folder)
    {
        if (kind == Sqlite)
            return ($"Data Source={Path.Combine(folder, "master.db")};Pooling=False", () => Task.CompletedTask);

        string schema = $"t_{Guid.NewGuid():N}";
        await using (var connection = new NpgsqlConnection(PostgresConnection))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await create.ExecuteNonQueryAsync();
        }

        var builder = new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema };
        return (builder.ConnectionString, async () =>
        {
            await using var connection = new NpgsqlConnection(PostgresConnection);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", connection);
            await drop.ExecuteNonQueryAsync();
        });
    }
}
