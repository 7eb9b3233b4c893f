using System.Text.Json.Nodes;

namespace Tessary;

/// <summary>
/// Rules a scripted run hands its match server so that the rarer moments happen early: the Action pile
/// holds only the steal cards that take USDC (which every player holds from the first buy/sell phase on),
/// and the whale pile deals only the rug pulls beside its "MID GAME" and "END GAME" cards. Every other resource reads as it is shipped; the clients keep the full rules, whose
/// card ids these are a part of.
/// </summary>
public static class ScriptedRules
{
    public const string ActionType = HandCard.ActionType;
    public const string StealEffectTag = "Tessary.StealEffect";
    public const string RugPullPrefix = "Rug Pull";

    /// <summary>A resource reader over <paramref name="read"/> with the piles staged as above.</summary>
    public static Func<string, string?> StealsAndRugPulls(Func<string, string?> read) => name => name switch
    {
        "card_library" => StealCardsOnly(read(name), read("card_types")),
        CardTemplates.ResourceName => RugPullWhalesOnly(read(name)),
        _ => read(name),
    };

    private static string? StealCardsOnly(string? library, string? cardTypes)
    {
        if (library is null || JsonNode.Parse(library) is not JsonArray sets)
            return library;
        int? action = (JsonNode.Parse(cardTypes ?? "[]") as JsonArray)?.FirstOrDefault(t => (string?)t?["name"] == ActionType)?["id"]?.GetValue<int>();
        if (action is null)
            return library;
        foreach (JsonArray cards in sets.Select(s => s?["cards"]).OfType<JsonArray>())
        {
            foreach (JsonNode? card in cards.ToList())
            {
                if (card?["cardTypeId"]?.GetValue<int>() == action && !StealsUsdc(card))
                    cards.Remove(card);
            }
        }

        return sets.ToJsonString();
    }

    private static bool StealsUsdc(JsonNode card) =>
        card["abilities"] is JsonArray abilities && abilities.Any(a =>
            (string?)a?["effect"]?["$type"] == StealEffectTag && (string?)a?["effect"]?["currency"] == nameof(Currency.USDC));

    private static string? RugPullWhalesOnly(string? templates)
    {
        if (templates is null || JsonNode.Parse(templates) is not JsonNode root)
            return templates;
        foreach (JsonNode? entry in root.DescendantsWithCopies())
        {
            string name = (string?)entry["cardName"] ?? "";
            bool keep = name.StartsWith(RugPullPrefix, StringComparison.Ordinal)
                || string.Equals(name, SharedZoneBuilder.MidGameName, StringComparison.OrdinalIgnoreCase)
                || string.Equals(name, SharedZoneBuilder.EndGameName, StringComparison.OrdinalIgnoreCase);
            if (!keep)
                entry["copies"] = 0;
        }

        return root.ToJsonString();
    }

    // Every object that carries a "copies" count.
    private static IEnumerable<JsonObject> DescendantsWithCopies(this JsonNode node)
    {
        if (node is JsonObject obj)
        {
            if (obj.ContainsKey("copies"))
                yield return obj;
            foreach (KeyValuePair<string, JsonNode?> child in obj.ToList())
            {
                if (child.Value is not null)
                {
                    foreach (JsonObject found in child.Value.DescendantsWithCopies())
                        yield return found;
                }
            }
        }
        else if (node is JsonArray array)
        {
            foreach (JsonNode? item in array.ToList())
            {
                if (item is not null)
                {
                    foreach (JsonObject found in item.DescendantsWithCopies())
                        yield return found;
                }
            }
        }
    }
}
