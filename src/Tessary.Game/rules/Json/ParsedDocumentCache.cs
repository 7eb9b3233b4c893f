using System.Collections.Concurrent;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tessary;

/// <summary>
/// The token trees of the typed documents read so far in this process, keyed by their whole text, so the
/// match server and every bot world that load the same rules text tokenize it once. The trees are only
/// ever read through a <see cref="JTokenReader"/> (the serializer copies any token it hands to an object),
/// so worlds on other threads share them safely. A text that does not parse cleanly is never kept.
/// </summary>
internal sealed class ParsedDocumentCache
{
    private const int MaxDocuments = 64;

    private readonly ConcurrentDictionary<string, JToken> documents = new(StringComparer.Ordinal);

    /// <summary>The document's tokens, or none when the text is empty or not a single clean JSON value.</summary>
    public JToken? GetOrParse(string json, JsonSerializer serializer)
    {
        if (documents.TryGetValue(json, out JToken? known))
            return known;
        JToken? parsed = TryParse(json, serializer);
        if (parsed is not null && documents.Count < MaxDocuments)
            documents.TryAdd(json, parsed);
        return parsed;
    }

    // Reads the text the way the serializer reads it: same reader settings, leading comments skipped, and
    // nothing but comments after the value.
    private static JToken? TryParse(string json, JsonSerializer serializer)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(json))
            {
                Culture = serializer.Culture,
                DateParseHandling = serializer.DateParseHandling,
                DateTimeZoneHandling = serializer.DateTimeZoneHandling,
                FloatParseHandling = serializer.FloatParseHandling,
                DateFormatString = serializer.DateFormatString,
                MaxDepth = serializer.MaxDepth,
            };
            if (!ReadPastComments(reader))
                return null;
            JToken token = JToken.ReadFrom(reader);
            return ReadPastComments(reader) ? null : token;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool ReadPastComments(JsonReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                return true;
        }

        return false;
    }
}
