namespace Tessary;

/// <summary>A card's resource cost: the first pay-resource cost of its library card; a card without one is free.</summary>
public static class CardCosts
{
    public static PayResourceCost? CostOf(Card library) => library.costs.OfType<PayResourceCost>().FirstOrDefault();

    /// <summary>Whether the player's stat covers the cost (effective value at least the cost).</summary>
    public static bool CanPay(PlayerInfo player, Card library) =>
        CostOf(library) is not { } cost || (player.stats.TryGetValue(cost.statId, out Stat? stat) && stat.effectiveValue >= cost.value);

    /// <summary>Charges the cost from the stat's base when it is covered; false (nothing charged) when not.</summary>
    public static bool TryCharge(PlayerInfo player, Card library)
    {
        if (!CanPay(player, library))
            return false;
        if (CostOf(library) is { } cost)
            player.stats[cost.statId].baseValue -= cost.value;
        return true;
    }
}
