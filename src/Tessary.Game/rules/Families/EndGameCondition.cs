namespace Tessary;

/// <summary>A condition checked on every player that ends the match with a win or a loss for that player.</summary>
public class EndGameCondition
{
    public EndGameType type;

    /// <summary>A short English phrase for authoring tools.</summary>
    public virtual string GetReadableString(GameConfiguration config) => "";

    public virtual bool IsTrue(PlayerInfo player) => false;
}
