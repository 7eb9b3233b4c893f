/*
 * Tests how keywords on cards, stored as pairs of keyword id and value id, are resolved to names
 * through the rules, and how runtime cards add, remove and list them. It also covers the lookup
 * that takes its rules from the current world and the choice of a card's coin. Most tests share a
 * small configuration built by ConfigWithKeywords, whose keyword ids are simply positions in the
 * argument list.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;

namespace Tessary.Game.Tests.Rules;

public class KeywordTests
{
    /// <summary>
    /// The ids are Subtypes 0, Coins 1 and Echo 2. Provoke appears under both 0 and 2, and DOGE
    /// stands before BTC; the tests below depend on both, so keep the order.
    /// </summary>
    private static readonly GameConfiguration Config = ConfigWithKeywords(
        ("Subtypes", ["Impetus", "Provoke"]),
        ("Coins", ["AddDOGE", "AddBTC", "AddETH"]),
        ("Echo", ["Provoke"]));

    /// <summary>
    /// Columns are keyword id, value id, the name asked for and the expected answer. The last row
    /// holds -1 and -1, so a failed name lookup must not count as a match with such a pair.
    /// </summary>
    public static TheoryData<int, int, string, bool> Holdings => new()
    {
        { 0, 0, "Impetus", true },
        { 0, 1, "Impetus", false },
        { 1, 0, "Impetus", false },
        { 0, 1, "Provoke", true },
        // A shared value name resolves to the first keyword that has it.
        { 2, 0, "Provoke", false },
        { 0, 0, "Nothing", false },
        { -1, -1, "Nothing", false },
    };

    [Theory]
    [MemberData(nameof(Holdings))]
    public void HasKeyword_resolves_the_name_through_the_rules(int keywordId, int valueId, string name, bool expected)
    {
        // The library card and the runtime card get the same pair, as both must give the same
        // answer.
        var card = new Card { keywords = [new RuntimeKeyword(keywordId, valueId)] };
        var instance = new RuntimeCard();
        instance.keywords.Add(new RuntimeKeyword(keywordId, valueId));

        Assert.Equal(expected, card.HasKeyword(Config, name));
        Assert.Equal(expected, instance.HasKeyword(Config, name));
    }

    [Fact]
    public void HasKeyword_without_a_config_reads_the_current_worlds_rules()
    {
        var world = new World("keywords", new ManualClock());
        using (world.Enter())
        {
            // The manager belongs to the entered world, so this setting lasts only for that world;
            // the second world below must not see it.
            GameManager.Instance.config = Config;
            var card = new Card { keywords = [new RuntimeKeyword(0, 1)] };

            Assert.True(card.HasKeyword("Provoke"));
        }

        using (new World("other", new ManualClock()).Enter())
            Assert.NotSame(Config, GameManager.Instance.config);
    }

    [Fact]
    public void Keywords_are_added_once_and_removed_by_pair_with_events()
    {
        var card = new RuntimeCard();
        var events = new List<string>();
        card.onKeywordAdded += k => events.Add($"+{k.keywordId}/{k.valueId}");
        card.onKeywordRemoved += k => events.Add($"-{k.keywordId}/{k.valueId}");

        card.AddKeyword(0, 1);
        card.AddKeyword(0, 1);
        card.AddKeyword(1, 0);
        card.RemoveKeyword(0, 0);
        card.RemoveKeyword(0, 1);

        // Adding 0/1 again raises nothing, and neither does removing 0/0, which matches the
        // keyword but not the value. Only 1/0 is left on the card.
        Assert.Equal(["+0/1", "+1/0", "-0/1"], events);
        Assert.Equal((1, 0), (card.keywords[0].keywordId, card.keywords[0].valueId));
    }

    [Fact]
    public void GetKeywords_skips_unknown_keywords_and_values_out_of_range()
    {
        var card = new RuntimeCard();
        // Fills the list directly. Value -1 is below the range, keyword 9 doesn't exist and value
        // 3 is one past the three coins, which leaves 0/1 and 1/2.
        card.keywords.AddRange([new(0, 1), new(0, -1), new(9, 0), new(1, 3), new(1, 2)]);

        Assert.Equal(["Provoke", "AddETH"], card.GetKeywords(Config));
    }

    /// <summary>
    /// With DOGE held first and BTC second the answer is BTC, so the order is the method's own and
    /// not the card's. Without a coin the flag stays false and the currency is USDC.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, true, Currency.BTC)]
    [InlineData(new[] { 0 }, true, Currency.DOGE)]
    [InlineData(new int[0], false, Currency.USDC)]
    public void AssignCurrency_takes_the_first_coin_in_the_fixed_order(int[] coinValues, bool isAddCoin, Currency currency)
    {
        var card = new RuntimeCard();
        // An ordinary keyword comes first, so the search has to look past it.
        card.keywords.Add(new RuntimeKeyword(0, 0));
        foreach (int value in coinValues)
            card.keywords.Add(new RuntimeKeyword(1, value));

        card.AssignCurrency(Config);

        Assert.Equal((isAddCoin, currency), (card.isAddCoin, card.currency));
    }

    private static GameConfiguration ConfigWithKeywords(params (string name, string[] values)[] keywords)
    {
        var config = new GameConfiguration();
        for (int i = 0; i < keywords.Length; i++)
        {
            // Sets the id from the position, so the pairs in the tests don't depend on the static
            // id counter.
            config.keywords.Add(new Keyword
            {
                id = i,
                name = keywords[i].name,
                values = [.. keywords[i].values.Select(v => new KeywordValue { value = v })],
            });
        }

        return config;
    }
}
