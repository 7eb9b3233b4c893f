namespace Tessary.ServerSecurity.Passwords;

/// <summary>A stored password: PBKDF2-SHA-256 of the password with its own salt and iteration count.</summary>
public sealed record PasswordHash(byte[] Salt, byte[] Hash, int Iterations);
