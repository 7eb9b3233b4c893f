using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Trevid.Varnel;

namespace Tessary.AccountServer.Security;

/// <summary>Verification tokens and reset keys: made from the secure random source; only their SHA-256 is stored.</summary>
public static class SecretTokens
{
    public const string ResetKeyPrefix = "RK-";

    public static string NewVerifyToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>"RK-" and eight characters of the key alphabet.</summary>
    public static string NewResetKey() => ResetKeyPrefix + VarnelKeys.GenerateKey(8);

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    public static bool Matches(string candidate, byte[] storedHash) => CryptographicOperations.FixedTimeEquals(Hash(candidate), storedHash);
}
