/*
 * Walks a parsed rules document side by side with the serializer's contracts and lists the keys
 * that match a member only when case is ignored. FindMiscasedKeys picks the root type by document
 * name, and Visit recurses through arrays and objects, adding to one shared problem list. TryBind
 * lets a "$type" tag replace the declared type.
 */
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Tessary;

/// <summary>
/// Finds keys of a rules document that name a member only when case is ignored. The JSON reader falls
/// back to such a match, but keys are case-sensitive in the data's form, so the lint reports them.
/// </summary>
public static class RulesKeyLint
{
    /// <summary>
    /// The root type each document is read as. These must agree with the types GameConfiguration
    /// parses, or keys would be compared with the wrong members.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Type> DocumentTypes = new Dictionary<string, Type>
    {
        ["game_properties"] = typeof(GameProperties),
        ["game_zones"] = typeof(List<GameZoneType>),
        ["player_stats"] = typeof(List<DefinitionStat>),
        ["card_types"] = typeof(List<CardType>),
        ["keywords"] = typeof(List<Keyword>),
        ["card_library"] = typeof(List<CardSet>),
    };

    public static List<string> FindMiscasedKeys(RulesSerializer serializer, string documentName, string json)
    {
        var problems = new List<string>();
        if (!DocumentTypes.TryGetValue(documentName, out Type? type))
            throw new ArgumentException($"\"{documentName}\" is not a rules document.", nameof(documentName));
        Visit(serializer, JToken.Parse(json), type, $"{documentName}", problems);
        return problems;
    }

    private static void Visit(RulesSerializer serializer, JToken token, Type declared, string path, List<string> problems)
    {
        IContractResolver resolver = serializer.TypedSettings.ContractResolver!;
        switch (token)
        {
            case JArray array when resolver.ResolveContract(declared) is JsonArrayContract { CollectionItemType: { } item }:
                for (int i = 0; i < array.Count; i++)
                    Visit(serializer, array[i], item, $"{path}[{i}]", problems);
                break;
            case JObject obj:
                // A tag that cannot be bound falls back to the declared type, so the keys below it
                // are still compared.
                Type type = obj.Value<string>("$type") is { } tag && TryBind(serializer, tag, out Type? tagged) ? tagged : declared;
                if (resolver.ResolveContract(type) is not JsonObjectContract contract)
                    return;
                // Keys starting with "$" are serializer metadata such as "$type" and "$ref", not
                // members.
                foreach (JProperty key in obj.Properties().Where(p => !p.Name.StartsWith('$')))
                {
                    JsonProperty? exact = contract.Properties.FirstOrDefault(p => p.PropertyName == key.Name);
                    // With a member "name", the key "Name" has no exact match but a loose one, and
                    // is reported. A key that matches nothing in any case is neither reported nor
                    // descended into.
                    JsonProperty? loose = contract.Properties.GetClosestMatchProperty(key.Name);
                    if (exact is null && loose is not null)
                        problems.Add($"{path}: key \"{key.Name}\" should be spelled \"{loose.PropertyName}\".");
                    // Descending through the loose match too lets one run also report keys nested
                    // under a miscased one.
                    if ((exact ?? loose)?.PropertyType is { } memberType)
                        Visit(serializer, key.Value, memberType, $"{path}.{key.Name}", problems);
                }

                break;
        }
    }

    private static bool TryBind(RulesSerializer serializer, string tag, out Type type)
    {
        try
        {
            type = serializer.Binder.BindToType(null, tag);
            return true;
        }
        catch (Newtonsoft.Json.JsonSerializationException)
        {
            type = typeof(object);
            return false;
        }
    }
}
