namespace Tessary;

/// <summary>The player draws <see cref="numCards"/> cards.</summary>
public class DrawCardsEffect : PlayerEffect
{
    public int numCards;

    public override void Resolve(GameState state, PlayerInfo player) =>
        state.effectSolver?.DrawCards(player.netId, numCards, null);
}
