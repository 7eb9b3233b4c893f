using Tessary.Engine.Hosting;

namespace Tessary.Engine.Storage;

/// <summary>
/// Where the app keeps its files: the data folder (preferences, saved data) and the config folder (secrets).
/// On Linux these follow XDG: $XDG_DATA_HOME/Tessary or ~/.local/share/Tessary, and
/// $XDG_CONFIG_HOME/Tessary or ~/.config/Tessary. A data folder named by <see cref="DataDirVariable"/>
/// holds both, so two clients on one machine keep apart; tests give a world folders of its own.
/// </summary>
public sealed record AppFolders(string DataFolder, string ConfigFolder)
{
    public const string AppName = "Tessary";

    /// <summary>The environment variable (set by the client's --data-dir) that names one folder for all of the app's files.</summary>
    public const string DataDirVariable = "TESSARY_DATA_DIR";

    public static AppFolders ForCurrentUser() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The folders the current world was given, else the user's.</summary>
    public static AppFolders ForCurrentWorld() => World.CurrentOrNull?.Find<AppFolders>() ?? ForCurrentUser();

    /// <summary>Both folders in one: the data folder a client was started with.</summary>
    public static AppFolders InOneFolder(string folder)
    {
        string full = Path.GetFullPath(folder);
        return new AppFolders(full, full);
    }

    /// <summary>The folders for an environment given by a lookup (so the rules can be tested).</summary>
    public static AppFolders FromEnvironment(Func<string, string?> variable)
    {
        if (variable(DataDirVariable) is { Length: > 0 } named)
            return InOneFolder(named);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
            return new AppFolders(local, local);
        }

        string home = variable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string dataHome = Absolute(variable("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        string configHome = Absolute(variable("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        return new AppFolders(Path.Combine(dataHome, AppName), Path.Combine(configHome, AppName));
    }

    // The XDG rules say relative values are invalid and are to be ignored.
    private static string? Absolute(string? path) => path is { Length: > 0 } && Path.IsPathRooted(path) ? path : null;
}
