using Tessary.Engine.Json;

namespace Tessary;

/// <summary>
/// The classes a rules document may name with "$type": every public concrete class of the game assembly
/// that derives from one of the rules bases. A new effect, target, trigger, condition, value or game
/// action class is picked up by being declared; tests add their own classes through the extra types.
/// </summary>
public static class RulesTypeCatalog
{
    public const string TagPrefix = "Tessary";

    /// <summary>The types whose positions in a document may hold a tagged subclass.</summary>
    public static IReadOnlyList<Type> BaseTypes { get; } =
    [
        typeof(Resource), typeof(Property), typeof(Cost), typeof(Ability), typeof(DestroyCardCondition),
        typeof(EndGameCondition), typeof(Effect), typeof(Target), typeof(Condition), typeof(Trigger),
        typeof(Value), typeof(GameAction),
    ];

    public static bool IsRulesClass(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && (type.IsPublic || type.IsNestedPublic)
        && BaseTypes.Any(b => b.IsAssignableFrom(type));

    /// <summary>The rules classes of the game assembly.</summary>
    public static IEnumerable<Type> GameClasses() =>
        typeof(RulesTypeCatalog).Assembly.GetTypes().Where(IsRulesClass).OrderBy(t => t.Name, StringComparer.Ordinal);

    /// <summary>
    /// A binder for the game's classes plus <paramref name="extraTypes"/>, each of which must be a rules class.
    /// A tag that is the full name of a game class (the classes of this namespace) is bound by that name, so a
    /// room reading the rules never lists the assembly's types; the tests list them all, which checks that no
    /// two classes share a tag.
    /// </summary>
    public static TypeTagBinder CreateBinder(IEnumerable<Type>? extraTypes = null)
    {
        List<Type> extras = extraTypes?.ToList() ?? [];
        Type? wrong = extras.FirstOrDefault(t => !IsRulesClass(t));
        if (wrong is not null)
            throw new ArgumentException($"{wrong.FullName} is not a public concrete class derived from a rules base.", nameof(extraTypes));
        System.Reflection.Assembly game = typeof(RulesTypeCatalog).Assembly;
        return new TypeTagBinder(
            TagPrefix,
            () => GameClasses().Concat(extras).Distinct(),
            tag => extras.Count == 0 && game.GetType(tag, throwOnError: false) is { } type && IsRulesClass(type) ? type : null);
    }
}
