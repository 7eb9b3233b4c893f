namespace Tessary;

/// <summary>The definition of a zone: who owns it, how it travels and who sees its cards.</summary>
public class GameZoneType : Resource
{
    public static int currentId;

    public string? name;
    public ZoneOwner owner;
    public ZoneType type;
    public ZoneOwnerVisibility ownerVisibility;
    public ZoneOpponentVisibility opponentVisibility;
    public bool hasMaxSize;
    public int maxSize;

    public GameZoneType()
        : base(ref currentId)
    {
    }
}
