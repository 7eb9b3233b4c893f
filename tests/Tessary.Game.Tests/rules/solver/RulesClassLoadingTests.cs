/*
 * Checks that the solver's rules documents survive the real loader: that the listed rule classes
 * come through under their type tags, that members keep their values, and that bad data is refused
 * with a RulesDataException. The tests start from SolverDocuments, either loaded as it stands or
 * with one value altered, so a change to those documents can break the expectations here.
 */
using System.Text.RegularExpressions;

namespace Tessary.Tests.Rules.Solver;

public class RulesClassLoadingTests
{
    /// <summary>Every class of the effect, target, condition, trigger, value, game action and end-game families.</summary>
    public static readonly string[] FamilyClasses =
    [
        "DrawCardsEffect", "IncreasePlayerStatEffect", "DecreasePlayerStatEffect", "SetPlayerStatEffect", "ResetPlayerStatEffect",
        "CreateCreatureEffect", "IncreaseCardStatEffect", "DecreaseCardStatEffect", "SetCardStatEffect", "ResetCardStatEffect",
        "AddKeywordEffect", "RemoveKeywordEffect", "MoveCardEffect",
        "PlayerTarget", "OpponentTarget", "TargetPlayer", "RandomPlayer", "AllPlayers", "None",
        "ThisCard", "PlayerCard", "OpponentCard", "TargetCard", "RandomPlayerCard", "RandomOpponentCard", "RandomCard",
        "AllPlayerCards", "AllOpponentCards", "AllCards",
        "PlayerStatCondition", "CardStatCondition", "CardWithKeywordCondition", "CardWithoutKeywordCondition", "StatDestroyCardCondition",
        "OnPlayerStatIncreasedTrigger", "OnPlayerStatDecreasedTrigger", "OnPlayerStatReachedValueTrigger",
        "OnCardStatIncreasedTrigger", "OnCardStatDecreasedTrigger", "OnCardStatReachedValueTrigger",
        "OnCardEnteredZoneTrigger", "OnCardLeftZoneTrigger", "OnPlayerTurnStartedTrigger", "OnPlayerTurnEndedTrigger",
        "ConstantValue", "FloatValue", "RandomValue", "CardsInZoneValue", "PlayerStatValue", "TurnNumberValue",
        "IncreasePlayerStatAction", "DecreasePlayerStatAction", "SetPlayerStatAction", "MoveCardsAction", "ShuffleCardsAction",
        "CardsInZoneEndGameCondition", "PlayerStatEndGameCondition",
    ];

    /// <summary>
    /// Loads the rules, writes them out again and collects the type tags from the result. A class
    /// is found only if some document uses it and the loader kept it as that type.
    /// </summary>
    [Fact]
    public void EveryFamilyClassLoadsThroughTheRealLoaderUnderItsTag()
    {
        GameConfiguration config = SolverDocuments.Load();

        string written = config.serializer.Write(new object[] { config.properties, config.cardSets, config.cardTypes });
        // The pattern takes a quoted name directly under Tessary, so "Tessary.AllCards" yields
        // AllCards, and a name with a further dot does not match.
        HashSet<string> tags = Regex.Matches(written, "\"Tessary\\.(\\w+)\"").Select(m => m.Groups[1].Value).ToHashSet();

        // Comparing the missing names with an empty array makes a failure print which classes are
        // absent.
        Assert.Equal([], FamilyClasses.Where(c => !tags.Contains(c)).ToArray());
        Assert.All(FamilyClasses, c => Assert.Contains(RulesSerializer.Default.Binder.AllowedTypes, t => t.Name == c && t.Namespace == "Tessary"));
    }

    [Fact]
    public void LoadedObjectsKeepTheirMembers()
    {
        GameConfiguration config = SolverDocuments.Load();
        Card bolt = config.cards.Single(c => c.name == "Bolt");
        var zap = Assert.IsType<TriggeredAbility>(bolt.abilities[0]);
        var effect = Assert.IsType<DecreaseCardStatEffect>(zap.effect);
        var value = Assert.IsType<RandomValue>(effect.value);

        // These numbers come from Bolt's Zap effect in the card library: zone 2, card type 0, stat
        // 0, and a random value from 1 to 3.
        Assert.Equal((2, 0, 0, 1, 3), (effect.gameZoneId, effect.cardTypeId, effect.statId, value.min, value.max));
        Assert.Equal(2, Assert.IsType<OnCardEnteredZoneTrigger>(zap.trigger).zoneId);
        Assert.IsType<RandomOpponentCard>(zap.target);
        var move = Assert.IsType<MoveCardsAction>(config.properties.gameStartActions[0]);
        // The document gives this action no name, so "Move cards" comes from the class itself,
        // while target and count come from the JSON.
        Assert.Equal(("Move cards", GameActionTarget.AllPlayers, 3), (move.name, move.target, move.numCards));
    }

    /// <summary>
    /// The first tag names no known class. The second names a real class of the wrong family, a
    /// target where an effect is expected.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "Tessary.Nothing", "statId": 0 }""")]
    [InlineData("""{ "$type": "Tessary.PlayerTarget" }""")]
    public void AnEffectTagThatIsNoEffectFailsTheLoad(string effect)
    {
        var config = new GameConfiguration();
        Assert.Throws<RulesDataException>(() => config.LoadJSONString<Effect>(effect));
    }

    [Fact]
    public void ADanglingZoneIdInAnEffectFailsTheLoad()
    {
        // All is read-only, so a mutable copy is taken before one document is replaced.
        Dictionary<string, string> documents = SolverDocuments.All.ToDictionary();
        // The text matches only Echo's Bounce ability, which moves the card to zone 1. Zones run
        // from 0 to 5, so 77 points nowhere. If that JSON were respaced, Replace would change
        // nothing and the load would no longer fail.
        documents["card_library"] = documents["card_library"].Replace("\"destinationGameZoneId\": 1", "\"destinationGameZoneId\": 77");
        var config = new GameConfiguration();

        // The message must name the bad id, so that whoever edits the rules can find it.
        var failure = Assert.Throws<RulesDataException>(() => config.LoadGameConfigurationAtRuntime(name => documents.GetValueOrDefault(name)));
        Assert.Contains("77", failure.Message);
    }
}
