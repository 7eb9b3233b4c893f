/*
 * Supplies the rules tests with a configuration read from JSON documents in the output directory.
 * Load builds a configuration with the shared serializer and fills it through Documents, which
 * looks in the caller's overrides before the folder. The nested classes are what those documents
 * create by type name; they return the values read from JSON, and those that hold ids of other
 * rules objects report them to a collector.
 */
namespace Tessary.Game.Tests.Rules;

/// <summary>
/// The fixture rules documents and the test-only rules classes they name ("Tessary.FixtureEffect" and
/// the others), standing in for the game's own effect, target, trigger, value and action classes.
/// </summary>
public static class FixtureRules
{
    /// <summary>
    /// Based on the output directory, not the working directory, so the documents are found
    /// wherever the test run is started.
    /// </summary>
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "rules", "Fixtures");

    /// <summary>
    /// A new fixture class must be added to this list before the documents can name it.
    /// </summary>
    public static readonly RulesSerializer Serializer = new(
        [typeof(FixtureEffect), typeof(FixtureTarget), typeof(FixtureTrigger), typeof(FixtureValue), typeof(FixtureAction)]);

    /// <summary>The fixture documents, with some replaced by <paramref name="overrides"/> (name to JSON text).</summary>
    public static Func<string, string?> Documents(IReadOnlyDictionary<string, string>? overrides = null)
    {
        Func<string, string?> files = GameConfiguration.FolderDocuments(Folder);
        // Names carry no ".json" ending. An override for "keywords" replaces that document whole,
        // while every other name still comes from the folder.
        return name => overrides is not null && overrides.TryGetValue(name, out string? text) ? text : files(name);
    }

    /// <summary>
    /// Returns a new configuration on each call, so a test may alter its own without touching
    /// another's.
    /// </summary>
    public static GameConfiguration Load(IReadOnlyDictionary<string, string>? overrides = null)
    {
        var config = new GameConfiguration(Serializer);
        config.LoadGameConfigurationAtRuntime(Documents(overrides));
        return config;
    }

    /// <summary>
    /// Reads straight from the folder, past any overrides, and throws if the file is missing.
    /// </summary>
    public static string Read(string name) => File.ReadAllText(Path.Combine(Folder, name + ".json"));

    public sealed class FixtureEffect : Effect, IRulesReferences
    {
        public int statId;
        public Value? amount;

        /// <summary>
        /// Passes on the id with its kind, so it can be matched against the player stats, and a
        /// label that tells where it was found.
        /// </summary>
        public void CollectReferences(RulesReferenceCollector collector) =>
            collector.Add(RulesIdKind.PlayerStat, statId, "FixtureEffect.statId");
    }

    public sealed class FixtureTarget : Target
    {
        public EffectTarget kind;

        public override EffectTarget GetTarget() => kind;
    }

    public sealed class FixtureTrigger : Trigger, IRulesReferences
    {
        public int zoneId;

        public void CollectReferences(RulesReferenceCollector collector) =>
            collector.Add(RulesIdKind.GameZone, zoneId, "FixtureTrigger.zoneId");
    }

    public sealed class FixtureValue : Value
    {
        public int constant;

        /// <summary>
        /// Ignores the state and the player, so a test knows the result from the document alone.
        /// </summary>
        public override int GetValue(GameState state, PlayerInfo? player) => constant;
    }

    public sealed class FixtureAction : GameAction, IRulesReferences
    {
        public int zoneId;
        public int numCards;

        public FixtureAction()
            : base("Fixture action")
        {
        }

        /// <summary>
        /// Only the zone is a reference; numCards is a plain count and has nothing to resolve.
        /// </summary>
        public void CollectReferences(RulesReferenceCollector collector) =>
            collector.Add(RulesIdKind.GameZone, zoneId, "FixtureAction.zoneId");
    }
}
