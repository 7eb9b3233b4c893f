namespace Tessary;

/// <summary>
/// The steals the authoritative solver's steal cards granted. The steal handler honours a steal request
/// only against an unused grant of that stealer and currency from the current turn, caps the amount at
/// the grant and uses the grant up. Grants end with the turn they were made in.
/// </summary>
public sealed class StealEntitlements
{
    private readonly List<StealEntitlement> grants = [];

    public IReadOnlyList<StealEntitlement> Pending => grants;

    /// <summary>
    /// A grant was recorded. The stealer's client opens its steal choice when it resolves the card, which
    /// can be before the server does; a handler may hold such an early request until this is raised.
    /// </summary>
    public event Action<StealEntitlement>? Granted;

    public void Grant(uint stealerNetId, Currency currency, float maxAmount, int turn)
    {
        if (!float.IsFinite(maxAmount) || maxAmount <= 0)
            return;
        var grant = new StealEntitlement(stealerNetId, currency, maxAmount, turn);
        grants.Add(grant);
        Granted?.Invoke(grant);
    }

    /// <summary>
    /// Uses up the oldest grant of <paramref name="stealerNetId"/> for <paramref name="currency"/> made in
    /// <paramref name="currentTurn"/>; <paramref name="allowed"/> is the request capped at the grant.
    /// False (nothing used) when no grant matches or the amount is not a positive number.
    /// </summary>
    public bool TryConsume(uint stealerNetId, Currency currency, float requestedAmount, int currentTurn, out float allowed)
    {
        allowed = 0;
        grants.RemoveAll(g => g.Turn != currentTurn);
        if (!float.IsFinite(requestedAmount) || requestedAmount <= 0)
            return false;
        int index = grants.FindIndex(g => g.StealerNetId == stealerNetId && g.Currency == currency);
        if (index < 0)
            return false;
        allowed = Math.Min(requestedAmount, grants[index].MaxAmount);
        grants.RemoveAt(index);
        return true;
    }

    /// <summary>Drops every grant (the turn ended).</summary>
    public void ExpireAll() => grants.Clear();
}
