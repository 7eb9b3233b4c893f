/*
 * Builds a game configuration in code and fills a game state from it for SolverTable. Build comes
 * first, then AddPlayer, which gives a player the configured stats and zones, then Give, which
 * places cards in those zones. Zones, stats, card types and cards refer to each other by plain
 * integer ids, so the constants and the literals in Build have to stay in step. SolverTable.Check
 * expects set results from these numbers, so changing a stat or an effect can mean changing that
 * check as well.
 */
namespace Tessary.Benchmarks.Rules;

/// <summary>
/// A small rule set built in code: creatures that die at 0 Life, a brute whose owner heals when it is hurt,
/// a spell with a random target and a random value, a herald with a rally and a totem with a turn trigger.
/// </summary>
public sealed class BenchmarkRules
{
    public const int Grunt = 0, Herald = 1, Bolt = 2, Totem = 3, Brute = 4;
    /// <summary>
    /// SolverTable.Check adds both to a starting Life of 20, so the first player must end at 23.
    /// </summary>
    public const int BruteHeal = 2, TotemHeal = 1;
    /// <summary>
    /// BoardZone must equal the position of Board in Build's zones array, because that index
    /// becomes the zone's id.
    /// </summary>
    private const int BoardZone = 2, CreatureType = 0, LifeStat = 0, AttackStat = 1;

    public GameConfiguration Config { get; } = new();

    public static BenchmarkRules Build()
    {
        var rules = new BenchmarkRules();
        GameConfiguration c = rules.Config;
        string[] zones = ["Deck", "Hand", "Board", "Graveyard"];
        for (int i = 0; i < zones.Length; i++)
        {
            bool isBoard = zones[i] == "Board";
            c.gameZones.Add(new GameZoneType
            {
                id = i, name = zones[i], owner = ZoneOwner.Player,
                type = isBoard ? ZoneType.Dynamic : ZoneType.Static,
                opponentVisibility = isBoard || zones[i] == "Graveyard" ? ZoneOpponentVisibility.Visible : ZoneOpponentVisibility.Hidden,
            });
        }

        c.playerStats.Add(new PlayerStat { id = 0, name = "Life", baseValue = 20, originalValue = 20, minValue = -99, maxValue = 99 });
        c.playerStats.Add(new PlayerStat { id = 1, name = "Mana", baseValue = 5, originalValue = 5, minValue = 0, maxValue = 10 });
        // Life can go below zero, so the condition is not a plain equality: the Grunt's 2 Life
        // less the Brute's 3 Attack is -1, which must also destroy it.
        c.cardTypes.Add(new CardType
        {
            id = CreatureType, name = "Creature",
            destroyConditions = [new StatDestroyCardCondition { statId = LifeStat, op = ConditionOperator.LessThanOrEqualTo, value = 0 }],
        });
        // Zone 3 is the Graveyard, where the spell goes once its effect has run.
        c.cardTypes.Add(new CardType { id = 1, name = "Spell", moveAfterTriggeringEffect = true, zoneId = 3 });

        c.cards.Add(Creature(Grunt, "Grunt", 2, 2));
        Card herald = Creature(Herald, "Herald", 50, 1);
        // The rally includes the Herald itself, which has just reached the board: its Attack goes
        // from 1 to 2, the value SolverTable.Check expects.
        herald.abilities.Add(new TriggeredAbility
        {
            trigger = new OnCardEnteredZoneTrigger { zoneId = BoardZone },
            effect = new IncreaseCardStatEffect { gameZoneId = BoardZone, cardTypeId = CreatureType, statId = AttackStat, value = new ConstantValue { constant = 1 } },
            target = new AllPlayerCards(),
        });
        c.cards.Add(herald);
        c.cards.Add(new Card
        {
            id = Bolt, cardTypeId = 1, name = "Bolt",
            abilities =
            [
                new TriggeredAbility
                {
                    // In SolverTable the Grunt is already dead when this fires, which leaves the
                    // enemy Totem as the target: 50 Life less 1 to 3 gives 47 to 49.
                    trigger = new OnCardEnteredZoneTrigger { zoneId = BoardZone },
                    effect = new DecreaseCardStatEffect { gameZoneId = BoardZone, cardTypeId = CreatureType, statId = LifeStat, value = new RandomValue { min = 1, max = 3 } },
                    target = new RandomOpponentCard(),
                },
            ],
        });
        Card totem = Creature(Totem, "Totem", 50, 0);
        // Heals the owner on the owner's turn; SolverTable.Check expects the opponent's Totem to
        // add nothing when the first player's turn starts.
        totem.abilities.Add(new TriggeredAbility
        {
            trigger = new OnPlayerTurnStartedTrigger(),
            effect = new IncreasePlayerStatEffect { statId = 0, value = new ConstantValue { constant = TotemHeal } },
            target = new PlayerTarget(),
        });
        c.cards.Add(totem);
        Card brute = Creature(Brute, "Brute", 2, 3);
        // The Grunt's 2 Attack takes the Brute's 2 Life to 0, so a single fight both fires this
        // heal and destroys the card.
        brute.abilities.Add(new TriggeredAbility
        {
            trigger = new OnCardStatDecreasedTrigger { cardTypeId = CreatureType, statId = LifeStat },
            effect = new IncreasePlayerStatEffect { statId = 0, value = new ConstantValue { constant = BruteHeal } },
            target = new PlayerTarget(),
        });
        c.cards.Add(brute);
        return rules;
    }

    public PlayerInfo AddPlayer(GameState state, uint netId)
    {
        // The id is the number of players already in the state, so the first gets 0 and the second
        // 1.
        var player = new PlayerInfo { id = state.players.Count, netId = netId };
        foreach (DefinitionStat stat in Config.playerStats)
            player.AddStat(Stat.FromDefinition(stat));
        foreach (GameZoneType zone in Config.gameZones)
            player.AddZone(RuntimeZone.FromDefinition(zone));
        state.players.Add(player);
        return player;
    }

    /// <summary>
    /// The instance id comes from the player's own counter, which moves on by one per card. First
    /// throws if no configured card has the given id.
    /// </summary>
    public RuntimeCard Give(PlayerInfo player, int cardId, RuntimeZone zone)
    {
        Card library = Config.cards.First(c => c.id == cardId);
        var card = new RuntimeCard { cardId = cardId, instanceId = player.currentCardInstanceId++, ownerPlayer = player };
        foreach (Stat stat in library.stats)
            card.AddStat(stat.CopyWithoutModifiers());
        zone.AddCard(card);
        return card;
    }

    private static Card Creature(int id, string name, int life, int attack) => new()
    {
        id = id, cardTypeId = CreatureType, name = name,
        stats =
        [
            new Stat { statId = LifeStat, name = "Life", baseValue = life, originalValue = life, minValue = -99, maxValue = 99 },
            new Stat { statId = AttackStat, name = "Attack", baseValue = attack, originalValue = attack, minValue = 0, maxValue = 99 },
        ],
    };
}
