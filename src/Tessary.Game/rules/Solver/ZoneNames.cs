namespace Tessary;

/// <summary>The zone names the rules rely on finding in the data.</summary>
public static class ZoneNames
{
    public const string Deck = "Deck";
    public const string Hand = "Hand";
    public const string Board = "Board";
    public const string Graveyard = "Graveyard";
    public const string WhaleZone = "WhaleZone";
}
