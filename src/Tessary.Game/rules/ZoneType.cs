namespace Tessary;

/// <summary>How a zone's cards travel in snapshots: ids only (Static) or whole cards (Dynamic).</summary>
public enum ZoneType
{
    Static = 0,
    Dynamic = 1,
}
