/*
 * Walks the object graph of each rules document, lets the IRulesReferences objects in it report
 * the ids they name, and turns those that resolve to nothing into text. FindDanglingReferences
 * drives this: Documents supplies the roots, Resolves looks each reference up, and Describe words
 * the failures. A dangling id is reported, not thrown, so one run lists them across the documents.
 */
namespace Tessary;

/// <summary>Checks that every id the rules data names exists in the data.</summary>
public static class RulesIntegrity
{
    /// <summary>Every reference of the configuration that names no definition, as readable problems naming the document.</summary>
    public static List<string> FindDanglingReferences(GameConfiguration config)
    {
        var problems = new List<string>();
        // Shared by the whole run and filled by Resolves, so each kind's ids are gathered at most
        // once.
        var ids = new Dictionary<RulesIdKind, HashSet<int>>();
        foreach ((string document, object root) in Documents(config))
        {
            // A fresh collector per document keeps each problem under the name of the document
            // that holds the reference.
            var collector = new RulesReferenceCollector();
            foreach (object item in RulesObjectWalker.Walk(config.serializer.TypedSettings.ContractResolver!, [root]))
            {
                if (item is IRulesReferences owner)
                    owner.CollectReferences(collector);
            }

            problems.AddRange(collector.References.Where(r => !Resolves(config, ids, r)).Select(r => $"{document}: {Describe(r)}"));
        }

        return problems;
    }

    /// <summary>The ids held by each kind, in document order (duplicates included).</summary>
    public static IEnumerable<int> IdsOf(GameConfiguration config, RulesIdKind kind) => kind switch
    {
        RulesIdKind.GameZone => config.gameZones.Select(z => z.id),
        RulesIdKind.PlayerStat => config.playerStats.Select(s => s.id),
        RulesIdKind.CardStat => config.CardStats().Select(s => s.id),
        RulesIdKind.CardType => config.cardTypes.Select(t => t.id),
        RulesIdKind.Keyword => config.keywords.Select(k => k.id),
        RulesIdKind.Card => config.cards.Select(c => c.id),
        _ => [],
    };

    private static IEnumerable<(string document, object root)> Documents(GameConfiguration config) =>
    [
        ("game_properties", config.properties), ("game_zones", config.gameZones), ("player_stats", config.playerStats),
        ("card_types", config.cardTypes), ("keywords", config.keywords), ("card_library", config.cardSets),
    ];

    private static bool Resolves(GameConfiguration config, Dictionary<RulesIdKind, HashSet<int>> ids, RulesReference reference)
    {
        // Without a value id, the reference only needs its id to exist within its kind.
        if (reference.ValueId is not int valueId)
        {
            if (!ids.TryGetValue(reference.Kind, out HashSet<int>? known))
                ids[reference.Kind] = known = [.. IdsOf(config, reference.Kind)];
            return known.Contains(reference.Id);
        }

        // With a value id, Id is looked up as a keyword whatever Kind says, and the value id is a
        // zero-based position in its values: with 3 values, 0 to 2 resolve, -1 and 3 do not.
        Keyword? keyword = config.keywords.FirstOrDefault(k => k.id == reference.Id);
        return keyword is not null && valueId >= 0 && valueId < keyword.values.Count;
    }

    private static string Describe(RulesReference reference) => reference.ValueId is not null
        ? $"{reference.Where}: keyword {reference.Id} has no value {reference.ValueId}"
        : $"{reference.Where}: no {reference.Kind} with id {reference.Id}";
}
