using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tessary.ServerSecurity.Tickets;

/// <summary>
/// A short-lived proof, made by the account server after a sign-in, that the holder is signed in as one
/// account: "tkt1." + base64url("{expiry unix seconds}:{name}") + "." + base64url(HMAC-SHA-256 of the text
/// before it). Only a server holding the signing key can make or check one; the client just passes it on.
/// </summary>
public sealed class SignInTicket
{
    public const string Prefix = "tkt1.";

    /// <summary>The least key length, in bytes, of the signing-key setting.</summary>
    public const int MinKeyBytes = 32;

    private const int MacBytes = 32;

    private readonly byte[] key;

    private SignInTicket(byte[] key) => this.key = key;

    /// <summary>Whether a password-field text is meant as a ticket (and so never checked as a password).</summary>
    public static bool LooksLikeTicket(string text) => text.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>The problem of a signing-key setting (Base64 of at least 32 bytes), or null when it is usable.</summary>
    public static string? KeyProblem(string? base64Key, string settingName)
    {
        if (string.IsNullOrWhiteSpace(base64Key))
            return $"{settingName} must be set (Base64 of at least {MinKeyBytes} random bytes, the same on the account server and the master server)";
        try
        {
            return Convert.FromBase64String(base64Key).Length >= MinKeyBytes ? null : $"{settingName} must hold at least {MinKeyBytes} bytes";
        }
        catch (FormatException)
        {
            return $"{settingName} must be Base64 text";
        }
    }

    /// <summary>The signer and checker of one key; the key setting must have passed <see cref="KeyProblem"/>.</summary>
    public static SignInTicket FromSetting(string base64Key) => new(Convert.FromBase64String(base64Key));

    public string Issue(string name, DateTimeOffset expires)
    {
        string payload = expires.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture) + ":" + name;
        string signed = Prefix + Base64Url.EncodeToString(Encoding.UTF8.GetBytes(payload));
        return signed + "." + Base64Url.EncodeToString(Mac(signed));
    }

    /// <summary>Checks signature, then expiry, then the name; the name compares as the stores compare names.</summary>
    public TicketCheck Check(string text, string name, DateTimeOffset now)
    {
        if (!LooksLikeTicket(text))
            return TicketCheck.Malformed;
        int dot = text.LastIndexOf('.');
        if (dot <= Prefix.Length)
            return TicketCheck.Malformed;
        string signed = text[..dot];
        string payload;
        try
        {
            byte[] mac = Base64Url.DecodeFromChars(text.AsSpan(dot + 1));
            if (mac.Length != MacBytes)
                return TicketCheck.Malformed;
            if (!CryptographicOperations.FixedTimeEquals(mac, Mac(signed)))
                return TicketCheck.BadSignature;
            payload = new UTF8Encoding(false, true).GetString(Base64Url.DecodeFromChars(signed.AsSpan(Prefix.Length)));
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            return TicketCheck.Malformed;
        }

        int colon = payload.IndexOf(':');
        if (colon <= 0 || !long.TryParse(payload.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out long expiry))
            return TicketCheck.Malformed;
        if (now.ToUnixTimeSeconds() >= expiry)
            return TicketCheck.Expired;
        return string.Equals(payload[(colon + 1)..], name, StringComparison.OrdinalIgnoreCase) ? TicketCheck.Valid : TicketCheck.OtherName;
    }

    private byte[] Mac(string signed) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(signed));
}
