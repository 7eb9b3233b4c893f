namespace Tessary.AccountServer.Accounts;

/// <summary>What creating an account came to: its id, or the first uniqueness rule it broke.</summary>
public sealed record CreateOutcome(long Id, CreateRefusal Refusal);
