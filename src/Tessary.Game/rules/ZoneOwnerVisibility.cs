namespace Tessary;

/// <summary>Whether the zone's owner sees its cards.</summary>
public enum ZoneOwnerVisibility
{
    Visible = 0,
    Hidden = 1,
}
