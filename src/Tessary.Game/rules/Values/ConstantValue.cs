namespace Tessary;

/// <summary>A fixed whole number.</summary>
public class ConstantValue : Value
{
    public int constant;

    public override int GetValue(GameState state, PlayerInfo? player) => constant;
}
