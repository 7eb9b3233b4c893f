/*
 * Checks which classes a rules document may name in its tags. RulesTypeCatalog.CreateBinder builds
 * the allow list from the game assembly, optionally with extra classes, and the binder then
 * translates between a class and its tag in both directions.
 */
namespace Tessary.Game.Tests.Rules;

public class RulesTypeCatalogTests
{
    /// <summary>
    /// Derives from Effect but is abstract, so it tests that a fitting base class alone does not
    /// make an extra class acceptable.
    /// </summary>
    private abstract class HiddenEffect : Effect
    {
    }

    [Fact]
    public void The_allow_list_holds_the_concrete_rules_classes_of_the_game_only()
    {
        IReadOnlyCollection<Type> allowed = RulesTypeCatalog.CreateBinder().AllowedTypes;

        Assert.Contains(typeof(PayResourceCost), allowed);
        Assert.Contains(typeof(TriggeredAbility), allowed);
        Assert.Contains(typeof(StatDestroyCardCondition), allowed);
        Assert.Contains(typeof(CardStat), allowed);
        Assert.DoesNotContain(typeof(Effect), allowed);
        Assert.DoesNotContain(typeof(Deck), allowed);
        Assert.DoesNotContain(typeof(FixtureRules.FixtureEffect), allowed);
        Assert.All(allowed, t => Assert.Equal(typeof(GameConfiguration).Assembly, t.Assembly));
    }

    /// <summary>
    /// The tag leaves out the enclosing FixtureRules class and the assembly, and binding it back
    /// with a null assembly must find the same class. An unacceptable extra class fails while the
    /// binder is being built, with ArgumentException, not later when a document uses it.
    /// </summary>
    [Fact]
    public void Tags_name_the_class_and_extra_classes_must_be_rules_classes()
    {
        var binder = RulesTypeCatalog.CreateBinder([typeof(FixtureRules.FixtureEffect)]);

        binder.BindToName(typeof(FixtureRules.FixtureEffect), out string? assembly, out string? tag);

        Assert.Null(assembly);
        Assert.Equal("Tessary.FixtureEffect", tag);
        Assert.Equal(typeof(FixtureRules.FixtureEffect), binder.BindToType(null, "Tessary.FixtureEffect"));
        Assert.Throws<ArgumentException>(() => RulesTypeCatalog.CreateBinder([typeof(string)]));
        Assert.Throws<ArgumentException>(() => RulesTypeCatalog.CreateBinder([typeof(HiddenEffect)]));
    }
}
