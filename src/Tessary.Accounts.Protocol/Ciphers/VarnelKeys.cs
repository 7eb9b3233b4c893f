using System.Security.Cryptography;
using System.Text;

namespace Trevid.Varnel;

/// <summary>Random keys in the account system's key alphabet, and the reversed-text password form.</summary>
public static class VarnelKeys
{
    /// <summary>62 positions: A–Z, 0–9, then a lower-case run without i, j, k and with o, u, w twice.</summary>
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789abcdefghlmnopqrustowuvwxyz";

    /// <summary>The plain text of the lock-out entry's preference key.</summary>
    public const string LOCK_TIME_KEY = "qrtm.ll.time";

    /// <summary><paramref name="length"/> characters drawn from the secure random source.</summary>
    public static string GenerateKey(int length)
    {
        var key = new StringBuilder(Math.Max(0, length));
        for (int i = 0; i < length; i++)
            key.Append(Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)]);
        return key.ToString();
    }

    public static string ReverseChars(string inputStr)
    {
        char[] chars = inputStr.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
