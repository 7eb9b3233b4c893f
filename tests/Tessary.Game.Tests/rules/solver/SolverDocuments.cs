/*
 * Supplies the solver tests with rules as JSON text and turns them into a GameConfiguration. Load
 * hands the real loader a lookup over All, which maps document names to the strings below.
 * CardLibrary is put together on each read from Stats, Triggered, Activated and two constant-value
 * fragments, while the other documents are fixed text. The documents refer to one another by
 * number, so a changed id must be followed through the other documents, the constants here and the
 * expectations in the tests.
 */
namespace Tessary.Tests.Rules.Solver;

/// <summary>
/// The rules documents of the solver tests: a small match (deck, hand, board, graveyard, whale and market
/// zones; Life and Mana; creatures, spells and whales) whose card library also holds a catalogue card
/// that uses every effect, target, condition, trigger and value class, and whose properties use every
/// game action and end-game condition.
/// </summary>
public static class SolverDocuments
{
    /// <summary>
    /// These must equal the ids in GameZones. Tests pass them as the zone an effect works on and as
    /// the first number of target information, as in [Board, instanceId].
    /// </summary>
    public const int Deck = 0, Hand = 1, Board = 2, Graveyard = 3, WhaleZone = 4, Market = 5;
    /// <summary>
    /// Ids from PlayerStats, a number space apart from the card stats: 0 is Life in both, but 1 is
    /// Mana for a player and Attack for a card.
    /// </summary>
    public const int PlayerLife = 0, Mana = 1;
    /// <summary>
    /// Ids from CardTypes, which library cards name in cardTypeId. Bolt has 1, so a search for
    /// creatures, type 0, passes over it.
    /// </summary>
    public const int Creature = 0, Spell = 1, Whale = 2;
    /// <summary>
    /// These must match the stat ids in both CardTypes and the Stats helper, because effects and
    /// destroy conditions find a card's stat by this number.
    /// </summary>
    public const int CardLife = 0, Attack = 1;

    /// <summary>
    /// The start actions move three cards from zone 0 to zone 1 for all players and then shuffle
    /// what is left in zone 0. The turn-end list lowers the opponent's Mana by 1 before setting it
    /// to 4 for all, so in list order both players end on 4 whatever they held. An empty deck is a
    /// loss, and SolverFixture starts with empty decks, so a test that evaluates the end conditions
    /// must first fill the decks.
    /// </summary>
    public const string GameProperties = """
        {
          "turnDuration": 60, "minDeckSize": 1, "maxDeckSize": 40, "minPlayerCount": 2, "maxPlayerCount": 2,
          "gameStartActions": [
            { "$type": "Tessary.MoveCardsAction", "target": "AllPlayers", "originZoneId": 0, "destinationZoneId": 1, "numCards": 3 },
            { "$type": "Tessary.ShuffleCardsAction", "target": "AllPlayers", "zoneId": 0 }
          ],
          "turnStartActions": [
            { "$type": "Tessary.IncreasePlayerStatAction", "target": "CurrentPlayer", "statId": 1, "value": { "$type": "Tessary.ConstantValue", "constant": 1 } }
          ],
          "turnEndActions": [
            { "$type": "Tessary.DecreasePlayerStatAction", "target": "CurrentOpponent", "statId": 1, "value": { "$type": "Tessary.ConstantValue", "constant": 1 } },
            { "$type": "Tessary.SetPlayerStatAction", "target": "AllPlayers", "statId": 1, "value": { "$type": "Tessary.ConstantValue", "constant": 4 } }
          ],
          "endGameConditions": [
            { "$type": "Tessary.CardsInZoneEndGameCondition", "type": "Loss", "zoneId": 0, "op": "EqualTo", "value": 0 },
            { "$type": "Tessary.PlayerStatEndGameCondition", "type": "Loss", "statId": 0, "op": "LessThanOrEqualTo", "value": 0 }
          ]
        }
        """;

    /// <summary>
    /// Zones owned by Player are created once per player, while the two Shared ones exist once per
    /// match and are set up separately by SolverFixture. Hand and Board hold at most 4 cards, which
    /// limits how many a test can place: three Grunts and a Bolt already fill a board. The names
    /// matter as well as the ids, since the fixture looks zones up by name.
    /// </summary>
    public const string GameZones = """
        [
          { "id": 0, "name": "Deck", "owner": "Player", "type": "Static", "ownerVisibility": "Hidden", "opponentVisibility": "Hidden" },
          { "id": 1, "name": "Hand", "owner": "Player", "type": "Static", "ownerVisibility": "Visible", "opponentVisibility": "Hidden", "hasMaxSize": true, "maxSize": 4 },
          { "id": 2, "name": "Board", "owner": "Player", "type": "Dynamic", "ownerVisibility": "Visible", "opponentVisibility": "Visible", "hasMaxSize": true, "maxSize": 4 },
          { "id": 3, "name": "Graveyard", "owner": "Player", "type": "Static", "ownerVisibility": "Visible", "opponentVisibility": "Visible" },
          { "id": 4, "name": "WhaleZone", "owner": "Shared", "type": "Static", "ownerVisibility": "Visible", "opponentVisibility": "Visible" },
          { "id": 5, "name": "Market", "owner": "Shared", "type": "Dynamic", "ownerVisibility": "Visible", "opponentVisibility": "Visible" }
        ]
        """;

    /// <summary>
    /// Both players begin from these values. Life 20 and Mana 3 are built into test expectations:
    /// two costs of 2 cannot be paid from 3, and a condition of Life below 20 fails for an
    /// untouched player. Life may go below zero, so a lethal hit stays visible in the stat, while
    /// Mana has a minimum of 0.
    /// </summary>
    public const string PlayerStats = """
        [
          { "$type": "Tessary.PlayerStat", "id": 0, "name": "Life", "baseValue": 20, "originalValue": 20, "minValue": -99, "maxValue": 99 },
          { "$type": "Tessary.PlayerStat", "id": 1, "name": "Mana", "baseValue": 3, "originalValue": 3, "minValue": 0, "maxValue": 10 }
        ]
        """;

    /// <summary>
    /// A creature meets its destroy condition once its Life is 0 or less: a Grunt with 2 Life hit
    /// for 2 reaches 0 and qualifies. A Spell is marked to move to zone 3, the graveyard, after its
    /// effect has triggered, so it does not stay on the board it was played to. A Whale has neither
    /// stats nor conditions.
    /// </summary>
    public const string CardTypes = """
        [
          { "id": 0, "name": "Creature",
            "stats": [
              { "$type": "Tessary.CardStat", "id": 0, "name": "Life", "baseValue": 1, "originalValue": 1, "minValue": -99, "maxValue": 99 },
              { "$type": "Tessary.CardStat", "id": 1, "name": "Attack", "baseValue": 1, "originalValue": 1, "minValue": 0, "maxValue": 99 }
            ],
            "destroyConditions": [ { "$type": "Tessary.StatDestroyCardCondition", "typeId": 0, "statId": 0, "op": "LessThanOrEqualTo", "value": 0 } ] },
          { "id": 1, "name": "Spell", "moveAfterTriggeringEffect": true, "zoneId": 3 },
          { "id": 2, "name": "Whale" }
        ]
        """;

    /// <summary>
    /// Values carry no id of their own, so cards refer to them by position: valueId 0 is Provoke,
    /// which Warden has, and 1 is Impetus, which Charger has. Putting a new value in front of these
    /// would silently change what both cards do.
    /// </summary>
    public const string Keywords = """
        [ { "id": 0, "name": "Combat", "values": [ { "value": "Provoke" }, { "value": "Impetus" } ] } ]
        """;

    /// <summary>
    /// A bare JSON object with no comma around it, so it can be dropped in wherever a value is
    /// expected.
    /// </summary>
    private const string Const1 = """{ "$type": "Tessary.ConstantValue", "constant": 1 }""";
    private const string Const2 = """{ "$type": "Tessary.ConstantValue", "constant": 2 }""";

    /// <summary>
    /// Cards 0 to 10 are small cases for the tests and card 11 holds the rarer classes, some of
    /// them used nowhere else. FloatValue is one: without its ability the class-loading test fails.
    /// Echo's abilities feed each other: entering zone 2 sends it to zone 1, and leaving zone 2
    /// brings it back, a cycle with no end in the card data. In this text two braces open a hole
    /// and single ones are JSON, but the inner strings that start with three dollar signs need
    /// three braces, as around Const1.
    /// </summary>
    public static string CardLibrary => $$"""
        [ { "name": "Core", "cards": [
          { "id": 0, "cardTypeId": 0, "name": "Grunt", "stats": [ {{Stats(2, 2)}} ] },
          { "id": 1, "cardTypeId": 0, "name": "Warden", "stats": [ {{Stats(3, 1)}} ], "keywords": [ { "keywordId": 0, "valueId": 0 } ] },
          { "id": 2, "cardTypeId": 0, "name": "Charger", "stats": [ {{Stats(1, 2)}} ], "keywords": [ { "keywordId": 0, "valueId": 1 } ] },
          { "id": 3, "cardTypeId": 0, "name": "Herald", "stats": [ {{Stats(1, 1)}} ],
            "costs": [ { "$type": "Tessary.PayResourceCost", "statId": 1, "value": 2 } ],
            "abilities": [ { "$type": "Tessary.TriggeredAbility", "name": "Rally",
              "trigger": { "$type": "Tessary.OnCardEnteredZoneTrigger", "zoneId": 2 },
              "effect": { "$type": "Tessary.IncreaseCardStatEffect", "gameZoneId": 2, "cardTypeId": 0, "statId": 1, "value": {{Const1}}, "duration": 0 },
              "target": { "$type": "Tessary.AllPlayerCards" } } ] },
          { "id": 4, "cardTypeId": 1, "name": "Bolt",
            "abilities": [ { "$type": "Tessary.TriggeredAbility", "name": "Zap",
              "trigger": { "$type": "Tessary.OnCardEnteredZoneTrigger", "zoneId": 2 },
              "effect": { "$type": "Tessary.DecreaseCardStatEffect", "gameZoneId": 2, "cardTypeId": 0, "statId": 0, "value": { "$type": "Tessary.RandomValue", "min": 1, "max": 3 }, "duration": 0 },
              "target": { "$type": "Tessary.RandomOpponentCard" } } ] },
          { "id": 5, "cardTypeId": 0, "name": "Totem", "stats": [ {{Stats(5, 0)}} ],
            "abilities": [ { "$type": "Tessary.TriggeredAbility", "name": "Tithe",
              "trigger": { "$type": "Tessary.OnPlayerTurnStartedTrigger" },
              "effect": { "$type": "Tessary.IncreasePlayerStatEffect", "statId": 0, "value": { "$type": "Tessary.RandomValue", "min": 1, "max": 2 }, "duration": 0 },
              "target": { "$type": "Tessary.PlayerTarget" } } ] },
          { "id": 6, "cardTypeId": 1, "name": "Arrow",
            "abilities": [ { "$type": "Tessary.TriggeredAbility", "name": "Shoot",
              "trigger": { "$type": "Tessary.OnCardEnteredZoneTrigger", "zoneId": 2 },
              "effect": { "$type": "Tessary.DecreaseCardStatEffect", "gameZoneId": 2, "cardTypeId": 0, "statId": 0, "value": {{Const2}}, "duration": 0 },
              "target": { "$type": "Tessary.OpponentCard" } } ] },
          { "id": 7, "cardTypeId": 0, "name": "Echo", "stats": [ {{Stats(2, 1)}} ],
            "abilities": [ { "$type": "Tessary.TriggeredAbility", "name": "Bounce",
              "trigger": { "$type": "Tessary.OnCardEnteredZoneTrigger", "zoneId": 2 },
              "effect": { "$type": "Tessary.MoveCardEffect", "originGameZoneId": 2, "destinationGameZoneId": 1, "cardTypeId": 0 },
              "target": { "$type": "Tessary.ThisCard" } },
              { "$type": "Tessary.TriggeredAbility", "name": "Return",
              "trigger": { "$type": "Tessary.OnCardLeftZoneTrigger", "zoneId": 2 },
              "effect": { "$type": "Tessary.MoveCardEffect", "originGameZoneId": 1, "destinationGameZoneId": 2, "cardTypeId": 0 },
              "target": { "$type": "Tessary.ThisCard" } } ] },
          { "id": 8, "cardTypeId": 0, "name": "Martyr", "stats": [ {{Stats(1, 1)}} ],
            "abilities": [ { "$type": "Tessary.TriggeredAbility", "name": "Last words",
              "trigger": { "$type": "Tessary.OnCardEnteredZoneTrigger", "zoneId": 3 },
              "effect": { "$type": "Tessary.DrawCardsEffect", "numCards": 1 },
              "target": { "$type": "Tessary.PlayerTarget" } } ] },
          { "id": 9, "cardTypeId": 0, "name": "Wrath", "stats": [ {{Stats(3, 0)}} ],
            "abilities": [ { "$type": "Tessary.TriggeredAbility", "name": "Hurt",
              "trigger": { "$type": "Tessary.OnCardStatDecreasedTrigger", "cardTypeId": 0, "statId": 0 },
              "effect": { "$type": "Tessary.DecreasePlayerStatEffect", "statId": 0, "value": {{Const1}}, "duration": 0 },
              "target": { "$type": "Tessary.OpponentTarget" } } ] },
          { "id": 10, "cardTypeId": 2, "name": "Whale" },
          { "id": 11, "cardTypeId": 1, "name": "Catalogue", "abilities": [
            {{Triggered("OnPlayerStatIncreasedTrigger", "\"statId\": 0", """{ "$type": "Tessary.DrawCardsEffect", "numCards": 1 }""",
                """{ "$type": "Tessary.PlayerTarget", "conditions": [ { "$type": "Tessary.PlayerStatCondition", "statId": 0, "op": "GreaterThan", "value": 0 } ] }""")}},
            {{Triggered("OnPlayerStatDecreasedTrigger", "\"statId\": 0", $$$"""{ "$type": "Tessary.IncreasePlayerStatEffect", "statId": 1, "value": {{{Const1}}} }""", """{ "$type": "Tessary.OpponentTarget" }""")}},
            {{Triggered("OnPlayerStatReachedValueTrigger", "\"statId\": 0, \"value\": 5", """{ "$type": "Tessary.DecreasePlayerStatEffect", "statId": 1, "value": { "$type": "Tessary.FloatValue", "constant": 2.5 } }""", """{ "$type": "Tessary.TargetPlayer" }""")}},
            {{Triggered("OnCardStatIncreasedTrigger", "\"cardTypeId\": 0, \"statId\": 0", """{ "$type": "Tessary.SetPlayerStatEffect", "statId": 1, "value": { "$type": "Tessary.RandomValue", "min": 1, "max": 3 } }""", """{ "$type": "Tessary.RandomPlayer" }""")}},
            {{Triggered("OnCardStatDecreasedTrigger", "\"cardTypeId\": 0, \"statId\": 0", """{ "$type": "Tessary.ResetPlayerStatEffect", "statId": 1 }""", """{ "$type": "Tessary.AllPlayers" }""")}},
            {{Triggered("OnCardStatReachedValueTrigger", "\"cardTypeId\": 0, \"statId\": 0, \"value\": 1", """{ "$type": "Tessary.CreateCreatureEffect", "cardName": "Grunt", "numCopies": 1 }""", """{ "$type": "Tessary.None" }""")}},
            {{Triggered("OnCardLeftZoneTrigger", "\"zoneId\": 2", """{ "$type": "Tessary.IncreaseCardStatEffect", "gameZoneId": 2, "cardTypeId": 0, "statId": 1, "value": { "$type": "Tessary.CardsInZoneValue", "zoneId": 2 } }""", """{ "$type": "Tessary.ThisCard" }""")}},
            {{Triggered("OnPlayerTurnStartedTrigger", "", """{ "$type": "Tessary.DecreaseCardStatEffect", "gameZoneId": 2, "cardTypeId": 0, "statId": 0, "value": { "$type": "Tessary.PlayerStatValue", "statId": 1 } }""",
                """{ "$type": "Tessary.PlayerCard", "conditions": [ { "$type": "Tessary.CardStatCondition", "cardTypeId": 0, "statId": 0, "op": "GreaterThan", "value": 0 } ] }""")}},
            {{Triggered("OnPlayerTurnEndedTrigger", "", """{ "$type": "Tessary.SetCardStatEffect", "gameZoneId": 2, "cardTypeId": 0, "statId": 0, "value": { "$type": "Tessary.TurnNumberValue" } }""",
                """{ "$type": "Tessary.OpponentCard", "conditions": [ { "$type": "Tessary.CardWithKeywordCondition", "keywordId": 0, "valueId": 0 } ] }""")}},
            {{Activated("""{ "$type": "Tessary.ResetCardStatEffect", "gameZoneId": 2, "cardTypeId": 0, "statId": 0 }""",
                """{ "$type": "Tessary.TargetCard", "conditions": [ { "$type": "Tessary.CardWithoutKeywordCondition", "keywordId": 0, "valueId": 1 } ] }""")}},
            {{Activated("""{ "$type": "Tessary.AddKeywordEffect", "gameZoneId": 2, "cardTypeId": 0, "keywordTypeId": 0, "keywordValueId": 0 }""", """{ "$type": "Tessary.RandomPlayerCard" }""")}},
            {{Activated("""{ "$type": "Tessary.RemoveKeywordEffect", "gameZoneId": 2, "cardTypeId": 0, "keywordTypeId": 0, "keywordValueId": 0 }""", """{ "$type": "Tessary.RandomOpponentCard" }""")}},
            {{Activated("""{ "$type": "Tessary.MoveCardEffect", "originGameZoneId": 2, "destinationGameZoneId": 3, "cardTypeId": 0 }""", """{ "$type": "Tessary.RandomCard" }""")}},
            {{Activated($$$"""{ "$type": "Tessary.IncreaseCardStatEffect", "gameZoneId": 2, "cardTypeId": 0, "statId": 1, "value": {{{Const1}}} }""", """{ "$type": "Tessary.AllOpponentCards" }""")}},
            {{Activated($$$"""{ "$type": "Tessary.IncreaseCardStatEffect", "gameZoneId": 2, "cardTypeId": 0, "statId": 1, "value": {{{Const1}}} }""", """{ "$type": "Tessary.AllCards" }""")}}
          ] }
        ] } ]
        """;

    /// <summary>
    /// Builds a new dictionary on each read, CardLibrary included, so Load reads it once and keeps
    /// it. The keys are the document names the loader asks for, and a misspelt key would make the
    /// lookup return null for that document.
    /// </summary>
    public static IReadOnlyDictionary<string, string> All => new Dictionary<string, string>
    {
        ["game_properties"] = GameProperties,
        ["game_zones"] = GameZones,
        ["player_stats"] = PlayerStats,
        ["card_types"] = CardTypes,
        ["keywords"] = Keywords,
        ["card_library"] = CardLibrary,
    };

    /// <summary>The fixture rules, loaded through the real loader.</summary>
    public static GameConfiguration Load()
    {
        var config = new GameConfiguration();
        IReadOnlyDictionary<string, string> documents = All;
        // The lookup gives null for a name that is not in All instead of throwing, which leaves it
        // to the loader to decide whether a document may be absent. Load makes a new configuration
        // on each call, so fixtures that use it do not share cards or stats.
        config.LoadGameConfigurationAtRuntime(name => documents.GetValueOrDefault(name));
        return config;
    }

    /// <summary>
    /// Returns two objects joined by a comma and without brackets, since the caller writes the
    /// surrounding array. Base and original value are equal, so a card starts unchanged: Stats(3,
    /// 1) gives Warden 3 Life and 1 Attack. The ids, names and limits repeat those of the Creature
    /// type and must stay in step with it.
    /// </summary>
    private static string Stats(int life, int attack) =>
        $$"""{ "statId": 0, "name": "Life", "baseValue": {{life}}, "originalValue": {{life}}, "minValue": -99, "maxValue": 99 }, """
        + $$"""{ "statId": 1, "name": "Attack", "baseValue": {{attack}}, "originalValue": {{attack}}, "minValue": 0, "maxValue": 99 }""";

    /// <summary>
    /// The members text is pasted into the trigger object as it is, so it must be valid JSON
    /// members without a leading comma. With "\"zoneId\": 2" the trigger becomes its type tag, a
    /// comma and the zone. With an empty string the comma is left out too, as for the turn
    /// triggers, because a trailing comma would spoil the object. The conditional needs its
    /// parentheses, or its colon would be read as the start of a format.
    /// </summary>
    private static string Triggered(string trigger, string members, string effect, string target) =>
        $$"""{ "$type": "Tessary.TriggeredAbility", "trigger": { "$type": "Tessary.{{trigger}}"{{(members.Length > 0 ? ", " + members : "")}} }, "effect": {{effect}}, "target": {{target}} }""";

    /// <summary>
    /// Zone and cost are fixed at zone 2, the board, and 1 Mana, since the library varies only
    /// effect and target. Both arguments must be complete JSON objects.
    /// </summary>
    private static string Activated(string effect, string target) =>
        $$"""{ "$type": "Tessary.ActivatedAbility", "zoneId": 2, "costs": [ { "$type": "Tessary.PayResourceCost", "statId": 1, "value": 1 } ], "effect": {{effect}}, "target": {{target}} }""";
}
