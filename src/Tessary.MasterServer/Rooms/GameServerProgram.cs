namespace Tessary.MasterServer.Rooms;

/// <summary>
/// The game-server program the local allocator runs: the configured path (a relative one taken from the
/// folder the master server started in), else the copy built beside the master server in
/// <see cref="BuiltFolder"/>, run through the .NET host when it has no native launcher.
/// </summary>
public sealed record GameServerProgram(string File, IReadOnlyList<string> Arguments)
{
    /// <summary>The folder, beside the master server's own files, that its build copies the game server into.</summary>
    public const string BuiltFolder = "gameserver";

    public const string ProgramName = "tessary-gameserver";

    /// <summary>Where it comes from, for the log: the setting or the build.</summary>
    public string Origin { get; init; } = "";

    public static GameServerProgram Resolve(RoomOptions options, string baseDirectory, string currentDirectory)
    {
        if (!string.IsNullOrWhiteSpace(options.GameServerPath))
        {
            string file = Path.IsPathRooted(options.GameServerPath) || !options.GameServerPath.Contains(Path.DirectorySeparatorChar)
                ? options.GameServerPath
                : Path.GetFullPath(options.GameServerPath, currentDirectory);
            return new GameServerProgram(file, options.GameServerArguments) { Origin = "MasterServer:Rooms:GameServerPath" };
        }

        string folder = Path.Combine(baseDirectory, BuiltFolder);
        string launcher = Path.Combine(folder, OperatingSystem.IsWindows() ? ProgramName + ".exe" : ProgramName);
        if (System.IO.File.Exists(launcher))
            return new GameServerProgram(launcher, options.GameServerArguments) { Origin = "the build" };
        return new GameServerProgram(DotnetHost(), [.. options.GameServerArguments, Path.Combine(folder, ProgramName + ".dll")])
        {
            Origin = "the build",
        };
    }

    /// <summary>Whether the program (and, through the .NET host, its assembly) is there to run.</summary>
    public bool Exists()
    {
        if (!Path.IsPathRooted(File))
            return true; // Found through PATH when it runs.
        return System.IO.File.Exists(File) && Arguments.All(a => !a.EndsWith(".dll", StringComparison.Ordinal) || System.IO.File.Exists(a));
    }

    public override string ToString() => string.Join(' ', [File, .. Arguments]);

    private static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
