/*
 * Turns ids into names for the phrases of conditions by searching the configuration's lists in
 * order, where the first definition with the id decides. Nothing throws on an unknown id, so a
 * phrase can be built for unfinished rules.
 */
using System.Globalization;

namespace Tessary;

/// <summary>Names of definitions for the authoring phrases; an unknown id prints as its number.</summary>
internal static class RulesNames
{
    public static string PlayerStat(GameConfiguration config, int statId)
    {
        foreach (DefinitionStat stat in config.playerStats)
        {
            if (stat.id == statId)
                return stat.name ?? Number(statId);
        }

        return Number(statId);
    }

    public static string CardStat(GameConfiguration config, int statId) => config.FindCardStat(statId)?.name ?? Number(statId);

    public static string Zone(GameConfiguration config, int zoneId)
    {
        foreach (GameZoneType zone in config.gameZones)
        {
            if (zone.id == zoneId)
                return zone.name ?? Number(zoneId);
        }

        return Number(zoneId);
    }

    /// <summary>
    /// valueId is an index, not an id. With three values, 0 to 2 give the value's text and 3 prints
    /// "3"; an unknown keyword 7 with value 2 prints "7:2".
    /// </summary>
    public static string KeywordValue(GameConfiguration config, int keywordId, int valueId)
    {
        foreach (Keyword keyword in config.keywords)
        {
            if (keyword.id == keywordId)
                return valueId >= 0 && valueId < keyword.values.Count ? keyword.values[valueId].value ?? "" : Number(valueId);
        }

        return $"{Number(keywordId)}:{Number(valueId)}";
    }

    /// <summary>
    /// The invariant culture keeps the minus sign the same on every machine.
    /// </summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
