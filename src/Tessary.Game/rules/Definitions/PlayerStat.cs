namespace Tessary;

/// <summary>A stat every player has (the kind of the "player_stats" document).</summary>
public class PlayerStat : DefinitionStat
{
    public static int currentId;

    public PlayerStat()
        : base(ref currentId)
    {
    }
}
