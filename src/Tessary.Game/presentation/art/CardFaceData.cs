/*
 * Flattens a rules card into the values its face prints, looking up the type name, cost, stats and
 * properties by id, type or name. Missing figures stay null, which CardFaceArt reads as no gem or
 * badge, while missing words get a fallback.
 */
using System.Text.RegularExpressions;

namespace Tessary;

/// <summary>What a card face shows, taken from the rules data.</summary>
public sealed partial record CardFaceData(string Name, string TypeName, int? Cost, int? Attack, int? Life, string Text, string Picture, Currency Currency)
{
    public static CardFaceData From(Card card, GameConfiguration config)
    {
        string typeName = config.cardTypes.FirstOrDefault(t => t.id == card.cardTypeId)?.name ?? "Card";
        string text = StringProperty(card, "Text") ?? "";
        int? cost = card.costs.OfType<PayResourceCost>().FirstOrDefault()?.value;
        int? attack = card.stats.FirstOrDefault(s => s.name == "Attack")?.baseValue;
        int? life = card.stats.FirstOrDefault(s => s.name == "Life")?.baseValue;
        return new CardFaceData(card.name ?? "", typeName, cost, attack, life, text, StringProperty(card, "Picture") ?? card.name ?? "", CurrencyOf(card.name + " " + text));
    }

    /// <summary>The first currency ticker a text names (a card's name, then its text); USDC when none.</summary>
    public static Currency CurrencyOf(string text)
    {
        // Matches come in text order, so with the name placed first "ETH Vault" and "Gain 2 BTC"
        // give ETH.
        foreach (Match match in Ticker().Matches(text))
        {
            if (Enum.TryParse(match.Value, out Currency currency))
                return currency;
        }

        return Currency.USDC;
    }

    private static string? StringProperty(Card card, string name) =>
        card.properties.OfType<StringProperty>().FirstOrDefault(p => p.name == name)?.value;

    /// <summary>
    /// Case-sensitive whole words: "SOLAR" and "eth" do not match. A new currency must be added
    /// here under its exact enum name, or texts naming it fall through to USDC.
    /// </summary>
    [GeneratedRegex(@"\b(USDC|BTC|ETH|SOL|APE|DOGE|ZIL)\b")]
    private static partial Regex Ticker();
}
