namespace Tessary.Integration.Tests.Rooms;

/// <summary>
/// The project's master server as a child process on 127.0.0.1, with a fresh SQLite store and a small
/// range of room ports; each room it creates runs this build's game-server program over the given transport.
/// </summary>
public sealed class MasterServerProcess : IDisposable
{
    public const string Program = "tessary-masterserver.dll";

    private readonly string folder;

    private MasterServerProcess(ChildProcess process, int port, string folder)
    {
        Process = process;
        Port = port;
        this.folder = folder;
    }

    public ChildProcess Process { get; }

    public int Port { get; }

    public static MasterServerProcess Start(string transport)
    {
        string folder = Directory.CreateTempSubdirectory("tessary-e2e-").FullName;
        int port = FreePort.Next();
        int firstRoomPort = FreePort.Next();
        var environment = new Dictionary<string, string?>
        {
            ["ASPNETCORE_URLS"] = $"http://127.0.0.1:{port}",
            ["Logging__LogLevel__Default"] = "Information",
            ["MasterServer__SqliteConnectionString"] = $"Data Source={Path.Combine(folder, "master.db")}",
            ["MasterServer__Pbkdf2Iterations"] = "100000",
            ["MasterServer__Rooms__GameServerPath"] = DotnetHost(),
            ["MasterServer__Rooms__GameServerArguments__0"] = Path.Combine(AppContext.BaseDirectory, GameServerProcessTests.Program),
            ["MasterServer__Rooms__PortRangeStart"] = firstRoomPort.ToString(),
            ["MasterServer__Rooms__PortRangeEnd"] = (firstRoomPort + 9).ToString(),
            // Inherited by the rooms' game servers.
            ["TESSARY_TRANSPORT"] = transport,
        };
        var master = new MasterServerProcess(ChildProcess.Start(Program, [], environment), port, folder);
        if (!master.Process.WaitForLine("Now listening on", TimeSpan.FromSeconds(30)))
        {
            string output = master.Process.Output;
            master.Dispose();
            throw new InvalidOperationException($"The master server did not start:\n{output}");
        }

        return master;
    }

    public void Dispose()
    {
        Process.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A store file still held; the temporary folder is left behind.
        }
    }

    /// <summary>The .NET host running these tests, so child programs run on the same runtime.</summary>
    public static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
