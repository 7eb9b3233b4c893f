using System.Security.Cryptography;
using System.Text;

namespace Trevid.Varnel;

/// <summary>
/// The server's reading of a secure field: "seae#" + long-field AES; Base64 of exactly the key's modulus
/// length → RSA PKCS#1 v1.5; anything else is plain. Every failure is the same <see cref="SecureFieldException"/>,
/// so a caller that answers it uniformly offers no padding oracle.
/// </summary>
public sealed class SecureFieldDecoder(RSA privateKey, string longFieldKey)
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    private readonly int modulusBytes = privateKey.KeySize / 8;

    /// <summary>The plain text of a field; <paramref name="wasEncrypted"/> tells whether it came enciphered.</summary>
    public string Decode(string value, out bool wasEncrypted)
    {
        wasEncrypted = false;
        try
        {
            if (value.StartsWith(AnswerMarkers.LongField, StringComparison.Ordinal))
            {
                wasEncrypted = true;
                return LongFieldCipher.Decrypt(value[AnswerMarkers.LongField.Length..], longFieldKey);
            }

            if (value.Length != (modulusBytes + 2) / 3 * 4)
                return value;
            byte[] block = new byte[modulusBytes + 2];
            if (!Convert.TryFromBase64String(value, block, out int written) || written != modulusBytes)
                return value;
            wasEncrypted = true;
            return StrictUtf8.GetString(privateKey.Decrypt(block.AsSpan(0, written).ToArray(), RSAEncryptionPadding.Pkcs1));
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            throw new SecureFieldException();
        }
    }
}
