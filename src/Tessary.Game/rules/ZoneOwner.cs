namespace Tessary;

/// <summary>Who a zone belongs to: each player has one, or the whole match shares it.</summary>
public enum ZoneOwner
{
    Player = 0,
    Shared = 1,
}
