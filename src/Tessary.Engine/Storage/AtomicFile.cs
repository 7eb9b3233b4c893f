using System.Text;

namespace Tessary.Engine.Storage;

/// <summary>Writes files so a reader sees the old content or the new, never half of one: a temporary file beside it, flushed, then renamed over it.</summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="text"/>; with <paramref name="privateToUser"/> the file is readable and writable by its owner only.</summary>
    public static void WriteAllText(string path, string text, bool privateToUser = false)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (privateToUser && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                byte[] bytes = Encoding.UTF8.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }

    /// <summary>Renames a file that could not be read out of the way (to "name.corrupt", "name.corrupt1", ...) and returns the new path.</summary>
    public static string SetAside(string path)
    {
        string target = path + ".corrupt";
        for (int n = 1; File.Exists(target); n++)
            target = $"{path}.corrupt{n}";
        File.Move(path, target);
        return target;
    }
}
