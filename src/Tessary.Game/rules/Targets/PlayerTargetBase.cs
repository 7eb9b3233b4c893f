namespace Tessary;

/// <summary>A target that resolves to players, kept only when every condition holds for them.</summary>
public abstract class PlayerTargetBase : Target, IPlayerTarget
{
    public List<PlayerCondition> conditions = [];

    /// <summary>Whether every condition holds for <paramref name="player"/>.</summary>
    public bool Accepts(PlayerInfo player)
    {
        foreach (PlayerCondition condition in conditions)
        {
            if (condition is null || !condition.IsTrue(player))
                return false;
        }

        return true;
    }
}
