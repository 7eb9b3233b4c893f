using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tessary.Engine.Diagnostics;

namespace Tessary.Engine.Storage;

/// <summary>
/// A JSON object kept in one file. A file that is not a JSON object is renamed aside with a warning and
/// reading starts from an empty object. The contents are never logged.
/// </summary>
internal static class JsonObjectFile
{
    public static JObject Read(string path, string what)
    {
        if (!File.Exists(path))
            return new JObject();
        try
        {
            string text = File.ReadAllText(path);
            if (JToken.Parse(text) is JObject found)
                return found;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The {what} file {path} could not be read ({e.GetType().Name}).");
        }

        try
        {
            string aside = AtomicFile.SetAside(path);
            Log.Warn($"The {what} file was not valid and was moved to {aside}; starting empty.");
        }
        catch (IOException e)
        {
            Log.Warn($"The unreadable {what} file {path} could not be moved aside: {e.Message}");
        }

        return new JObject();
    }

    public static void Write(string path, JObject content, bool privateToUser) =>
        AtomicFile.WriteAllText(path, content.ToString(Formatting.Indented), privateToUser);
}
