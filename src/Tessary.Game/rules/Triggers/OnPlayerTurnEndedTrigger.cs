namespace Tessary;

/// <summary>Fires for the current player's board cards at each turn end.</summary>
public class OnPlayerTurnEndedTrigger : Trigger
{
}
