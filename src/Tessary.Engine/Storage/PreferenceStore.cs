using Newtonsoft.Json.Linq;

namespace Tessary.Engine.Storage;

/// <summary>
/// The user's key-value preferences (ints, floats and strings), kept as a JSON object in the data
/// folder and written atomically on every change. A value read as another type than it was stored
/// gives the default. Never put a secret here: that is what <see cref="ISecureStore"/> is for.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Lock gate = new();
    private readonly JObject values;

    public PreferenceStore(string path)
    {
        Path = path;
        values = JsonObjectFile.Read(path, "preference");
    }

    public static PreferenceStore Open(AppFolders folders) => new(System.IO.Path.Combine(folders.DataFolder, FileName));

    public string Path { get; }

    /// <summary>When false, changes stay in memory until <see cref="Save"/>.</summary>
    public bool SaveOnChange { get; set; } = true;

    public bool HasKey(string key)
    {
        lock (gate)
            return values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return values[key] is JValue { Type: JTokenType.Integer } v && v.Value<long>() is >= int.MinValue and <= int.MaxValue ? v.Value<int>() : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0)
    {
        lock (gate)
            return values[key] is JValue { Type: JTokenType.Float } v ? v.Value<float>() : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
            return values[key] is JValue { Type: JTokenType.String } v ? v.Value<string>() ?? defaultValue : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new JValue(value));

    public void SetFloat(string key, float value) => Set(key, new JValue((double)value));

    public void SetString(string key, string value) => Set(key, new JValue(value));

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (!values.Remove(key))
                return;
        }

        SaveIfWanted();
    }

    public void DeleteAll()
    {
        lock (gate)
            values.RemoveAll();
        SaveIfWanted();
    }

    public void Save()
    {
        lock (gate)
            JsonObjectFile.Write(Path, values, privateToUser: false);
    }

    private void Set(string key, JValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (gate)
            values[key] = value;
        SaveIfWanted();
    }

    private void SaveIfWanted()
    {
        if (SaveOnChange)
            Save();
    }
}
