namespace Tessary;

/// <summary>Holds when the card leaves the zone <see cref="OnCardMovedTrigger.zoneId"/>.</summary>
public class OnCardLeftZoneTrigger : OnCardMovedTrigger
{
}
