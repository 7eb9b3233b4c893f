namespace Tessary.AccountServer.Accounts;

/// <summary>An account about to be created, already validated.</summary>
public sealed record NewAccount(
    string Name, string Nick, string PasswordHash, string? Email, bool Active, int Status, string Ip, int AuthType, IReadOnlyList<int> Coins);
