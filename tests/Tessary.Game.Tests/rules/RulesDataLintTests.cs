/*
 * Runs two checks over the rules documents: RulesLint on the loaded configuration, and
 * RulesKeyLint on the raw JSON text for keys spelled with the wrong case. Whole folders must pass
 * both without a message. To show that the lint does notice faults, another test loads the fixture
 * rules, damages one thing through Break and looks for the exact message. The key check has its
 * own test with a small miscased document.
 */
namespace Tessary.Game.Tests.Rules;

/// <summary>
/// Lints the rules documents that ship in resources/ and the fixture set: the names the program relies
/// on, unique ids and keyword value names, ids that resolve and keys spelled exactly.
/// </summary>
public class RulesDataLintTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "resources");

    public static TheoryData<string> Folders()
    {
        var folders = new TheoryData<string> { FixtureRules.Folder };
        // The shipped folder is listed only if this document is in the output directory; otherwise
        // the theory runs on the fixture folder alone.
        if (File.Exists(Path.Combine(Shipped, "game_properties.json")))
            folders.Add(Shipped);
        return folders;
    }

    /// <summary>
    /// The first column selects a case in Break, the second is the full message expected. A row
    /// without a matching case leaves the rules intact, so its message never comes and the test
    /// fails.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "board id", "Zone \"Board\" must have id 2." },
        { "static hand", "Zone \"Hand\" must be Dynamic." },
        { "second board", "\"Board\" must be the only Dynamic, opponent-visible player zone (found: Hand, Board)." },
        { "life before attack", "Card type \"Creature\" must have the stats \"Attack\" and \"Life\", in that order." },
        { "shared value", "Keyword value \"Provoke\" is given more than once (in Subtypes, Flags)." },
        { "duplicate card id", "Id 4 is used more than once among the Card definitions." },
        { "no picture", "Card \"Bull Rider\" (0) has no string property \"Picture\"." },
        { "coin second", "Card \"Bitcoin Rally\" (5): its \"Add\" keyword must be its first keyword." },
        { "dangling keyword", "card_library: card \"Bull Rider\" keyword: keyword 0 has no value 7" },
        { "no mid game", "No Whale card named \"Mid Game\"." },
        { "no coin", "No keyword value \"AddZIL\"." },
        { "spell stays", "Card type \"Spell\" must move its cards to \"Graveyard\" after their effect." },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Rules_documents_hold_everything_the_program_relies_on(string folder)
    {
        // The fixture documents name the test-only classes, which need the fixture serializer; the
        // other folder uses the default one.
        RulesSerializer serializer = folder == FixtureRules.Folder ? FixtureRules.Serializer : RulesSerializer.Default;
        var config = new GameConfiguration(serializer);

        config.LoadGameConfigurationAtRuntime(GameConfiguration.FolderDocuments(folder));

        Assert.Empty(RulesLint.Check(config));
        // The key check needs the text as written, so every document is read from the folder
        // again.
        foreach (string name in GameConfiguration.DocumentNames)
            Assert.Empty(RulesKeyLint.FindMiscasedKeys(serializer, name, File.ReadAllText(Path.Combine(folder, name + ".json"))));
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_lint_reports_each_broken_rule(string breakage, string expected)
    {
        // Loaded anew for each row, since Break changes it in place.
        GameConfiguration config = FixtureRules.Load();

        Break(config, breakage);

        // Looks for one message among those returned, because a single change may break more than
        // one rule.
        Assert.Contains(expected, RulesLint.Check(config));
    }

    [Fact]
    public void Keys_that_match_only_without_case_are_reported()
    {
        // Four keys are miscased, each at a different depth, and two of them sit inside objects
        // whose class is given by a type tag.
        string json = """[ { "Name": "Core", "cards": [ { "id": 0, "CardTypeId": 0, "abilities": [ { "$type": "Tessary.TriggeredAbility", "Trigger": { "$type": "Tessary.FixtureTrigger", "ZoneId": 2 } } ] } ] } ]""";

        List<string> problems = RulesKeyLint.FindMiscasedKeys(FixtureRules.Serializer, "card_library", json);

        // The list must be complete and in document order. Paths repeat a key as the document
        // spells it, so the last one goes through "Trigger".
        Assert.Equal(
            [
                "card_library[0]: key \"Name\" should be spelled \"name\".",
                "card_library[0].cards[0]: key \"CardTypeId\" should be spelled \"cardTypeId\".",
                "card_library[0].cards[0].abilities[0]: key \"Trigger\" should be spelled \"trigger\".",
                "card_library[0].cards[0].abilities[0].Trigger: key \"ZoneId\" should be spelled \"zoneId\".",
            ],
            problems);
    }

    /// <summary>
    /// Makes one change per name and leaves the rest alone. Several cases pick cards, keywords or
    /// values by position, so reordering the fixture documents means changing the indexes here and
    /// the messages in Breakages.
    /// </summary>
    private static void Break(GameConfiguration config, string breakage)
    {
        switch (breakage)
        {
            case "board id":
                config.FindZone("Board")!.id = 7;
                break;
            case "static hand":
                config.FindZone("Hand")!.type = ZoneType.Static;
                break;
            case "second board":
                // Hand is already Dynamic, so making it visible gives a second zone that fits the
                // description of the board.
                config.FindZone("Hand")!.opponentVisibility = ZoneOpponentVisibility.Visible;
                break;
            case "life before attack":
                config.FindCardType("Creature")!.stats.Reverse();
                break;
            case "shared value":
                // Keyword 2 is Flags, and Provoke already stands in Subtypes, so the name no
                // longer points to one keyword.
                config.keywords[2].values.Add(new KeywordValue { value = "Provoke" });
                break;
            case "duplicate card id":
                // The card with id 5 takes the id of another card.
                config.cards[5].id = 4;
                break;
            case "no picture":
                config.cards[0].properties.RemoveAll(p => p.name == "Picture");
                break;
            case "coin second":
                // Moves the "Add" keyword away from first place; this works only while the card
                // has more than one keyword.
                config.cards[5].keywords.Reverse();
                break;
            case "dangling keyword":
                // Keeps keyword 0, which exists, and points to a value it doesn't have.
                config.cards[0].keywords[0].valueId = 7;
                break;
            case "no mid game":
                config.cards[3].name = "Middle Game";
                break;
            case "spell stays":
                config.FindCardType("Spell")!.moveAfterTriggeringEffect = false;
                break;
            case "no coin":
                // Index 5 is the AddZIL entry; a coin inserted before it would make this remove
                // another one.
                config.keywords[1].values.RemoveAt(5);
                break;
        }
    }
}
