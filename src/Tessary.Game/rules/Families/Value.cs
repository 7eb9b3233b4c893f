namespace Tessary;

/// <summary>A number an effect or action uses, read for the effect's player (none for a card without an owner).</summary>
public abstract class Value
{
    public abstract int GetValue(GameState state, PlayerInfo? player);

    public virtual float GetFloat(GameState state, PlayerInfo? player) => GetValue(state, player);
}
