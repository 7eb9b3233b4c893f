using System.Security.Cryptography;
using System.Text;

namespace Trevid.Varnel;

/// <summary>
/// The request hash: MD5 over the ASCII bytes of subject followed by the shared secret. It proves nothing
/// (the secret ships in every client) and is kept because peers send and check it.
/// </summary>
public static class VarnelHash
{
    /// <summary>MD5 over the ASCII bytes (a character outside ASCII counts as "?"), upper-case hexadecimal.</summary>
    public static string Md5Sum(string text) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(text)));

    /// <summary>The lower-case <see cref="Md5Sum"/> of the text followed by the shared secret.</summary>
    public static string CreateSecretHash(string text, string secretKey) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(text + secretKey)));

    /// <summary>Whether <paramref name="hash"/> is the secret hash of <paramref name="subject"/>, compared in constant time.</summary>
    public static bool Matches(string? hash, string subject, string secretKey) =>
        hash is not null && CryptographicOperations.FixedTimeEquals(
            Encoding.ASCII.GetBytes(hash), Encoding.ASCII.GetBytes(CreateSecretHash(subject, secretKey)));
}
