/*
 * Builds a small in-memory GameConfiguration for the card view tests, with new lists and cards on
 * each call, so a test may change what it gets without touching another's. Build registers the
 * types and keywords first, then adds the cards through two helpers: Creature_ starts from the
 * card Other makes and adds stats and keywords to it. A card refers to a keyword by a pair, the
 * keyword's id and an index into its values, so the order of those values matters as much as the
 * ids.
 */
namespace Tessary.Game.Tests.presentation.cards;

/// <summary>
/// A small rules set for the card views: the five card types, the "Subtypes" keyword (after another, so it is
/// found by name) and a handful of cards, among them ones with Provoke, with Impetus, with their stats listed
/// life first, and with no stats or properties at all.
/// </summary>
public static class CardRules
{
    /// <summary>
    /// These ids double as indexes into the names in Build, where the loop sets id = i; Market = 3
    /// must stay at types[3], so a new type has to go in at the same place in both.
    /// </summary>
    public const int Creature = 0, Spell = 1, Whale = 2, Market = 3, Action = 4;
    /// <summary>
    /// Differs on purpose from the keyword's place in the list, which is index 1, so a lookup by
    /// position cannot pass for one by id.
    /// </summary>
    public const int SubtypesId = 7;

    public static GameConfiguration Build()
    {
        var rules = new GameConfiguration();
        string[] types = ["Creature", "Spell", "Whale", "Market", "Action"];
        for (int i = 0; i < types.Length; i++)
            rules.cardTypes.Add(new CardType { id = i, name = types[i] });
        // Holds the same two values as "Subtypes" but in reverse order: index 0 is "Impetus" here
        // and "Provoke" there.
        rules.keywords.Add(new Keyword { id = 2, name = "Coins", values = [new KeywordValue { value = "Impetus" }, new KeywordValue { value = "Provoke" }] });
        rules.keywords.Add(new Keyword { id = SubtypesId, name = "Subtypes", values = [new KeywordValue { value = "Provoke" }, new KeywordValue { value = "Impetus" }] });

        rules.cards.Add(Creature_(10, "Brave Pup", 2, "Bark at the moon.", "BravePup", (2, 3)));
        rules.cards.Add(Creature_(11, "Wall Guard", 3, "Provoke: enemies must attack it first.", "WallGuard", (1, 5), provoke: true));
        rules.cards.Add(Creature_(12, "Quick Fox", 1, "Impetus: can attack the turn it is played.", "QuickFox", (3, 1), impetus: true));
        Card lifeFirst = Creature_(13, "Odd Beast", 4, "Its stats are listed backwards.", "OddBeast", (6, 7));
        // Puts Life 7 before Attack 6; each stat keeps its own name and id, so only a reader that
        // goes by position would swap them.
        lifeFirst.stats.Reverse();
        rules.cards.Add(lifeFirst);
        // Made without the helpers, so its costs, stats, keywords and properties get no entries.
        rules.cards.Add(new Card { id = 14, name = "Blank Golem", cardTypeId = Creature });
        rules.cards.Add(Other(20, "Hex", Spell, 1, "Deal 2 damage.", "Hex"));
        rules.cards.Add(Other(30, "Pump Rally", Market, null, "Every chart rises.", "PumpRally"));
        rules.cards.Add(Other(40, "Panic", Action, null, "Sell everything.", "Panic"));
        rules.cards.Add(Other(50, "Big Whale", Whale, null, "A whale surfaces.", "BigWhale"));
        rules.cards.Add(Other(21, "Lost Spell", Spell, 2, "Its picture is nowhere.", "NoSuchPicture"));
        return rules;
    }

    /// <summary>The rules without any "Subtypes" keyword.</summary>
    public static GameConfiguration WithoutSubtypes()
    {
        GameConfiguration rules = Build();
        // The creatures still carry pairs with the id 7, which now match no keyword in these
        // rules.
        rules.keywords.RemoveAll(k => k.name == "Subtypes");
        return rules;
    }

    private static Card Creature_(int id, string name, int cost, string text, string picture, (int Attack, int Life) stats, bool provoke = false, bool impetus = false)
    {
        Card card = Other(id, name, Creature, cost, text, picture);
        card.stats.Add(new Stat { statId = 0, name = "Attack", baseValue = stats.Attack, originalValue = stats.Attack, maxValue = 99 });
        card.stats.Add(new Stat { statId = 1, name = "Life", baseValue = stats.Life, originalValue = stats.Life, maxValue = 99 });
        if (provoke)
            card.keywords.Add(new RuntimeKeyword(SubtypesId, 0));
        if (impetus)
            card.keywords.Add(new RuntimeKeyword(SubtypesId, 1));
        card.keywords.Add(new RuntimeKeyword(2, 0)); // "Coins" value 0 reads "Impetus" too, but belongs to another keyword
        return card;
    }

    private static Card Other(int id, string name, int type, int? cost, string text, string picture)
    {
        var card = new Card { id = id, name = name, cardTypeId = type };
        // A null cost adds no entry at all, which is not the same as an entry with the value 0.
        if (cost is int value)
            card.costs.Add(new PayResourceCost { statId = 0, value = value });
        card.properties.Add(new StringProperty { name = "Text", value = text });
        card.properties.Add(new StringProperty { name = "Picture", value = picture });
        card.properties.Add(new StringProperty { name = "Material", value = "" });
        return card;
    }
}
