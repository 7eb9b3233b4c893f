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

    protected override StoreDialect Dialect { get; } =
        new(IdentityKey: "INTEGER PRIMARY KEY AUTOINCREMENT", WholeNumber: "INTEGER", Bytes: "BLOB", Opening: ["PRAGMA journal_mode = WAL"]);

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
