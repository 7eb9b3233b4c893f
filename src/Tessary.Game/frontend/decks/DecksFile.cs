using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Storage;

namespace Tessary;

/// <summary>
/// The player's decks on the device: "decks.json" in the data folder, a JSON array of decks
/// ({"name", "cards": [{"id", "amount"}]}), indented, ending in one line break. Read and written without
/// type names (the file is the user's to edit); written atomically, so a failed save leaves the old file;
/// a file that cannot be read is moved aside, never overwritten.
/// </summary>
public sealed class DecksFile(string path)
{
    public const string FileName = "decks.json";

    /// <summary>Larger files are not read (a deck list is a few kilobytes).</summary>
    public const long MaxBytes = 1024 * 1024;

    public const string SetAsideMessage = "Your saved decks could not be read and were set aside.";

    private static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 16,
    };

    public string Path { get; } = path;

    public static DecksFile Open(AppFolders folders) => new(System.IO.Path.Combine(folders.DataFolder, FileName));

    /// <summary>The file's text for a list of decks.</summary>
    public static string Serialize(IEnumerable<Deck> decks) =>
        JsonConvert.SerializeObject(decks.ToList(), Formatting.Indented, Settings).ReplaceLineEndings("\n") + "\n";

    /// <summary>
    /// Reads the decks. With <paramref name="library"/>, entries whose id is not a library card, or whose
    /// amount is not positive, are dropped with a warning. A corrupt file is moved aside and logged.
    /// </summary>
    public DecksFileLoad Load(GameConfiguration? library = null)
    {
        if (!File.Exists(Path))
            return new DecksFileLoad(DecksFileStatus.Absent, []);
        string? error = TryRead(out List<Deck> decks);
        if (error is not null)
        {
            string? aside = SetAside();
            Log.Error($"The decks file {Path} could not be read ({error}){(aside is null ? "" : $"; it was moved to {aside}")}.");
            return new DecksFileLoad(DecksFileStatus.Corrupt, [], error, aside);
        }

        var warnings = new List<string>();
        foreach (Deck deck in decks)
        {
            int dropped = deck.cards.RemoveAll(e => e.amount <= 0 || (library is not null && library.GetCard(e.id) is null));
            if (dropped > 0)
                warnings.Add($"The deck '{deck.name}' lost {dropped} entries that name no card of the library.");
        }

        foreach (string warning in warnings)
            Log.Warn(warning);
        return new DecksFileLoad(DecksFileStatus.Ok, decks, Warnings: warnings);
    }

    /// <summary>Writes every deck, replacing the file; none on success, else the reason (the old file stays).</summary>
    public string? Save(IEnumerable<Deck> decks)
    {
        try
        {
            string text = Serialize(decks);
            // A file that cannot be read is the player's only copy of something: move it, never overwrite it.
            if (File.Exists(Path) && TryRead(out _) is not null && SetAside() is null)
                return "the existing decks file could not be moved aside";
            AtomicFile.WriteAllText(Path, text);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error($"The decks could not be saved to {Path}: {e.Message}");
            return e.Message;
        }
    }

    private string? TryRead(out List<Deck> decks)
    {
        decks = [];
        try
        {
            var info = new FileInfo(Path);
            if (info.Length > MaxBytes)
                return $"the file has {info.Length} bytes, more than {MaxBytes}";
            string text = File.ReadAllText(Path);
            JToken token = JToken.Parse(text, new JsonLoadSettings { CommentHandling = CommentHandling.Ignore });
            if (token.Type == JTokenType.Null)
                return null;
            if (token is not JArray array)
                return $"the file holds {token.Type}, not a list of decks";
            var serializer = JsonSerializer.Create(Settings);
            foreach (JToken item in array)
            {
                if (item.Type == JTokenType.Null)
                    continue;
                if (item is not JObject)
                    return $"a deck is {item.Type}, not an object";
                Deck deck = item.ToObject<Deck>(serializer) ?? new Deck();
                deck.name ??= "New deck";
                deck.cards ??= [];
                deck.cards.RemoveAll(e => e is null);
                decks.Add(deck);
            }

            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            decks = [];
            return e.Message;
        }
    }

    private string? SetAside()
    {
        try
        {
            return AtomicFile.SetAside(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable decks file {Path} could not be moved aside: {e.Message}");
            return null;
        }
    }
}
