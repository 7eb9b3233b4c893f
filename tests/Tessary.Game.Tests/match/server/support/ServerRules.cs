/*
 * Supplies the match server's rules as JSON texts that refer to one another only by number: cards
 * name their type, stats, keywords and zones by id, and the constants repeat those ids for the
 * tests. The private helpers build the repeated card fragments that CardLibrary joins into one
 * document. Resources puts the texts behind a lookup by name, which MatchHarness passes to the
 * server and Load feeds straight into a GameConfiguration. An id changed in one place must be
 * changed in the constants and in each text that uses it, since nothing here checks that they
 * agree.
 */
namespace Tessary.Tests.MatchServer;

/// <summary>
/// The small rules set of the match server tests, as the resources the server reads: two player stats,
/// the player zones, the whale pile and two market piles, a handful of creatures, whales, market and
/// action cards, a copies table and a default deck.
/// </summary>
public static class ServerRules
{
    /// <summary>
    /// Zone ids, equal to the ids in GameZones. The JSON texts write them as plain numbers, such as
    /// zoneId 2 for Board.
    /// </summary>
    public const int Deck = 0, Hand = 1, Board = 2, Graveyard = 3, WhaleZone = 4, Market = 5, Action = 6;
    /// <summary>
    /// Player stat ids. Cards number their stats separately: Life is 0 for a player but 1 for a
    /// creature, where 0 is Attack.
    /// </summary>
    public const int Life = 0, Mana = 1;
    /// <summary>
    /// Card ids, unique across all the card constants up to RallyCall. CardLibrary takes some from
    /// here but spells out 4, 9 and 13 to 16 by hand, so renumbering needs both edited.
    /// </summary>
    public const int Grunt = 0, Warden = 1, Charger = 2, Titan = 3, Healer = 4;
    /// <summary>
    /// The whale ids 5 to 9 are also written as cardID values in CardTemplates, which sets how many
    /// copies of each there are.
    /// </summary>
    public const int WhaleA = 5, WhaleB = 6, WhaleC = 7, MidGame = 8, EndGame = 9;
    public const int BullRun = 10, ImmunityShield = 11, ApingIn = 12, ProDesk = 13, Phishing = 14;
    public const int ColdStorage = 15, VolatilitySpike = 16, InsiderTip = 17, RallyCall = 18;
    /// <summary>
    /// Must equal turnDuration in GameProperties, which is a separate literal.
    /// </summary>
    public const int TurnSeconds = 30;

    /// <summary>A legal deck: two of each cheap creature and the healer.</summary>
    public static readonly int[] LegalDeck = [Grunt, Grunt, Warden, Warden, Charger, Charger, Healer, Healer];

    /// <summary>
    /// The start action moves 2 cards from zone 0 (Deck) to zone 1 (Hand) for all players, so a
    /// player with the 8-card LegalDeck begins with 2 in hand and 6 in the deck. LegalDeck and
    /// DefaultDeck must stay within the 4 to 10 card limits. A player loses once stat 0 (Life) is 0
    /// or less.
    /// </summary>
    public const string GameProperties = """
        {
          "turnDuration": 30, "minDeckSize": 4, "maxDeckSize": 10, "minPlayerCount": 2, "maxPlayerCount": 3,
          "gameStartActions": [
            { "$type": "Tessary.MoveCardsAction", "target": "AllPlayers", "originZoneId": 0, "destinationZoneId": 1, "numCards": 2 }
          ],
          "turnStartActions": [],
          "turnEndActions": [],
          "endGameConditions": [
            { "$type": "Tessary.PlayerStatEndGameCondition", "type": "Loss", "statId": 0, "op": "LessThanOrEqualTo", "value": 0 }
          ]
        }
        """;

    /// <summary>
    /// MatchHarness.Give finds a player's zone by its name, so the names matter as well as the ids.
    /// Board is limited to 6 cards and the shared Action zone to 1.
    /// </summary>
    public const string GameZones = """
        [
          { "id": 0, "name": "Deck", "owner": "Player", "type": "Static", "ownerVisibility": "Hidden", "opponentVisibility": "Hidden" },
          { "id": 1, "name": "Hand", "owner": "Player", "type": "Static", "ownerVisibility": "Visible", "opponentVisibility": "Hidden" },
          { "id": 2, "name": "Board", "owner": "Player", "type": "Dynamic", "ownerVisibility": "Visible", "opponentVisibility": "Visible", "hasMaxSize": true, "maxSize": 6 },
          { "id": 3, "name": "Graveyard", "owner": "Player", "type": "Static", "ownerVisibility": "Visible", "opponentVisibility": "Visible" },
          { "id": 4, "name": "WhaleZone", "owner": "Shared", "type": "Static", "ownerVisibility": "Visible", "opponentVisibility": "Visible" },
          { "id": 5, "name": "Market", "owner": "Shared", "type": "Static", "ownerVisibility": "Visible", "opponentVisibility": "Visible" },
          { "id": 6, "name": "Action", "owner": "Shared", "type": "Static", "ownerVisibility": "Visible", "opponentVisibility": "Visible", "hasMaxSize": true, "maxSize": 1 }
        ]
        """;

    /// <summary>
    /// The 5 Mana covers each cost in CardLibrary except Titan's 9, which gives tests a card that
    /// is too expensive at the starting value.
    /// </summary>
    public const string PlayerStats = """
        [
          { "$type": "Tessary.PlayerStat", "id": 0, "name": "Life", "baseValue": 20, "originalValue": 20, "minValue": -99, "maxValue": 99 },
          { "$type": "Tessary.PlayerStat", "id": 1, "name": "Mana", "baseValue": 5, "originalValue": 5, "minValue": 0, "maxValue": 99 }
        ]
        """;

    /// <summary>
    /// A creature is destroyed when its stat 1 (Life) is 0 or less. The other types go to zone 3
    /// (Graveyard) after their effect has triggered. These ids are the cardTypeId values in
    /// CardLibrary and CardTemplates.
    /// </summary>
    public const string CardTypes = """
        [
          { "id": 0, "name": "Creature",
            "stats": [
              { "$type": "Tessary.CardStat", "id": 0, "name": "Attack", "baseValue": 1, "originalValue": 1, "minValue": 0, "maxValue": 99 },
              { "$type": "Tessary.CardStat", "id": 1, "name": "Life", "baseValue": 1, "originalValue": 1, "minValue": -99, "maxValue": 99 }
            ],
            "destroyConditions": [ { "$type": "Tessary.StatDestroyCardCondition", "typeId": 0, "statId": 1, "op": "LessThanOrEqualTo", "value": 0 } ] },
          { "id": 1, "name": "Spell", "moveAfterTriggeringEffect": true, "zoneId": 3 },
          { "id": 2, "name": "Whale", "moveAfterTriggeringEffect": true, "zoneId": 3 },
          { "id": 3, "name": "Market", "moveAfterTriggeringEffect": true, "zoneId": 3 },
          { "id": 4, "name": "Action", "moveAfterTriggeringEffect": true, "zoneId": 3 }
        ]
        """;

    /// <summary>
    /// The values carry no id, so a card's valueId is their position in the list: keyword 0 with
    /// value 1 makes Warden a Provoke creature, and value 0 gives Charger Impetus. Reordering a
    /// list would change the cards without an error here.
    /// </summary>
    public const string Keywords = """
        [
          { "id": 0, "name": "Subtypes", "values": [ { "value": "Impetus" }, { "value": "Provoke" } ] },
          { "id": 1, "name": "Editions", "values": [ { "value": "Advance" } ] },
          { "id": 2, "name": "WhalePhase", "values": [ { "value": "EndGame" } ] }
        ]
        """;

    /// <summary>
    /// Fires on entering zone 2 (Board). Spells, the Phishing action and the End Game whale use it
    /// too, so their effects depend on the card passing through that zone.
    /// </summary>
    private const string OnBoard = """{ "$type": "Tessary.OnCardEnteredZoneTrigger", "zoneId": 2 }""";
    private const string Self = """{ "$type": "Tessary.PlayerTarget", "conditions": [] }""";

    /// <summary>
    /// In these raw strings double braces insert a value and single braces are plain JSON. Healer's
    /// abilities are told apart by order: Mend comes first, costing 2 Mana for 2 Life, then Surge,
    /// costing 1 for 5. Volatility Spike takes 1 from a creature's Life, enough to bring a Charger
    /// from 1 to 0 and so meet the destroy condition.
    /// </summary>
    public static string CardLibrary => $$"""
        [ { "name": "Core", "cards": [
          {{Creature(Grunt, "Grunt", 1, 1, 2)}},
          {{Creature(Warden, "Warden", 1, 1, 3, """{ "keywordId": 0, "valueId": 1 }""")}},
          {{Creature(Charger, "Charger", 1, 2, 1, """{ "keywordId": 0, "valueId": 0 }""")}},
          {{Creature(Titan, "Titan", 9, 5, 5)}},
          { "id": 4, "cardTypeId": 0, "name": "Healer", "costs": [ {{Pay(1)}} ], "properties": [ {{MaxCopies(2)}} ],
            "stats": [ {{CardStats(0, 2)}} ],
            "abilities": [
              { "$type": "Tessary.ActivatedAbility", "name": "Mend", "type": "Activated", "zoneId": 2, "costs": [ {{Pay(2)}} ],
                "effect": { "$type": "Tessary.IncreasePlayerStatEffect", "statId": 0, "value": { "$type": "Tessary.ConstantValue", "constant": 2 }, "duration": 0 }, "target": {{Self}} },
              { "$type": "Tessary.ActivatedAbility", "name": "Surge", "type": "Activated", "zoneId": 2, "costs": [ {{Pay(1)}} ],
                "effect": { "$type": "Tessary.IncreasePlayerStatEffect", "statId": 0, "value": { "$type": "Tessary.ConstantValue", "constant": 5 }, "duration": 0 }, "target": {{Self}} }
            ] },
          {{Plain(WhaleA, 2, "Whale A")}},
          {{Plain(WhaleB, 2, "Whale B")}},
          {{Plain(WhaleC, 2, "Whale C")}},
          {{Plain(MidGame, 2, "Mid Game")}},
          { "id": 9, "cardTypeId": 2, "name": "End Game", "properties": [ {{MaxCopies(1)}} ], "keywords": [ { "keywordId": 2, "valueId": 0 } ],
            "abilities": [ { "$type": "Tessary.TriggeredAbility", "type": "Triggered", "effect": { "$type": "Tessary.EndGameEffect" }, "target": {{Self}}, "trigger": {{OnBoard}} } ] },
          {{Plain(BullRun, 3, "Bull Run")}},
          {{Plain(ImmunityShield, 3, "Immunity Shield")}},
          {{Plain(ApingIn, 3, "APING In")}},
          { "id": 13, "cardTypeId": 3, "name": "Pro Desk", "properties": [ {{MaxCopies(1)}} ], "keywords": [ { "keywordId": 1, "valueId": 0 } ] },
          { "id": 14, "cardTypeId": 4, "name": "Phishing", "properties": [ {{MaxCopies(1)}} ],
            "abilities": [ { "$type": "Tessary.TriggeredAbility", "type": "Triggered",
              "effect": { "$type": "Tessary.StealEffect", "currency": "USDC", "valueChange": { "$type": "Tessary.FloatValue", "constant": 500 } },
              "target": {{Self}}, "trigger": {{OnBoard}} } ] },
          { "id": 15, "cardTypeId": 1, "name": "Cold Storage", "costs": [ {{Pay(1)}} ], "properties": [ {{MaxCopies(1)}} ],
            "abilities": [ { "$type": "Tessary.TriggeredAbility", "type": "Triggered",
              "effect": { "$type": "Tessary.WalletTransferEffect", "direction": "ExchangeToCold" }, "target": {{Self}}, "trigger": {{OnBoard}} } ] },
          { "id": 16, "cardTypeId": 1, "name": "Volatility Spike", "costs": [ {{Pay(1)}} ], "properties": [ {{MaxCopies(2)}} ],
            "abilities": [ { "$type": "Tessary.TriggeredAbility", "type": "Triggered",
              "effect": { "$type": "Tessary.DecreaseCardStatEffect", "gameZoneId": 2, "cardTypeId": 0, "statId": 1, "value": { "$type": "Tessary.ConstantValue", "constant": 1 }, "duration": 0 },
              "target": { "$type": "Tessary.TargetCard", "conditions": [] }, "trigger": {{OnBoard}} } ] },
          {{Trend(InsiderTip, "Insider Tip", "PlayerOnly")}},
          {{Trend(RallyCall, "Rally Call", "Everyone")}}
        ] } ]
        """;

    /// <summary>Whale copies: one each, so a Basic deck is [x, MID, y, END].</summary>
    public const string CardTemplates = """
        { "cards": [ { "viewTemplate": "WhaleCard", "cardTypeId": 2, "cards": [
          { "cardID": 5, "copies": 1 }, { "cardID": 6, "copies": 1 }, { "cardID": 7, "copies": 1 },
          { "cardID": 8, "copies": 1 }, { "cardID": 9, "copies": 1 } ] } ] }
        """;

    /// <summary>One chart, so the server's market has a price to move.</summary>
    public const string ChartCurrencyData = """
        { "ChartCurrencies": [ { "Currency": "BTC", "Values": [ 400, 300, 200, 100, 50 ], "StartingPriceIndex": 2 } ] }
        """;

    /// <summary>
    /// Three Grunts and three Wardens: 6 cards, within the deck limits, and below the 4 copies that
    /// Creature allows.
    /// </summary>
    public const string DefaultDeck = """
        { "name": "Default", "cards": [ { "id": 0, "amount": 3 }, { "id": 1, "amount": 3 } ] }
        """;

    /// <summary>The resources by name, with some replaced (or removed, with a null) by <paramref name="overrides"/>.</summary>
    public static Func<string, string?> Resources(IReadOnlyDictionary<string, string?>? overrides = null)
    {
        // Built anew on each call, so one test's overrides can't reach another. The keys are
        // matched exactly, including case.
        var documents = new Dictionary<string, string?>
        {
            ["game_properties"] = GameProperties,
            ["game_zones"] = GameZones,
            ["player_stats"] = PlayerStats,
            ["card_types"] = CardTypes,
            ["keywords"] = Keywords,
            ["card_library"] = CardLibrary,
            ["CardTemplates"] = CardTemplates,
            ["DefaultDeck"] = DefaultDeck,
            ["ChartCurrencyData"] = ChartCurrencyData,
        };
        // A null override is stored as null, so reading that name gives the same result as a name
        // that was never there. An override under a new name adds a document.
        foreach ((string name, string? text) in overrides ?? new Dictionary<string, string?>())
            documents[name] = text;
        // Returns null for an unknown name instead of throwing, which lets a test present a
        // resource as missing.
        return name => documents.GetValueOrDefault(name);
    }

    /// <summary>The fixture rules as a configuration, for tests that need no server.</summary>
    public static GameConfiguration Load()
    {
        // Each call loads a new configuration from the unmodified texts, so a test may change its
        // own.
        var config = new GameConfiguration();
        config.LoadGameConfigurationAtRuntime(Resources());
        return config;
    }

    /// <summary>
    /// Stat 1 is the player's Mana. Used both for playing a card and for activating an ability.
    /// </summary>
    private static string Pay(int mana) => $$"""{ "$type": "Tessary.PayResourceCost", "statId": 1, "value": {{mana}} }""";

    private static string MaxCopies(int copies) => $$"""{ "$type": "Tessary.IntProperty", "name": "MaxCopies", "value": {{copies}} }""";

    /// <summary>
    /// Gives two objects separated by a comma and no brackets, so the caller must put them inside a
    /// JSON array. Base and original value start equal, and the limits repeat those in CardTypes.
    /// </summary>
    private static string CardStats(int attack, int life) =>
        $$"""{ "statId": 0, "name": "Attack", "baseValue": {{attack}}, "originalValue": {{attack}}, "minValue": 0, "maxValue": 99 }, { "statId": 1, "name": "Life", "baseValue": {{life}}, "originalValue": {{life}}, "minValue": -99, "maxValue": 99 }""";

    /// <summary>
    /// The numbers go in the order cost, attack, life: Charger's 1, 2, 1 means 1 Mana for a 2/1
    /// creature. The keyword is inserted as a finished JSON object, and the name is not escaped, so
    /// it must not contain a quote.
    /// </summary>
    private static string Creature(int id, string name, int cost, int attack, int life, string keyword = "") =>
        $$"""{ "id": {{id}}, "cardTypeId": 0, "name": "{{name}}", "costs": [ {{Pay(cost)}} ], "properties": [ {{MaxCopies(4)}} ], "stats": [ {{CardStats(attack, life)}} ], "keywords": [ {{keyword}} ] }""";

    /// <summary>A spell that moves the BTC chart up a row and opens BTC to trading for the scope.</summary>
    private static string Trend(int id, string name, string scope) =>
        $$"""{ "id": {{id}}, "cardTypeId": 1, "name": "{{name}}", "costs": [ {{Pay(1)}} ], "properties": [ {{MaxCopies(2)}} ], "abilities": [ { "$type": "Tessary.TriggeredAbility", "type": "Triggered", "effect": { "$type": "Tessary.ChartTrendEffect", "currency": "BTC", "scope": "{{scope}}", "trend": "Up", "valueChange": { "$type": "Tessary.ConstantValue", "constant": 1 } }, "target": {{Self}}, "trigger": {{OnBoard}} } ] }""";

    /// <summary>
    /// A card with no costs, stats, keywords or abilities, for whales and market cards that a test
    /// needs only by id and type. MaxCopies is 1.
    /// </summary>
    private static string Plain(int id, int type, string name) =>
        $$"""{ "id": {{id}}, "cardTypeId": {{type}}, "name": "{{name}}", "properties": [ {{MaxCopies(1)}} ] }""";
}
