using Newtonsoft.Json.Linq;

namespace Tessary.Engine.Storage;

/// <summary>
/// Secrets in a JSON file in the config folder that only the user may read: the folder is made
/// 0700 and the file 0600, written atomically, and the mode is tightened again if someone widened it.
/// Values are never logged.
/// </summary>
public sealed class FileSecureStore : ISecureStore
{
    public const string FileName = "secrets.json";

    private readonly Lock gate = new();
    private readonly JObject values;

    public FileSecureStore(string path)
    {
        Path = path;
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (File.Exists(path) && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        values = JsonObjectFile.Read(path, "secure store");
    }

    public static FileSecureStore Open(AppFolders folders) => new(System.IO.Path.Combine(folders.ConfigFolder, FileName));

    public string Path { get; }

    public string? Get(string key)
    {
        lock (gate)
            return values[key] is JValue { Type: JTokenType.String } v ? v.Value<string>() : null;
    }

    public void Set(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            values[key] = value;
            JsonObjectFile.Write(Path, values, privateToUser: true);
        }
    }

    public void Delete(string key)
    {
        lock (gate)
        {
            if (values.Remove(key))
                JsonObjectFile.Write(Path, values, privateToUser: true);
        }
    }

    public override string ToString() => $"secure store at {Path}";
}
