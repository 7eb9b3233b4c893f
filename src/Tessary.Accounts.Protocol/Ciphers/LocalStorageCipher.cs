using System.Security.Cryptography;
using System.Text;

namespace Trevid.Varnel;

/// <summary>
/// The cipher of values kept in the preferences: PBKDF2-HMAC-SHA1 (1000 rounds) of the shared secret and a
/// fixed 13-byte salt gives the AES-256 key (bytes 0–31) and IV (32–47); CBC-PKCS7 over UTF-16LE text,
/// Base64. Deterministic on purpose: the lock-out entry's preference key is itself an enciphered text.
/// </summary>
public sealed class LocalStorageCipher
{
    public const int SaltBytes = 13;
    private const int Rounds = 1000;

    private readonly byte[] key;
    private readonly byte[] iv;

    public LocalStorageCipher(string secretKey, byte[] salt)
    {
        if (salt.Length != SaltBytes)
            throw new ArgumentException("The local-storage salt must be 13 bytes.", nameof(salt));
        byte[] material = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secretKey), salt, Rounds, HashAlgorithmName.SHA1, 48);
        key = material[..32];
        iv = material[32..];
    }

    public string Encrypt(string encryptString)
    {
        if (string.IsNullOrEmpty(encryptString))
            return "";
        using Aes aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.Unicode.GetBytes(encryptString), iv, PaddingMode.PKCS7));
    }

    /// <summary>Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on a text that does not decrypt.</summary>
    public string Decrypt(string cipherText)
    {
        if (string.IsNullOrEmpty(cipherText))
            return "";
        using Aes aes = Aes.Create();
        aes.Key = key;
        byte[] plain = aes.DecryptCbc(Convert.FromBase64String(cipherText.Replace(' ', '+')), iv, PaddingMode.PKCS7);
        return Encoding.Unicode.GetString(plain);
    }
}
