namespace Tessary.Engine.Storage;

/// <summary>
/// Where the app keeps its files: the data folder (preferences, saved data) and the config folder (secrets).
/// On Linux these follow XDG: $XDG_DATA_HOME/Tessary or ~/.local/share/Tessary, and
/// $XDG_CONFIG_HOME/Tessary or ~/.config/Tessary. Tests pass folders of their own.
/// </summary>
public sealed record AppFolders(string DataFolder, string ConfigFolder)
{
    public const string AppName = "Tessary";

    public static AppFolders ForCurrentUser() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The folders for an environment given by a lookup (so the rules can be tested).</summary>
    public static AppFolders FromEnvironment(Func<string, string?> variable)
    {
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
