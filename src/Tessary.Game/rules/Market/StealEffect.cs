namespace Tessary;

/// <summary>
/// Lets the player steal up to the value of the currency from another player this turn. The authoritative
/// side records the grant that the steal handler requires; the player's own client opens the steal choice.
/// </summary>
public class StealEffect : PlayerEffect
{
    public Currency currency;
    public Value? valueChange;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        float amount = MarketState.Money(valueChange, state, player);
        SolverContext context = MarketState.Context(state);
        if (context.IsAuthoritative)
        {
            if (state.effectSolver is { } solver)
                solver.Steals.Grant(player.netId, currency, amount, solver.TurnCount);
            return;
        }

        if (MarketState.IsLocalReplicaPlayer(state, player))
            context.Hud.OnStealEffect(currency, amount, player.netId);
    }
}
