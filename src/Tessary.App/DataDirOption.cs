using Tessary.Engine.Storage;

namespace Tessary.App;

/// <summary>
/// "--data-dir DIR", taken from any role's command line: the one folder for this process's decks,
/// preferences, credentials, stores and secrets, passed on as <see cref="AppFolders.DataDirVariable"/>
/// (which can also be set in the environment), so two clients on one machine keep apart.
/// </summary>
internal static class DataDirOption
{
    public const string Name = "--data-dir";

    public static bool Apply(ref string[] args, out string problem)
    {
        problem = "";
        int at = Array.IndexOf(args, Name);
        if (at < 0)
            return true;
        if (at + 1 >= args.Length || args[at + 1].StartsWith("--", StringComparison.Ordinal) || args[at + 1].Length == 0)
        {
            problem = $"{Name} needs a folder.";
            return false;
        }

        string folder = Path.GetFullPath(args[at + 1]);
        if (File.Exists(folder))
        {
            problem = $"{Name} {folder} is a file, not a folder.";
            return false;
        }

        Environment.SetEnvironmentVariable(AppFolders.DataDirVariable, folder);
        args = [.. args[..at], .. args[(at + 2)..]];
        return true;
    }
}
