/*
 * Gathers every mismatch between a loaded configuration and the names, ids and orders listed here,
 * as messages in one list. Check runs the private checks in turn and then adds the dangling
 * references found by RulesIntegrity. The checks only read the configuration and append to the
 * list, so none depends on another having passed, and an empty result means that no rule was
 * broken.
 */
namespace Tessary;

/// <summary>
/// Checks the rules data against what the program relies on finding in it: the fixed zone, type, stat,
/// keyword, property and card names, unique ids and keyword value names, and ids that resolve. Run over
/// the shipped documents so a gap shows in the build rather than in a match.
/// </summary>
public static class RulesLint
{
    /// <summary>
    /// CheckZones holds the zone named "Board" to this id, so the constant and the zone data must
    /// change together.
    /// </summary>
    public const int BoardZoneId = 2;

    private static readonly string[] PlayerZones = ["Deck", "Hand", "Board", "Graveyard"];
    /// <summary>
    /// "Creature" must stay first: CheckTypesAndStats skips one entry to get the types whose cards
    /// leave the board after their effect.
    /// </summary>
    private static readonly string[] CardTypeNames = ["Creature", "Spell", "Whale", "Market", "Action"];
    /// <summary>
    /// Each of these names is both a card type and a shared zone, and CheckZones looks for the
    /// zone.
    /// </summary>
    private static readonly string[] CategoryTypes = ["Market", "Action"];
    private static readonly string[] PlayerStatNames = ["Life", "Mana"];
    private static readonly string[] FlagValues = ["Provoke", "Impetus", "Advance", "EndGame"];
    private static readonly string[] CardStringProperties = ["Text", "Picture", "Material"];

    /// <summary>
    /// Problems are collected rather than thrown, so one run shows them all.
    /// </summary>
    public static List<string> Check(GameConfiguration config)
    {
        var problems = new List<string>();
        CheckZones(config, problems);
        CheckTypesAndStats(config, problems);
        CheckKeywords(config, problems);
        CheckCards(config, problems);
        CheckUniqueIds(config, problems);
        problems.AddRange(RulesIntegrity.FindDanglingReferences(config));
        return problems;
    }

    /// <summary>The add-coin keyword values, "Add" and a currency name.</summary>
    public static IEnumerable<string> CoinValues() =>
        Enum.GetValues<Currency>().Where(c => c != Currency.USDC).Select(c => "Add" + c);

    private static void CheckZones(GameConfiguration config, List<string> problems)
    {
        foreach (string name in PlayerZones)
        {
            // The negated pattern also matches null, so a missing zone and a zone with another
            // owner give the same message.
            if (config.FindZone(name) is not { owner: ZoneOwner.Player })
                problems.Add($"No player zone \"{name}\".");
        }

        if (config.FindZone("WhaleZone") is not { owner: ZoneOwner.Shared })
            problems.Add("No shared zone \"WhaleZone\".");
        foreach (string name in CategoryTypes)
        {
            if (config.FindZone(name) is not { owner: ZoneOwner.Shared })
                problems.Add($"No shared zone \"{name}\" for the card type of that name.");
        }

        // A missing "Hand" was already reported above, so only an existing one is tested here; the
        // same goes for "Board" below.
        if (config.FindZone("Hand") is { } hand && hand.type != ZoneType.Dynamic)
            problems.Add("Zone \"Hand\" must be Dynamic.");
        if (config.FindZone("Board") is { } board && board.id != BoardZoneId)
            problems.Add($"Zone \"Board\" must have id {BoardZoneId}.");

        // The turn and trigger walks take the one dynamic, opponent-visible player zone as the board.
        List<string?> boards = config.gameZones
            .Where(z => z.owner == ZoneOwner.Player && z.type == ZoneType.Dynamic && z.opponentVisibility == ZoneOpponentVisibility.Visible)
            .Select(z => z.name)
            .ToList();
        // The list pattern holds only for exactly one element equal to "Board". No match, a second
        // match or another name all fail, and the message lists what was found.
        if (boards is not ["Board"])
            problems.Add($"\"Board\" must be the only Dynamic, opponent-visible player zone (found: {string.Join(", ", boards)}).");
    }

    private static void CheckTypesAndStats(GameConfiguration config, List<string> problems)
    {
        foreach (string name in CardTypeNames)
        {
            if (config.FindCardType(name) is null)
                problems.Add($"No card type \"{name}\".");
        }

        foreach (string name in PlayerStatNames)
        {
            if (config.FindPlayerStat(name) is null)
                problems.Add($"No player stat \"{name}\".");
        }

        // A spent spell, whale or category card must leave the board for the graveyard.
        int? graveyard = config.FindZone("Graveyard")?.id;
        // Without a "Graveyard" zone the id is null, and a comparison of any zoneId with null
        // counts as different, so each type found here is reported as well.
        foreach (string name in CardTypeNames.Skip(1))
        {
            if (config.FindCardType(name) is { } spent && (!spent.moveAfterTriggeringEffect || spent.zoneId != graveyard))
                problems.Add($"Card type \"{name}\" must move its cards to \"Graveyard\" after their effect.");
        }

        // SequenceEqual compares order and length: "Life" before "Attack" fails, and so does a
        // third stat.
        if (config.FindCardType("Creature") is { } creature && !creature.stats.Select(s => s.name).SequenceEqual(["Attack", "Life"]))
            problems.Add("Card type \"Creature\" must have the stats \"Attack\" and \"Life\", in that order.");
    }

    private static void CheckKeywords(GameConfiguration config, List<string> problems)
    {
        Keyword? subtypes = config.keywords.FirstOrDefault(k => k.name == "Subtypes");
        if (subtypes is null)
            problems.Add("No keyword \"Subtypes\".");
        else if (!subtypes.values.Any(v => v.value == "Impetus") || !subtypes.values.Any(v => v.value == "Provoke"))
            problems.Add("Keyword \"Subtypes\" must have the values \"Impetus\" and \"Provoke\".");

        // CoinValues leaves out USDC, so six names from "AddBTC" to "AddZIL" are looked up after
        // the four flags.
        foreach (string value in FlagValues.Concat(CoinValues()))
        {
            if (config.ResolveKeywordValue(value) == KeywordValueRef.None)
                problems.Add($"No keyword value \"{value}\".");
        }

        // Values are compared across all keywords, because ResolveKeywordValue is given a value
        // name without its keyword. A null value counts as "", so two unnamed values are a repeat.
        // A value given twice inside one keyword lists that keyword twice.
        foreach (IGrouping<string, string?> repeated in config.keywords
                     .SelectMany(k => k.values.Select(v => (keyword: k.name, value: v.value)))
                     .GroupBy(p => p.value ?? "", p => p.keyword)
                     .Where(g => g.Count() > 1))
            problems.Add($"Keyword value \"{repeated.Key}\" is given more than once (in {string.Join(", ", repeated)}).");
    }

    private static void CheckCards(GameConfiguration config, List<string> problems)
    {
        // If the type is missing this is null and equals no cardTypeId, so the creature stat rule
        // below is skipped; CheckTypesAndStats reports the missing type.
        int? creatureId = config.FindCardType("Creature")?.id;
        int? whaleId = config.FindCardType("Whale")?.id;
        HashSet<KeywordValueRef> coins = [.. CoinValues().Select(config.ResolveKeywordValue)];
        foreach (Card card in config.cards)
        {
            string what = $"Card \"{card.name}\" ({card.id})";
            foreach (string property in CardStringProperties)
            {
                if (!card.properties.OfType<StringProperty>().Any(p => p.name == property))
                    problems.Add($"{what} has no string property \"{property}\".");
            }

            if (!card.properties.OfType<IntProperty>().Any(p => p.name == DeckValidator.MaxCopiesProperty))
                problems.Add($"{what} has no int property \"{DeckValidator.MaxCopiesProperty}\".");
            if (card.cardTypeId == creatureId && !card.stats.Select(s => s.name).SequenceEqual(["Attack", "Life"]))
                problems.Add($"{what} is a creature and must list the stats \"Attack\" then \"Life\".");
            // FindIndex gives -1 for a card without a coin keyword and 0 when it comes first, and
            // both pass. A coin keyword found first at index 2 is reported. Later coin keywords
            // are not looked at.
            int firstCoin = card.keywords.FindIndex(k => coins.Contains(new KeywordValueRef(k.keywordId, k.valueId)));
            if (firstCoin > 0)
                problems.Add($"{what}: its \"Add\" keyword must be its first keyword.");
        }

        // "Mid Game" must match in case, while "End Game" below is found in any case.
        if (!config.cards.Any(c => c.name == "Mid Game" && c.cardTypeId == whaleId))
            problems.Add("No Whale card named \"Mid Game\".");
        Card? endGame = config.cards.FirstOrDefault(c => string.Equals(c.name, "End Game", StringComparison.OrdinalIgnoreCase));
        // A null whaleId differs from every cardTypeId, so a missing "Whale" type ends up here
        // too.
        if (endGame is null || endGame.cardTypeId != whaleId)
            problems.Add("No Whale card named \"End Game\".");
        else if (!endGame.HasKeyword(config, "EndGame"))
            problems.Add("Card \"End Game\" must hold the keyword value \"EndGame\".");
    }

    private static void CheckUniqueIds(GameConfiguration config, List<string> problems)
    {
        // Ids need to be unique only within one kind; a zone and a keyword may share a number.
        foreach (RulesIdKind kind in Enum.GetValues<RulesIdKind>())
        {
            // A card-type stat shared between types through "$ref" is one definition, not a duplicate.
            IEnumerable<int> ids = kind == RulesIdKind.CardStat
                ? config.CardStats().Distinct(ReferenceEqualityComparer.Instance).Cast<DefinitionStat>().Select(s => s.id)
                : RulesIntegrity.IdsOf(config, kind);
            // Each repeated id gives one message: ids 1, 2, 2, 3, 3, 3 give two, for 2 and for 3.
            foreach (int id in ids.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key))
                problems.Add($"Id {id} is used more than once among the {kind} definitions.");
        }
    }
}
