/*
 * Checks card effects against a table of expected changes. For each row of Cards the theory runs a
 * new CardEffectScene, splits the row's text into names and amounts, and compares both ways: a
 * change that was not promised fails, and so does a promise that did not come true. Fits decides
 * whether one value meets its promise, either as equal text or as a number within a range. A
 * second test reads the card configuration and demands a row for each card that has a text, so a
 * new card with a text fails there until it gets one.
 */
using System.Globalization;
using Step = Tessary.Game.Tests.Rules.Market.CardEffectScene.Step;

namespace Tessary.Game.Tests.Rules.Market;

/// <summary>
/// Every shipped card with a text does what its text says: each row plays the card in a fresh match
/// (a 1/4 creature of mine, a 5/6 "Provoke" creature of the rival's, decks of five) and lists every change
/// its text promises, nothing more. A range "a..b" stands for a random amount.
/// </summary>
public class CardEffectTests
{
    /// <summary>
    /// Moves the 3 of each coin that a player's exchange wallet holds at the start into the cold
    /// wallet. USDC is left out because its amount differs between cards: most rows that use this
    /// add +1000 to the cold wallet, while Airdrop Hunter adds +1100..+1300. It has no semicolon at
    /// the end, so a row that adds to it must begin its part with "; ".
    /// </summary>
    private const string AllCoinsToCold =
        "me exchange APE -3; me exchange BTC -3; me exchange DOGE -3; me exchange ETH -3; me exchange SOL -3; me exchange ZIL -3; "
        + "me cold APE +3; me cold BTC +3; me cold DOGE +3; me cold ETH +3; me cold SOL +3; me cold ZIL +3";

    /// <summary>
    /// A format string with the same {0} for all six charts: "+3" gives "APE chart rows +3; BTC
    /// chart rows +3" and so on. A range such as "-5..-2" is filled in for each chart too, and each
    /// is then checked by itself, so the charts need not fall by the same amount. It is declared
    /// above Cards and is formatted whenever that property is read.
    /// </summary>
    private static readonly string EveryChart = string.Join("; ", new[] { "APE", "BTC", "DOGE", "ETH", "SOL", "ZIL" }.Select(c => c + " chart rows {0}"));

    /// <summary>
    /// Card, the step read after its play, the chosen target (mine, theirs, me, rival) or set-up (low: my Life
    /// 8, shown 10; boosted: a temporary +2 on my Life and the played creature's), what changes.
    /// </summary>
    public static TheoryData<string, Step, string?, string> Cards => new()
    {
        { "Satoshi Sprout", Step.Play, null, "me exchange USDC +50..+200" },
        { "Gas Fee Goblin", Step.Play, null, "rival exchange USDC -120..-20; played holds Impetus yes" },
        { "Cold Storage Golem", Step.TurnEnd, null, "me exchange USDC +10..+60; played holds Provoke yes" },
        { "Exit Liquidity Bot", Step.Play, null, "rival exchange USDC -150..-30" },
        { "Exit Liquidity Bot", Step.PlayedLeaves, null, "me Deck -1; me Hand +1" },
        { "Node Medic", Step.Play, null, "me Life +3" },
        { "Volatile Token", Step.Play, null, "me exchange USDC -150..+300" },
        { "Volatile Token", Step.PlayedHit1, null, "played Life -1; played Attack +1" },
        { "Airdrop Hunter", Step.Play, null, AllCoinsToCold + "; me Deck -1; me Hand +1; me exchange USDC -1000; me cold USDC +1100..+1300" },
        { "Liquidation Bot", Step.Play, "theirs", "their creature Life -2" },
        { "Panic Seller", Step.OwnLifeDown, null, "me Life -3; played Attack +1" },
        { "Yield Farmer", Step.OwnLifeUp, null, "me Life +3; me Deck -1; me Hand +1" },
        { "Bag Holder", Step.TurnEnd, null, AllCoinsToCold + "; me exchange USDC -1000; me cold USDC +1000; played Life +1" },
        { "Halving Hero", Step.PlayedHit2, null, "played Life -2; played Attack +3" },
        { "Halving Hero", Step.PlayedHit2, "boosted", "played Life -2; played Attack +3" }, // Life itself 1, shown 3: it still fires
        { "Compounder", Step.PlayedAttackUp, null, "played Attack +1; played Life +1" },
        { "Community Manager", Step.Play, null, "played Life +2" },
        { "Shill Influencer", Step.TurnStart, null, "rival Life -1" },
        { "Staking Validator", Step.Activate, null, "me Life +2" },
        { "Ledger Sentinel", Step.TurnEnd, null, AllCoinsToCold + "; me exchange USDC -1000; me cold USDC +1000; played holds Provoke yes" },
        { "Validator Knight", Step.Play, "mine", "my creature Attack +2" },
        { "Chain Splitter", Step.Play, null, "me Board +1" },
        { "Whale Watcher", Step.Play, "rival", "rival Life -2" },
        { "Last Stand Miner", Step.OwnLifeTo5, null, "me Life -10" },
        { "Last Stand Miner", Step.OwnLifeTo5, "boosted", "me Life -10" }, // Life itself 5, shown 7: it still fires
        { "Rekt Reaper", Step.Play, null, "their creature Life -3" },
        { "Mempool Hydra", Step.Play, null, "rival exchange USDC -300..-100" },
        { "Flash Loan Phantom", Step.Play, null, "played holds Impetus yes" },
        { "Diamond Hands Paladin", Step.Play, null, "played holds Provoke yes" },
        { "Hash Rate Titan", Step.Play, null, "me exchange USDC +200..+600" },
        { "Liquidate", Step.Play, "theirs", "their creature Life -3" },
        { "Pump It", Step.Play, "mine", "my creature Attack +3" },
        { "Pump It", Step.TurnEnd, "mine", "my creature Attack -3" },
        { "Research Report", Step.Play, null, "me Deck -2; me Hand +2" },
        { "FUD Campaign", Step.Play, "rival", "rival Life -3" },
        { "Volatility Spike", Step.Play, "theirs", "their creature Life -4..-1" },
        { "Gas War", Step.Play, null, "me Life -2; rival Life -2" },
        { "Market Correction", Step.Play, null, "their creature Life -3" },
        { "Chain Reorg", Step.Play, null, "my creature Life -3" },
        { "Stablecoin Peg", Step.Play, "theirs", "their creature Attack -4" },
        { "Rollback", Step.Play, "theirs", "" },
        { "Pump Signal", Step.Play, null, "my creature has Impetus +1" },
        { "Break the Wall", Step.Play, null, "their creature has Provoke -1" },
        { "Exit Scam", Step.Play, "theirs", "rival Board -1; rival Graveyard +1" },
        { "Leverage", Step.Play, "mine", "" },
        { "Treasury Report", Step.Play, null, "me Life +2" },
        { "Comeback Rally", Step.Play, "low", "me Deck -3; me Hand +3" },
        { "Comeback Rally", Step.Play, null, "" },
        { "Gas Refund", Step.Play, null, "me Mana +4" },
        { "Genesis Block", Step.Play, "low", "me Life +10" },
        { "Halving Hype", Step.Play, null, "me exchange BTC +0.01; BTC chart rows +2; trading BTC me" },
        { "Staking Upgrade", Step.Play, null, "me exchange ETH +0.2; ETH chart rows +2; trading ETH me" },
        { "Validator Rush", Step.Play, null, "me exchange SOL +8; SOL chart rows +2; trading SOL me" },
        { "Ape Mint Frenzy", Step.Play, null, "me exchange APE +100; APE chart rows +2; trading APE me" },
        { "Meme Rally", Step.Play, null, "me exchange DOGE +3000; DOGE chart rows +2; trading DOGE me" },
        { "Sharding Sprint", Step.Play, null, "me exchange ZIL +15000; ZIL chart rows +2; trading ZIL me" },
        { "Institutional Inflow", Step.Play, null, string.Format(CultureInfo.InvariantCulture, EveryChart, "+2") },
        { "Moon Rumor", Step.Play, null, "DOGE chart rows +3; trading DOGE everyone" },
        { "Paper Hands", Step.Play, null, "me exchange APE -3; me exchange BTC -3; me exchange DOGE -3; me exchange ETH -3; me exchange SOL -3; me exchange ZIL -3; me exchange USDC +100000..+200000" },
        { "Weak Hands", Step.Play, null, "me exchange ZIL -3; me exchange USDC +0..+1" },
        { "Take Profit", Step.Play, null, "me exchange BTC -3; me exchange USDC +100000..+200000" },
        { "Cold Storage", Step.Play, null, AllCoinsToCold + "; me exchange USDC -1000; me cold USDC +1000" },
        { "Hot Wallet", Step.Play, null, "me cold APE -2; me cold BTC -2; me cold DOGE -2; me cold ETH -2; me cold SOL -2; me cold USDC -2; me cold ZIL -2; me exchange APE +2; me exchange BTC +2; me exchange DOGE +2; me exchange ETH +2; me exchange SOL +2; me exchange USDC +2; me exchange ZIL +2" },
        { "Phishing Link", Step.Play, null, "steal USDC 300" },
        { "SIM Swap", Step.Play, null, "steal ETH 0.25" },
        { "Exchange Hack", Step.Play, null, "rival cold APE -2; rival cold BTC -2; rival cold DOGE -2; rival cold ETH -2; rival cold SOL -2; rival cold USDC -2; rival cold ZIL -2" },
        { "Network Fee", Step.Play, null, "me exchange USDC -100; rival exchange USDC -100" },
        { "Leverage Loan", Step.Play, null, "me exchange USDC +500" },
        { "Random Airdrop", Step.Play, null, "rival exchange USDC +300" },
        { "Mid Game", Step.Play, null, "" },
        {
            "End Game", Step.Play, null,
            "game ends; me exchange APE -3; me exchange BTC -3; me exchange DOGE -3; me exchange ETH -3; me exchange SOL -3; me exchange ZIL -3; me exchange USDC +100000..+200000; "
            + "rival exchange APE -3; rival exchange BTC -3; rival exchange DOGE -3; rival exchange ETH -3; rival exchange SOL -3; rival exchange ZIL -3; rival exchange USDC +100000..+200000"
        },
        { "Bull Run", Step.Play, null, string.Format(CultureInfo.InvariantCulture, EveryChart, "+3") },
        { "Market Crash", Step.Play, null, string.Format(CultureInfo.InvariantCulture, EveryChart, "-3") },
        { "Black Swan", Step.Play, null, string.Format(CultureInfo.InvariantCulture, EveryChart, "-5..-2") },
        { "Whale Accumulation", Step.Play, null, "BTC chart rows +4; trading BTC everyone" },
        { "Gas Crisis", Step.Play, null, "ETH chart rows -4; trading ETH everyone" },
        { "Throughput Record", Step.Play, null, "SOL chart rows +3; trading SOL everyone" },
        { "Floor Collapse", Step.Play, null, "APE chart rows -3; trading APE everyone" },
        { "Celebrity Tweet", Step.Play, null, "DOGE chart rows +5; trading DOGE everyone" },
        { "Delisting Rumor", Step.Play, null, "ZIL chart rows -4; trading ZIL everyone" },
        { "Network Outage", Step.Play, null, "SOL chart rows -4" },
        { "Rug Pull: APE", Step.Play, null, "APE traded -1; APE chart rows +0..+99; me exchange APE -3; me cold APE -2; rival exchange APE -3; rival cold APE -2" },
        { "Rug Pull: ZIL", Step.Play, null, "ZIL traded -1; ZIL chart rows +0..+99; me exchange ZIL -3; me cold ZIL -2; rival exchange ZIL -3; rival cold ZIL -2" },
    };

    /// <summary>
    /// Passes only when the changes and the promises name exactly the same things and each value
    /// fits. For Node Medic the scene has to return "me Life" with "+3" and nothing else; a card
    /// drawn as well would fail as "not in the text".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_does_what_its_text_says(string card, Step step, string? chosen, string expected)
    {
        // A new scene for each row, since a run leaves its match altered and the next row would
        // start from changed wallets and zones.
        SortedDictionary<string, string> changes = new CardEffectScene().Run(card, step, chosen);

        // Entries are split at semicolons, and each entry at its last space, because names contain
        // spaces but amounts do not: "me exchange USDC +50..+200" becomes "me exchange USDC" and
        // "+50..+200". An empty text gives no entries, so rows such as Rollback promise that
        // nothing the scene reads will change. Naming the same thing twice in a row throws in
        // ToDictionary, and so does an entry without a space when it is sliced.
        Dictionary<string, string> promised = expected.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(e => (Key: e[..e.LastIndexOf(' ')], Value: e[(e.LastIndexOf(' ') + 1)..]))
            .ToDictionary(e => e.Key, e => e.Value);
        // Mismatches are collected instead of asserted one by one, so a failing row shows all of
        // them in a single message.
        var wrong = new List<string>();
        foreach ((string what, string value) in changes)
        {
            // An unknown name and a wrong amount are told apart, so the message shows whether the
            // card did something extra or did the right thing by the wrong amount.
            if (!promised.TryGetValue(what, out string? promise))
                wrong.Add($"{what} {value} (not in the text)");
            else if (!Fits(value, promise))
                wrong.Add($"{what} {value} (the text says {promise})");
        }

        // The loop above sees only what did change; this adds the promises that have no change at
        // all, such as a draw that never took place.
        wrong.AddRange(promised.Keys.Where(k => !changes.ContainsKey(k)).Select(k => $"{k} {promised[k]} did not happen"));
        Assert.True(wrong.Count == 0, $"{card} after {step}: {string.Join("; ", wrong)}");
    }

    /// <summary>
    /// Keeps the table complete as cards are added. It asks for one row per card name and does not
    /// judge whether that row covers every part of the text; the theory above does the comparing.
    /// </summary>
    [Fact]
    public void Every_card_with_a_text_has_a_row_of_its_effect()
    {
        // The match is built only for the configuration it loads; nothing is played.
        GameConfiguration config = new ContentMatch(SolverRole.Authoritative).Config;
        // The first value of a row is the card's name. Cards with several rows, such as Exit
        // Liquidity Bot, fall together in the set.
        HashSet<string> covered = [.. Cards.Select(row => (string)row[0])];

        // A card counts as having a text when its string property "Text" is more than white space;
        // others need no row. Names are compared exactly, including case, so a renamed card shows
        // up here as missing.
        List<string> missing = [.. config.cards
            .Where(c => c.properties.OfType<StringProperty>().Any(p => p.name == "Text" && !string.IsNullOrWhiteSpace(p.value)))
            .Select(c => c.name!)
            .Where(name => !covered.Contains(name))];

        Assert.Empty(missing);
    }

    /// <summary>
    /// Compares the text of one change with its promise. A fixed amount must match character for
    /// character, while "low..high" accepts any number from low to high, both included. With
    /// "-4..-1" the values "-4", "-2" and "-1" fit and "-5" does not.
    /// </summary>
    private static bool Fits(string value, string promise)
    {
        // Covers words such as "yes", "me" and "ends" as well as fixed amounts. Since this is a
        // comparison of text, "3" does not match "+3": signs and decimals must be written the way
        // the scene writes them.
        if (value == promise)
            return true;
        // Looks for two dots together, so the single decimal point in an amount such as "+0.25" is
        // not taken for a range.
        int range = promise.IndexOf("..", StringComparison.Ordinal);
        // Without a range the unequal text above was already the answer, and a word can never lie
        // within a range.
        if (range < 0 || !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number))
            return false;
        // For "+50..+200" the dots are at index 3, so the slices are "+50" and, two characters
        // further on, "+200". The lower bound comes first, which for losses is the larger loss:
        // "-120..-20". A bound that is no number throws, so a typing error in the table shows up
        // as an exception.
        float low = float.Parse(promise[..range], CultureInfo.InvariantCulture);
        float high = float.Parse(promise[(range + 2)..], CultureInfo.InvariantCulture);
        return number >= low && number <= high;
    }
}
