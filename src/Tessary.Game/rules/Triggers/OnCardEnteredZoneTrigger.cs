namespace Tessary;

/// <summary>Holds when the card enters the zone <see cref="OnCardMovedTrigger.zoneId"/>.</summary>
public class OnCardEnteredZoneTrigger : OnCardMovedTrigger
{
}
