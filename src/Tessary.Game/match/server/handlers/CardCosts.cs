namespace Tessary;

/// <summary>A resource cost as the handlers charge it: the first pay-resource cost of a list; a list without one is free.</summary>
public static class CardCosts
{
    public static PayResourceCost? CostOf(IEnumerable<Cost>? costs) => costs?.OfType<PayResourceCost>().FirstOrDefault();

    /// <summary>Whether the player's stat covers the cost (effective value at least the cost).</summary>
    public static bool CanPay(PlayerInfo player, IEnumerable<Cost>? costs) =>
        CostOf(costs) is not { } cost || (player.stats.TryGetValue(cost.statId, out Stat? stat) && stat.effectiveValue >= cost.value);

    /// <summary>Charges the cost from the stat's base when it is covered; false (nothing charged) when not.</summary>
    public static bool TryCharge(PlayerInfo player, IEnumerable<Cost>? costs)
    {
        if (!CanPay(player, costs))
            return false;
        if (CostOf(costs) is { } cost)
            player.stats[cost.statId].baseValue -= cost.value;
        return true;
    }
}
