namespace Tessary;

/// <summary>The players a match-wide game action resolves for.</summary>
public enum GameActionTarget
{
    CurrentPlayer = 0,
    CurrentOpponent = 1,
    AllPlayers = 2,
}
