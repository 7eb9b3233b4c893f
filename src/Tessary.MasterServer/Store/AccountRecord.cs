using Tessary.ServerSecurity.Passwords;

namespace Tessary.MasterServer.Store;

/// <summary>A stored player account. <see cref="Email"/> is empty for accounts made at first login.</summary>
public sealed record AccountRecord(long Id, string Username, string Email, PasswordHash Password);
