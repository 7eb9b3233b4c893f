/*
 * Describes a cost drawn on a player stat, giving its readable text and reporting the stat id it
 * depends on.
 */
namespace Tessary;

/// <summary>Pays <see cref="value"/> from the player stat <see cref="statId"/>.</summary>
public class PayResourceCost : Cost, IRulesReferences
{
    public int statId;
    public int value;

    public override string GetReadableString(GameConfiguration config)
    {
        // An id that matches no named player stat is shown as the number, so value 2 and statId 7
        // give "Pay 2 7".
        string stat = config.playerStats.FirstOrDefault(s => s.id == statId)?.name ?? statId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $"Pay {value} {stat.ToLowerInvariant()}";
    }

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.PlayerStat, statId, "PayResourceCost.statId");
}
