namespace Tessary;

/// <summary>Match-wide rules: turn length, deck and player limits, the scripted actions and how a match ends.</summary>
public class GameProperties
{
    /// <summary>Seconds.</summary>
    public int turnDuration;
    public int minDeckSize;
    public int maxDeckSize;
    public int minPlayerCount;
    public int maxPlayerCount;
    public List<GameAction> gameStartActions = [];
    public List<GameAction> turnStartActions = [];
    public List<GameAction> turnEndActions = [];
    public List<EndGameCondition> endGameConditions = [];
}
