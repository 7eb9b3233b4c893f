namespace Tessary.AccountServer.Tests.Support;

/// <summary>A registered account and the sid its client signed in with.</summary>
public sealed record Player(long Id, string Name, string Nick, string Password, string Sid);
