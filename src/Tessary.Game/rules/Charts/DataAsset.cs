using Newtonsoft.Json;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Json;
using Tessary.Engine.Resources;

namespace Tessary;

/// <summary>
/// A JSON data asset loaded by resource name: kept in the current world once read, and read again on the
/// next use while it is missing or malformed. Type names in the text are never honoured.
/// </summary>
public static class DataAsset
{
    private static readonly JsonSerializerSettings Settings = JsonSettingsFactory.ForFlatRecords();

    /// <summary>The world's copy of the asset, or none (tried again next time).</summary>
    public static T? InWorld<T>(string resourceName, Func<string, T> parse)
        where T : class
    {
        World world = World.Current;
        if (world.Find<T>() is { } loaded)
            return loaded;
        T? asset = Load(resourceName, ResourceStore.LoadText, parse);
        if (asset is not null)
            world.SetSingleton(asset);
        return asset;
    }

    /// <summary>The asset read through <paramref name="readResource"/>; none when missing, none with an error when malformed.</summary>
    public static T? Load<T>(string resourceName, Func<string, string?> readResource, Func<string, T> parse)
        where T : class
    {
        string? text = readResource(resourceName);
        if (text is null)
            return null;
        try
        {
            return parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"\"{resourceName}\" is not a valid data asset: {e.Message}");
            return null;
        }
    }

    /// <summary>The text as a flat record; JSON null gives a fresh one. Throws <see cref="JsonException"/> on malformed text.</summary>
    public static T Deserialize<T>(string json)
        where T : class, new() => JsonConvert.DeserializeObject<T>(json, Settings) ?? new T();
}
