using Npgsql;

namespace Tessary.MasterServer.Tests.Support;

/// <summary>
/// The stores every store test runs on: SQLite always, PostgreSQL when TESSARY_TEST_POSTGRES holds a
/// connection string (CI starts a local server for it; without one those cases are skipped, see
/// <see cref="PostgresStoreAttribute"/>). Each use gets a fresh schema or file.
/// </summary>
public static class TestStores
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static string? PostgresConnection => Environment.GetEnvironmentVariable("TESSARY_TEST_POSTGRES") is { Length: > 0 } cs ? cs : null;

    /// <summary>Why there is no PostgreSQL: CI's set-up says why it could not start one, else the variable is unset.</summary>
    public static string PostgresMissingReason =>
        "no PostgreSQL for the store tests: " + (Environment.GetEnvironmentVariable("TESSARY_TEST_POSTGRES_MISSING") is { Length: > 0 } reason
            ? reason
            : "TESSARY_TEST_POSTGRES is not set (.ci/setup-postgres starts one)");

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
