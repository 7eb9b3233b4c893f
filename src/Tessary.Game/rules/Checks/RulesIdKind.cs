namespace Tessary;

/// <summary>The kinds of definition ids; ids are unique within a kind.</summary>
public enum RulesIdKind
{
    GameZone,
    PlayerStat,
    CardStat,
    CardType,
    Keyword,
    Card,
}
