using Tessary.AccountServer.Accounts;

namespace Tessary.AccountServer.Sessions;

/// <summary>The account behind a request's live session.</summary>
public sealed record Caller(AccountRow Account, byte[] SidHash, DateTimeOffset SignedInAt);
