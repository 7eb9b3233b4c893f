using System.Globalization;

namespace Tessary;

/// <summary>
/// Screenshot file names: "screen_{0:yyyyMMdd_HHmmss}.png" of the local time, with "_1", "_2", ... added when
/// that name is already taken, so two captures within one second keep both pictures. The folder must lie
/// inside the data folder.
/// </summary>
public static class ScreenshotNames
{
    public static string Format(DateTime localTime) =>
        string.Format(CultureInfo.InvariantCulture, "screen_{0:yyyyMMdd_HHmmss}.png", localTime);

    /// <summary>The first free file name for this time in <paramref name="folder"/>; <paramref name="taken"/> says whether a path is in use.</summary>
    public static string NextFree(string folder, DateTime localTime, Func<string, bool> taken)
    {
        string first = Path.Combine(folder, Format(localTime));
        if (!taken(first))
            return first;
        string stem = Path.GetFileNameWithoutExtension(first);
        for (int n = 1; ; n++)
        {
            string candidate = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}_{n}.png"));
            if (!taken(candidate))
                return candidate;
        }
    }

    /// <summary>
    /// The screenshot folder: <paramref name="folder"/> inside <paramref name="dataFolder"/>; null when the name is
    /// empty, rooted or climbs out of the data folder ("..").
    /// </summary>
    public static string? ResolveFolder(string dataFolder, string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || Path.IsPathRooted(folder))
            return null;
        string root = Path.GetFullPath(dataFolder);
        string full = Path.GetFullPath(Path.Combine(root, folder));
        string inside = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }
}
