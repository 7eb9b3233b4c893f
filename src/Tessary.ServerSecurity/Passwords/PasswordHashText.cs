/*
 * Writes a password hash as one '$'-separated text and reads it back, with TryParse answering
 * false for a wrong scheme, count or Base64 part.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tessary.ServerSecurity.Passwords;

/// <summary>A password hash as one versioned text: "pbkdf2-sha256${iterations}${Base64 salt}${Base64 hash}".</summary>
public static class PasswordHashText
{
    private const string Scheme = "pbkdf2-sha256";

    public static string Format(PasswordHash hash) =>
        string.Join('$', Scheme, hash.Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(hash.Salt), Convert.ToBase64String(hash.Hash));

    public static bool TryParse(string text, [NotNullWhen(true)] out PasswordHash? hash)
    {
        hash = null;
        string[] parts = text.Split('$');
        // Base64 never contains '$', so a well-formed text splits into exactly four parts.
        // NumberStyles.None takes digits only, so "+5", " 5" and "-5" fail, and "0" falls to the
        // lower bound.
        if (parts.Length != 4 || parts[0] != Scheme || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations) || iterations < 1)
            return false;
        try
        {
            hash = new PasswordHash(Convert.FromBase64String(parts[2]), Convert.FromBase64String(parts[3]), iterations);
            return hash.Salt.Length > 0 && hash.Hash.Length > 0;
        }
        catch (FormatException)
        {
            hash = null;
            return false;
        }
    }
}
