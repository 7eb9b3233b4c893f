namespace Trevid.Varnel;

/// <summary>An account coin balance as the account session reports it (name and amount).</summary>
public sealed record TrevidCoin(string Name, int Amount);
