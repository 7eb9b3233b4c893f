using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tessary.Engine.Json;

namespace Tessary;

/// <summary>
/// The JSON reader and writer of the rules data. Rules documents bind "$type" only to the allowed rules
/// classes; decks (the device's decks file, "DefaultDeck") are read and written with type names off,
/// because the decks file is outside input.
/// </summary>
public sealed class RulesSerializer
{
    private static readonly Lazy<RulesSerializer> DefaultInstance = new(() => new RulesSerializer());
    private static readonly ParsedDocumentCache ParsedDocuments = new();

    private readonly JsonSerializerSettings typed;
    private readonly JsonSerializerSettings flat;

    public RulesSerializer(IEnumerable<Type>? extraTypes = null)
    {
        Binder = RulesTypeCatalog.CreateBinder(extraTypes);
        var resolver = new RulesContractResolver();
        typed = JsonSettingsFactory.ForTypedDocuments(Binder);
        flat = JsonSettingsFactory.ForFlatRecords();
        foreach (JsonSerializerSettings settings in new[] { typed, flat })
        {
            settings.ContractResolver = resolver;
            settings.CheckAdditionalContent = true;
            settings.Culture = System.Globalization.CultureInfo.InvariantCulture;
        }
    }

    /// <summary>The game's own rules classes and nothing else.</summary>
    public static RulesSerializer Default => DefaultInstance.Value;

    public TypeTagBinder Binder { get; }

    public JsonSerializerSettings TypedSettings => typed;

    /// <summary>Deck types never carry type names, whichever way they travel.</summary>
    public static bool IsDeckType(Type type) =>
        type == typeof(Deck) || type == typeof(DeckEntry) || typeof(IEnumerable<Deck>).IsAssignableFrom(type);

    /// <summary>The document converted to <typeparamref name="T"/>; JSON null gives none.</summary>
    public T? LoadString<T>(string json, string source = "JSON text")
    {
        JsonSerializerSettings settings = SettingsFor(typeof(T));
        if (settings == typed && TryLoadParsed(json, out T? loaded))
            return loaded;
        try
        {
            return JsonConvert.DeserializeObject<T>(json, settings);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            throw new RulesDataException($"{source}: {e.Message}", e);
        }
    }

    /// <summary>The file's document, or none when the file does not exist.</summary>
    public T? LoadFile<T>(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path))
                return default;
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RulesDataException($"{path}: {e.Message}", e);
        }

        return LoadString<T>(text, path);
    }

    public string Write(object? data) => JsonConvert.SerializeObject(data, SettingsFor(data?.GetType() ?? typeof(object)));

    /// <summary>
    /// Writes <paramref name="data"/> as indented JSON and a line end. The text goes to a temporary file in
    /// the same folder first and then replaces the target, so a crash mid-write leaves the old file whole.
    /// </summary>
    public void SaveFile(string path, object? data)
    {
        string text;
        try
        {
            text = Write(data) + "\n";
        }
        catch (JsonException e)
        {
            throw new RulesDataException($"{path}: {e.Message}", e);
        }

        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        string temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new RulesDataException($"{path}: {e.Message}", e);
        }
    }

    // Typed documents are read into tokens before they are bound anyway, so binding kept tokens gives the
    // same objects; any failure goes the text's way again, for the error the text gives.
    private bool TryLoadParsed<T>(string json, out T? loaded)
    {
        loaded = default;
        JsonSerializer serializer = JsonSerializer.CreateDefault(typed);
        JToken? document = ParsedDocuments.GetOrParse(json, serializer);
        if (document is null)
            return false;
        try
        {
            using var reader = new JTokenReader(document);
            loaded = (T?)serializer.Deserialize(reader, typeof(T));
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            return false;
        }
    }

    private JsonSerializerSettings SettingsFor(Type type) => IsDeckType(type) ? flat : typed;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is harmless where it is.
        }
    }
}
