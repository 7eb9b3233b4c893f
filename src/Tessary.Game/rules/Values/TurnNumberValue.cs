namespace Tessary;

/// <summary>The player's turn number; 0 without a player.</summary>
public class TurnNumberValue : Value
{
    public override int GetValue(GameState state, PlayerInfo? player) => player?.numTurn ?? 0;
}
