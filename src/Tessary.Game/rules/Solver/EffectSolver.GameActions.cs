namespace Tessary;

public partial class EffectSolver
{
    /// <summary>
    /// Resolves a match-wide game action once for each player it names (the current player, the current
    /// opponent or every player in order), as one resolution followed by the destroy step.
    /// </summary>
    public void ResolveGameAction(GameAction action)
    {
        if (action is null || !Begin(out bool outermost, $"the game action \"{action.name}\""))
            return;
        try
        {
            switch (action.target)
            {
                case GameActionTarget.CurrentPlayer:
                    if (gameState.currentPlayer is not null)
                        action.Resolve(gameState, gameState.currentPlayer);
                    break;
                case GameActionTarget.CurrentOpponent:
                    if (gameState.currentOpponent is not null)
                        action.Resolve(gameState, gameState.currentOpponent);
                    break;
                case GameActionTarget.AllPlayers:
                    for (int i = 0; i < gameState.players.Count; i++)
                        action.Resolve(gameState, gameState.players[i]);
                    break;
            }
        }
        catch (Exception e) when (outermost)
        {
            Fail(e, $"The game action \"{action.name}\"");
        }
        finally
        {
            End(outermost);
        }
    }

    /// <summary>Resolves each action of the list in order.</summary>
    public void ResolveGameActions(IEnumerable<GameAction> actions)
    {
        foreach (GameAction action in actions)
            ResolveGameAction(action);
    }
}
