namespace Tessary;

/// <summary>A number from <see cref="min"/> to <see cref="max"/> inclusive, one draw of the match generator.</summary>
public class RandomValue : Value
{
    public int min;
    public int max;

    public override int GetValue(GameState state, PlayerInfo? player) =>
        state.effectSolver?.GetRandomInclusive(min, max) ?? min;
}
