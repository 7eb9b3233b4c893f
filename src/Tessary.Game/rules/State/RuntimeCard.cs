namespace Tessary;

/// <summary>One card instance in a match, made from a library card.</summary>
public class RuntimeCard
{
    private static readonly Currency[] CoinOrder =
        [Currency.BTC, Currency.DOGE, Currency.APE, Currency.SOL, Currency.ZIL, Currency.ETH];

    /// <summary>The library card id.</summary>
    public int cardId;

    /// <summary>Unique per owner.</summary>
    public int instanceId;
    public readonly OrderedDictionary<int, Stat> stats = new();
    public readonly OrderedDictionary<string, Stat> namedStats = new(StringComparer.Ordinal);
    public List<RuntimeKeyword> keywords = [];

    /// <summary>None for snapshot copies and shared-pile cards.</summary>
    public PlayerInfo? ownerPlayer;
    public Currency currency;
    public bool isAddCoin;

    public event Action<RuntimeKeyword>? onKeywordAdded;
    public event Action<RuntimeKeyword>? onKeywordRemoved;

    /// <summary>The library card's type in the rules the world's <see cref="GameManager"/> holds.</summary>
    public CardType? cardType => GetCardType(GameManager.Instance.config);

    public string? cardName => GameManager.Instance.config.GetCard(cardId)?.name;

    public CardType? GetCardType(GameConfiguration config)
    {
        Card? card = config.GetCard(cardId);
        return card is null ? null : config.cardTypes.FirstOrDefault(t => t.id == card.cardTypeId);
    }

    /// <summary>Stores the stat under its id and its name.</summary>
    public void AddStat(Stat stat)
    {
        stats[stat.statId] = stat;
        namedStats[stat.name ?? ""] = stat;
    }

    public void AddKeyword(int keywordId, int valueId)
    {
        if (keywords.Any(k => k.keywordId == keywordId && k.valueId == valueId))
            return;
        var keyword = new RuntimeKeyword(keywordId, valueId);
        keywords.Add(keyword);
        onKeywordAdded?.Invoke(keyword);
    }

    public void RemoveKeyword(int keywordId, int valueId)
    {
        int index = keywords.FindIndex(k => k.keywordId == keywordId && k.valueId == valueId);
        if (index < 0)
            return;
        RuntimeKeyword keyword = keywords[index];
        keywords.RemoveAt(index);
        onKeywordRemoved?.Invoke(keyword);
    }

    public bool HasKeyword(string name) => HasKeyword(GameManager.Instance.config, name);

    public bool HasKeyword(GameConfiguration config, string name) => config.ResolveKeywordValue(name).IsHeldBy(keywords);

    public string[] GetKeywords() => GetKeywords(GameManager.Instance.config);

    /// <summary>The value texts of the card's keywords; unknown keywords and out-of-range values are skipped.</summary>
    public string[] GetKeywords(GameConfiguration config)
    {
        var texts = new List<string>();
        foreach (RuntimeKeyword held in keywords)
        {
            Keyword? definition = config.keywords.FirstOrDefault(k => k.id == held.keywordId);
            if (definition is null || held.valueId < 0 || held.valueId >= definition.values.Count)
                continue;
            texts.Add(definition.values[held.valueId].value ?? "");
        }

        return [.. texts];
    }

    public void AssignCurrency() => AssignCurrency(GameManager.Instance.config);

    /// <summary>Takes the currency of the first "Add" keyword value held, testing BTC, DOGE, APE, SOL, ZIL, ETH in that order.</summary>
    public void AssignCurrency(GameConfiguration config)
    {
        if (keywords.Count == 0)
            return;
        foreach (Currency coin in CoinOrder)
        {
            if (!HasKeyword(config, "Add" + coin))
                continue;
            isAddCoin = true;
            currency = coin;
            return;
        }
    }
}
