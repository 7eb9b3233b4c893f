/*
 * Checks how GameConfiguration turns a set of named JSON rules documents into typed lists, and
 * what stays in place when a load fails. Tests take a configuration from FixtureRules, then load
 * again through FixtureRules.Documents, where a dictionary replaces single documents by name and
 * the rest keep their fixture text. Failures surface as RulesDataException, after which the tests
 * compare the configuration's lists with those it held before. Later tests set the plain load,
 * which creates fresh objects, against the shared load, which reuses definitions between
 * configurations.
 */
namespace Tessary.Game.Tests.Rules;

public class RulesLoaderTests
{
    /// <summary>
    /// The ids 10 to 14 lie outside the fixture cards' 0 to 5, and the sets differ in size (three
    /// and two), so a lost, repeated or swapped set shows up in the flattened card names.
    /// </summary>
    private const string TwoSets = """
        [
          { "name": "A", "cards": [ { "id": 10, "cardTypeId": 0, "name": "a1" }, { "id": 11, "cardTypeId": 1, "name": "a2" }, { "id": 12, "cardTypeId": 1, "name": "a3" } ] },
          { "name": "B", "cards": [ { "id": 13, "cardTypeId": 1, "name": "b1" }, { "id": 14, "cardTypeId": 1, "name": "b2" } ] }
        ]
        """;

    /// <summary>
    /// Each row gives a document name, its broken text and a fragment the failure message must
    /// contain. The rows cover different stages of a load: text that does not parse, values of the
    /// wrong shape, tags that name an unknown, forbidden or unfitting class, and references. A card
    /// type with zoneId 99 parses well, for example, but no zone has that id, so it fails with
    /// "missing definitions". The FileInfo row names a real framework class and must get the same
    /// answer as a class that does not exist.
    /// </summary>
    public static TheoryData<string, string, string> BrokenDocuments => new()
    {
        // An effect is abstract: without a tag there is nothing to create.
        { "card_library", Library("""{ "name": "x", "effect": { "statId": 0 } }""") , "Could not create an instance" },
        { "card_library", Library("""{ "name": "x", "effect": { "$type": "Tessary.NoSuchEffect" } }""") , "Error resolving type" },
        { "card_library", Library("""{ "name": "x", "effect": { "$type": "System.IO.FileInfo, System.IO.FileSystem", "fileName": "x" } }""") , "Error resolving type" },
        // A real rules class, but not an effect.
        { "card_library", Library("""{ "name": "x", "effect": { "$type": "Tessary.FixtureValue", "constant": 1 } }""") , "not compatible" },
        { "card_library", Library("""{ "$type": "Tessary.IntProperty", "name": "x" }""") , "not compatible" },
        { "card_types", """[ { "id": 0, "name": "Creature", "zoneId": 99, "moveAfterTriggeringEffect": true } ]""" , "missing definitions" },
        { "card_types", """[ { "id": 0, "name": "Creature", "destroyConditions": [ { "$type": "Tessary.StatDestroyCardCondition", "typeId": 0, "statId": 42 } ] } ]""" , "missing definitions" },
        { "game_zones", """[ { "id": 0, "name": "Deck" """ , "Unexpected end" },
        { "game_zones", """{ "id": 0 }""" , "Cannot deserialize" },
        { "game_zones", """[ { "id": "zero" } ]""" , "Could not convert" },
        { "game_zones", """[ { "id": 0, "owner": "Nobody" } ]""" , "Error converting" },
        { "player_stats", """[] []""" , "Additional text" },
    };

    /// <summary>
    /// Assert.IsType accepts the exact class only, so these checks prove that the tag of each entry
    /// chose its class: the two player stats sit in one list yet load as DefinitionStat and
    /// PlayerStat.
    /// </summary>
    [Fact]
    public void Fixture_documents_load_into_every_list()
    {
        GameConfiguration config = FixtureRules.Load();

        Assert.Equal(30, config.properties.turnDuration);
        Assert.Equal(["Deck", "Hand", "Board", "Graveyard", "WhaleZone", "Market", "Action"], config.gameZones.Select(z => z.name));
        Assert.IsType<DefinitionStat>(config.playerStats[0]);
        Assert.IsType<PlayerStat>(config.playerStats[1]);
        Assert.IsType<CardStat>(config.cardTypes[0].stats[0]);
        Assert.IsType<StatDestroyCardCondition>(Assert.Single(config.cardTypes[0].destroyConditions));
        Assert.Equal([0, 1, 2, 3, 4, 5], config.cards.Select(c => c.id));
        Assert.IsType<FixtureRules.FixtureAction>(config.properties.gameStartActions[0]);
        Assert.IsType<EndGameCondition>(config.properties.endGameConditions[0]);
    }

    /// <summary>
    /// The text "null", with or without spaces around it, is a valid document meaning "leave this
    /// part alone". A null card library keeps the flattened cards list as well as the sets, each as
    /// the same instance.
    /// </summary>
    [Fact]
    public void Null_documents_keep_the_previous_value()
    {
        GameConfiguration config = FixtureRules.Load();
        List<GameZoneType> zones = config.gameZones;
        List<CardSet> sets = config.cardSets;
        List<Card> cards = config.cards;

        config.LoadGameConfigurationAtRuntime(FixtureRules.Documents(new Dictionary<string, string>
        {
            ["game_zones"] = "null",
            ["card_library"] = " null ",
        }));

        Assert.Same(zones, config.gameZones);
        Assert.Same(sets, config.cardSets);
        Assert.Same(cards, config.cards);
    }

    /// <summary>
    /// The flattened list must be rebuilt on each load, not appended to: two loads of three plus
    /// two cards give 5, where appending would give 10. An unknown id such as 99 yields null from
    /// GetCard, not an exception.
    /// </summary>
    [Fact]
    public void Card_sets_flatten_in_order_and_a_reload_does_not_duplicate()
    {
        var documents = new Dictionary<string, string> { ["card_library"] = TwoSets };
        var config = new GameConfiguration(FixtureRules.Serializer);

        config.LoadGameConfigurationAtRuntime(FixtureRules.Documents(documents));
        config.LoadGameConfigurationAtRuntime(FixtureRules.Documents(documents));

        Assert.Equal(["a1", "a2", "a3", "b1", "b2"], config.cards.Select(c => c.name));
        Assert.Equal(5, config.GetNumCards());
        Assert.Equal("b1", config.GetCard(13)?.name);
        Assert.Null(config.GetCard(99));
    }

    /// <summary>
    /// A comma list combines its names bit by bit: "Hidden, Visible" must equal Hidden, which is 1,
    /// so Visible adds no bit to it. The number 7 has no name in the expectations and is kept as it
    /// is instead of being refused.
    /// </summary>
    [Theory]
    [InlineData("\"Hidden\"", ZoneOwnerVisibility.Hidden)]
    [InlineData("1", ZoneOwnerVisibility.Hidden)]
    [InlineData("\"Hidden, Visible\"", ZoneOwnerVisibility.Hidden)]
    [InlineData("\"Visible\"", ZoneOwnerVisibility.Visible)]
    [InlineData("7", (ZoneOwnerVisibility)7)]
    public void Enums_load_by_name_number_comma_list_and_undefined_number(string json, ZoneOwnerVisibility expected)
    {
        // The zone list shrinks to a single zone here, and a reference to an absent definition
        // fails a load, so the documents that could point at other zones are emptied along with
        // it.
        GameConfiguration config = FixtureRules.Load(new Dictionary<string, string>
        {
            ["game_zones"] = $$"""[ { "id": 0, "name": "Deck", "ownerVisibility": {{json}} } ]""",
            ["card_types"] = "[]",
            ["card_library"] = "[]",
            ["game_properties"] = "{}",
        });

        Assert.Equal(expected, config.gameZones[0].ownerVisibility);
    }

    /// <summary>
    /// "LessThan, EqualTo" must load as the combined bits of both names, which is 2, and not as a
    /// failure or as the last name alone by rule. The undefined 7 passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("\"LessThan, EqualTo\"", 2)]
    [InlineData("\"GreaterThan\"", 4)]
    public void Condition_operators_load_undefined_numbers_and_combined_names(string json, int expected)
    {
        // The card type declares stat 1 itself because the condition's statId must resolve within
        // it; statId 42 in the broken documents shows what happens otherwise. The card library is
        // emptied since its cards were written for the fixture's own card types.
        GameConfiguration config = FixtureRules.Load(new Dictionary<string, string>
        {
            ["card_types"] = $$"""[ { "id": 0, "name": "Creature", "stats": [ { "$type": "Tessary.CardStat", "id": 1 } ], "destroyConditions": [ { "$type": "Tessary.StatDestroyCardCondition", "statId": 1, "op": {{json}} } ] } ]""",
            ["card_library"] = "[]",
        });

        var condition = (StatDestroyCardCondition)config.cardTypes[0].destroyConditions[0];
        Assert.Equal(expected, (int)condition.op);
    }

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void A_failed_load_leaves_the_previous_configuration_whole(string document, string json, string reason)
    {
        GameConfiguration config = FixtureRules.Load();
        // This array holds references to the lists, not copies, so a list changed in place would
        // look the same on both sides of the later comparison. The separate count of 6 covers that
        // case for the cards.
        object[] before = Lists(config);

        var failure = Assert.Throws<RulesDataException>(() =>
            config.LoadGameConfigurationAtRuntime(FixtureRules.Documents(new Dictionary<string, string> { [document] = json })));

        Assert.Contains(reason, failure.Message);
        Assert.Equal(before, Lists(config));
        Assert.Equal(6, config.cards.Count);
    }

    /// <summary>
    /// A reader that returns null means the document is absent, which is an error, unlike a
    /// document whose text is "null". The message has to name the absent document.
    /// </summary>
    [Fact]
    public void A_missing_document_fails_the_load()
    {
        GameConfiguration config = FixtureRules.Load();
        List<Keyword> keywords = config.keywords;

        Func<string, string?> documents = FixtureRules.Documents();
        var failure = Assert.Throws<RulesDataException>(() =>
            config.LoadGameConfigurationAtRuntime(name => name == "card_library" ? null : documents(name)));

        Assert.Contains("card_library", failure.Message);
        Assert.Same(keywords, config.keywords);
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so an IOException from the reader must arrive as a
    /// RulesDataException; letting it pass through unchanged would fail here.
    /// </summary>
    [Fact]
    public void A_document_that_cannot_be_read_fails_the_load()
    {
        GameConfiguration config = FixtureRules.Load();
        List<CardType> types = config.cardTypes;

        Func<string, string?> documents = FixtureRules.Documents();
        Assert.Throws<RulesDataException>(() => config.LoadGameConfigurationAtRuntime(
            name => name == "keywords" ? throw new IOException("disk gone") : documents(name)));

        Assert.Same(types, config.cardTypes);
    }

    /// <summary>
    /// Both tags in the second ability come after other keys, so the loader may not depend on $type
    /// being the first one. An ability without a tag becomes a plain Ability, whereas an effect
    /// without one fails because its class is abstract.
    /// </summary>
    [Fact]
    public void Tags_after_other_keys_and_untagged_abilities_load()
    {
        GameConfiguration config = FixtureRules.Load(new Dictionary<string, string>
        {
            ["card_library"] = Library(
                """{ "name": "plain" }""",
                """{ "name": "late", "trigger": { "zoneId": 2, "$type": "Tessary.FixtureTrigger" }, "$type": "Tessary.TriggeredAbility" }"""),
        });

        List<Ability> abilities = config.cards[0].abilities;
        Assert.Equal(typeof(Ability), abilities[0].GetType());
        Assert.Equal(AbilityType.Triggered, Assert.IsType<TriggeredAbility>(abilities[1]).type);
        Assert.Equal(2, Assert.IsType<FixtureRules.FixtureTrigger>(((TriggeredAbility)abilities[1]).trigger).zoneId);
    }

    [Fact]
    public void A_ref_resolves_to_the_same_instance()
    {
        GameConfiguration config = FixtureRules.Load();

        // Cards 1 and 2 hold one Ability object between them, so a change made through one card is
        // visible through the other.
        Ability shared = config.GetCard(1)!.abilities[0];
        Assert.Same(shared, config.GetCard(2)!.abilities[0]);
        Assert.Equal("Rally", shared.name);
    }

    /// <summary>
    /// Changes the first configuration and looks for traces in the second. Sharing inside a single
    /// load must survive, so cards 1 and 2 of the second still point to one ability, while nothing
    /// crosses between the two loads.
    /// </summary>
    [Fact]
    public void Loads_of_the_same_text_share_no_objects()
    {
        GameConfiguration first = FixtureRules.Load();
        GameConfiguration second = FixtureRules.Load();

        first.GetCard(1)!.abilities[0].name = "Changed";
        first.gameZones.Clear();

        Assert.Equal("Rally", second.GetCard(1)!.abilities[0].name);
        Assert.Same(second.GetCard(1)!.abilities[0], second.GetCard(2)!.abilities[0]);
        Assert.NotEmpty(second.gameZones);
        Assert.NotSame(first.properties, second.properties);
    }

    /// <summary>
    /// Card and card type objects are the same instances in both configurations, so changing one
    /// would reach the other. The lists around them and the properties, including their start
    /// actions, belong to each configuration, which is why clearing the first one's zones leaves
    /// the second's filled.
    /// </summary>
    [Fact]
    public void Shared_loads_of_the_same_texts_share_definitions_but_not_lists_or_match_properties()
    {
        var first = new GameConfiguration(FixtureRules.Serializer);
        var second = new GameConfiguration(FixtureRules.Serializer);
        var changed = new GameConfiguration(FixtureRules.Serializer);

        first.LoadSharedGameConfigurationAtRuntime(FixtureRules.Documents());
        second.LoadSharedGameConfigurationAtRuntime(FixtureRules.Documents());
        // One differing text is enough to require other cards: reusing the definitions loaded just
        // before would return the fixture cards instead of a1 to b2.
        changed.LoadSharedGameConfigurationAtRuntime(FixtureRules.Documents(new Dictionary<string, string> { ["card_library"] = TwoSets }));
        first.gameZones.Clear();

        Assert.Same(first.GetCard(1), second.GetCard(1));
        Assert.Same(first.cardTypes[0], second.cardTypes[0]);
        Assert.NotEmpty(second.gameZones);
        Assert.NotSame(first.properties, second.properties);
        Assert.NotSame(first.properties.gameStartActions[0], second.properties.gameStartActions[0]);
        Assert.Equal(["a1", "a2", "a3", "b1", "b2"], changed.cards.Select(c => c.name));
    }

    [Fact]
    public void A_shared_load_keeps_the_rules_of_null_documents_and_fails_like_a_load()
    {
        GameConfiguration config = FixtureRules.Load();
        List<GameZoneType> zones = config.gameZones;

        config.LoadSharedGameConfigurationAtRuntime(FixtureRules.Documents(new Dictionary<string, string> { ["game_zones"] = "null" }));
        Assert.Same(zones, config.gameZones);

        // Taken after the successful shared load, because that load may have replaced the list;
        // the two failing loads below must leave this very instance in place.
        List<Card> cards = config.cards;
        Func<string, string?> documents = FixtureRules.Documents(new Dictionary<string, string> { ["card_types"] = """[ { "id": 0, "name": "Creature", "zoneId": 99, "moveAfterTriggeringEffect": true } ]""" });
        Assert.Contains("missing definitions", Assert.Throws<RulesDataException>(() => config.LoadSharedGameConfigurationAtRuntime(documents)).Message);
        // These documents also carry the broken card type, yet the message must name the absent
        // card library, so a missing document is reported ahead of unresolved references.
        Assert.Contains("card_library", Assert.Throws<RulesDataException>(() => config.LoadSharedGameConfigurationAtRuntime(n => n == "card_library" ? null : documents(n))).Message);
        Assert.Same(cards, config.cards);
    }

    /// <summary>
    /// Without an argument the constructor uses a serializer that does not accept the fixture's
    /// tagged classes. Since nothing was loaded before, the failed load leaves cards as an empty
    /// list, not null.
    /// </summary>
    [Fact]
    public void The_game_serializer_refuses_fixture_classes()
    {
        var config = new GameConfiguration();

        Assert.Throws<RulesDataException>(() =>
            config.LoadGameConfigurationAtRuntime(FixtureRules.Documents()));
        Assert.Empty(config.cards);
    }

    /// <summary>
    /// Wraps the given ability objects in one set with one card, joined by commas: two arguments
    /// give a card with two abilities. The double dollar sign makes {{ }} the insertion marks, so
    /// single braces stay plain JSON.
    /// </summary>
    private static string Library(params string[] abilities) =>
        $$"""[ { "name": "S", "cards": [ { "id": 0, "cardTypeId": 0, "name": "c", "abilities": [ {{string.Join(", ", abilities)}} ] } ] } ]""";

    private static object[] Lists(GameConfiguration config) =>
        [config.properties, config.gameZones, config.playerStats, config.cardTypes, config.keywords, config.cardSets, config.cards];
}
