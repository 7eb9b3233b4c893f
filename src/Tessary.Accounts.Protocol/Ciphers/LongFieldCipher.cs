using System.Security.Cryptography;
using System.Text;

namespace Trevid.Varnel;

/// <summary>
/// The long secure field: AES-256-CBC-PKCS7 with a fresh IV, sent as Base64(IV ‖ ciphertext) after the
/// "seae#" marker. Its key comes from the shared secret, so it hides the value from casual eyes only.
/// </summary>
public static class LongFieldCipher
{
    private const int IvBytes = 16;

    /// <summary>The key text: the first 32 characters of Base64(SHA-256(UTF-8 secret)), used as 32 UTF-8 bytes.</summary>
    public static string DeriveKey(string secretKey) =>
        Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(secretKey)))[..32];

    public static string Encrypt(string plainText, string keyText)
    {
        if (string.IsNullOrEmpty(plainText))
            return "";
        using Aes aes = Create(keyText);
        byte[] iv = RandomNumberGenerator.GetBytes(IvBytes);
        byte[] cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv, PaddingMode.PKCS7);
        return Convert.ToBase64String([.. iv, .. cipher]);
    }

    /// <summary>The server's side: Base64 whose first 16 bytes are the IV. Throws on text that does not decode.</summary>
    public static string Decrypt(string cipherText, string keyText)
    {
        if (string.IsNullOrEmpty(cipherText))
            return "";
        byte[] all = Convert.FromBase64String(cipherText);
        if (all.Length < IvBytes * 2)
            throw new CryptographicException("The long field is too short.");
        using Aes aes = Create(keyText);
        byte[] plain = aes.DecryptCbc(all.AsSpan(IvBytes), all.AsSpan(0, IvBytes), PaddingMode.PKCS7);
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
    }

    private static Aes Create(string keyText)
    {
        byte[] key = Encoding.UTF8.GetBytes(keyText);
        if (key.Length != 32)
            throw new CryptographicException("The long-field key must be 32 bytes.");
        Aes aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
