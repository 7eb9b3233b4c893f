namespace Tessary;

/// <summary>A steal a card granted: who may steal, which currency, at most how much, and in which turn.</summary>
public sealed record StealEntitlement(uint StealerNetId, Currency Currency, float MaxAmount, int Turn);
