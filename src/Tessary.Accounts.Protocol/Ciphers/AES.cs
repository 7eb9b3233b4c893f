using System.Security.Cryptography;
using System.Text;

namespace Trevid.Varnel;

/// <summary>
/// The answer cipher: AES-256-CBC-PKCS7 over ASCII text, key SHA-256(ASCII key text), a fixed 16-byte IV
/// (a deployment setting), Base64 of the ciphertext alone. The key text is the request's session id, which
/// travels in the same request, so this gives no confidentiality; it is kept for peers that use it.
/// </summary>
public static class AES
{
    public const int IvBytes = 16;

    public static string Encrypt(string plainText, string keyStr, byte[] iv)
    {
        using Aes aes = Create(keyStr, iv);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.ASCII.GetBytes(plainText), iv, PaddingMode.PKCS7));
    }

    /// <summary>Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on text that does not decrypt.</summary>
    public static string Decrypt(string cipherText, string keyStr, byte[] iv)
    {
        using Aes aes = Create(keyStr, iv);
        return Encoding.ASCII.GetString(aes.DecryptCbc(Convert.FromBase64String(cipherText), iv, PaddingMode.PKCS7));
    }

    private static Aes Create(string keyStr, byte[] iv)
    {
        if (iv.Length != IvBytes)
            throw new CryptographicException("The answer IV must be 16 bytes.");
        Aes aes = Aes.Create();
        aes.Key = SHA256.HashData(Encoding.ASCII.GetBytes(keyStr));
        return aes;
    }
}
