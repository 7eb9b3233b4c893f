namespace Tessary;

/// <summary>Whether the other players see the zone's cards.</summary>
public enum ZoneOpponentVisibility
{
    Visible = 0,
    Hidden = 1,
}
