namespace Tessary;

/// <summary>Fires for the current player's board cards at each turn start.</summary>
public class OnPlayerTurnStartedTrigger : Trigger
{
}
