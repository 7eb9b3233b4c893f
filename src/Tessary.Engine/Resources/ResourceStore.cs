using Tessary.Engine.Diagnostics;

namespace Tessary.Engine.Resources;

/// <summary>
/// Data the program loads by name from the "resources" folder next to the binaries. A name is a
/// relative path without extension ("game_properties", "Images/Bitcoin").
/// </summary>
public static class ResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ""];

    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The text of a resource, or null with a warning when there is none.</summary>
    public static string? LoadText(string name)
    {
        string? path = Locate(name, TextExtensions);
        if (path is null)
        {
            Log.Warn($"Resource not found: {name}");
            return null;
        }

        try
        {
            return TextFileReader.ReadAll(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Resource {name} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The path of the first file named <paramref name="name"/> with one of the extensions.</summary>
    public static string? Locate(string name, IEnumerable<string> extensions)
    {
        if (!IsSafeName(name))
        {
            Log.Warn($"Refused resource name: {name}");
            return null;
        }

        foreach (string extension in extensions)
        {
            string path = Path.Combine(Root, name + extension);
            if (File.Exists(path))
                return path;
        }

        return null;
    }

    // Names come from data files; keep them inside the resource folder.
    private static bool IsSafeName(string name) =>
        name.Length > 0
        && !Path.IsPathRooted(name)
        && !name.Split('/', '\\').Any(segment => segment is ".." or "." or "");
}
