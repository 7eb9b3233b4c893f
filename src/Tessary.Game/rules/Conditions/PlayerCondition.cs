namespace Tessary;

/// <summary>A filter on the players of a target.</summary>
public abstract class PlayerCondition : Condition
{
    public abstract bool IsTrue(PlayerInfo player);
}
