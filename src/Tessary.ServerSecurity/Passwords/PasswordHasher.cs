using System.Security.Cryptography;
using System.Text;

namespace Tessary.ServerSecurity.Passwords;

/// <summary>Salted PBKDF2-SHA-256 password hashes, compared in constant time.</summary>
public sealed class PasswordHasher(int iterations)
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    private readonly Lazy<PasswordHash> decoy = new(() => Compute("decoy", RandomNumberGenerator.GetBytes(SaltBytes), iterations));

    public PasswordHash Hash(string password) => Compute(password, RandomNumberGenerator.GetBytes(SaltBytes), iterations);

    public static bool Verify(string password, PasswordHash stored)
    {
        byte[] candidate = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(password), stored.Salt, stored.Iterations, HashAlgorithmName.SHA256, stored.Hash.Length);
        return CryptographicOperations.FixedTimeEquals(candidate, stored.Hash);
    }

    /// <summary>Spends the time of one check when the account does not exist, so the answer time tells nothing.</summary>
    public void VerifyDecoy(string password) => Verify(password, decoy.Value);

    private static PasswordHash Compute(string password, byte[] salt, int iterations) => new(
        salt,
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes),
        iterations);
}
