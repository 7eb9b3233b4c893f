using System.Buffers.Text;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;

namespace Tessary.MasterServer.Accounts;

/// <summary>
/// Login tokens: 256 random bits sent to the player as base64url text. Only their SHA-256 is stored, so a
/// copy of the database gives no usable token.
/// </summary>
public static class LoginToken
{
    private const int TokenBytes = 32;

    public static (string Text, byte[] Hash) Create()
    {
        byte[] raw = RandomNumberGenerator.GetBytes(TokenBytes);
        return (Base64Url.EncodeToString(raw), SHA256.HashData(raw));
    }

    /// <summary>The stored hash of a token text, when the text has the form of one of our tokens.</summary>
    public static bool TryHash(string text, [NotNullWhen(true)] out byte[]? hash)
    {
        hash = null;
        if (text.Length != 43)
            return false;
        if (!Base64Url.IsValid(text, out int length) || length != TokenBytes)
            return false;
        Span<byte> raw = stackalloc byte[TokenBytes];
        try
        {
            // It throws, rather than answering false, on text that only looks like base64url.
            if (!Base64Url.TryDecodeFromChars(text, raw, out int written) || written != TokenBytes)
                return false;
        }
        catch (FormatException)
        {
            return false;
        }

        hash = SHA256.HashData(raw);
        return true;
    }
}
