namespace Tessary;

/// <summary>The card type names the players and the bot tell cards apart by.</summary>
public static class CardTypeNames
{
    public const string Creature = "Creature";
    public const string Spell = "Spell";
    public const string Whale = "Whale";
}
