namespace Tessary;

/// <summary>Who may trade after a market card: the card's player only, or everyone.</summary>
public enum BuySellScope
{
    PlayerOnly = 0,
    Everyone = 1,
}
