namespace Tessary;

/// <summary>A match-wide step the server runs at game start, turn start or turn end, once per targeted player.</summary>
public abstract class GameAction
{
    protected GameAction(string displayName) => name = displayName;

    /// <summary>The display name each action class gives itself.</summary>
    public string name { get; }

    public GameActionTarget target;

    public virtual void Resolve(GameState state, PlayerInfo player)
    {
    }
}
