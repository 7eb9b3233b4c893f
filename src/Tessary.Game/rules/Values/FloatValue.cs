namespace Tessary;

/// <summary>A fixed amount of money; read as a whole number it is 0.</summary>
public class FloatValue : Value
{
    public float constant;

    public override int GetValue(GameState state, PlayerInfo? player) => 0;

    public override float GetFloat(GameState state, PlayerInfo? player) => constant;
}
