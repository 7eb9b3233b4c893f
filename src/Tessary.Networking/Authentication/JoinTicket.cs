using System.Buffers;
using System.Buffers.Binary;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Tessary.Networking.Authentication;

/// <summary>
/// A short-lived, one-use pass into one room for one account, made by whoever hands out the room's seats
/// and checked by the room: base64url(payload) "." base64url(HMAC-SHA-256 of the payload). The payload is
/// a version byte, the expiry (Unix seconds, int64), the account (int64), a 128-bit nonce and the room id
/// (UTF-8). The key is derived from the room's secret, which only the issuer and the room hold.
/// </summary>
public static class JoinTicket
{
    /// <summary>A ticket text longer than this is not looked at.</summary>
    public const int MaxTextLength = 512;

    private const byte Version = 1;
    private const int FixedBytes = 1 + 8 + 8 + NonceBytes;
    private const int NonceBytes = 16;
    private const int MacBytes = 32;
    private static readonly SearchValues<char> Base64UrlAlphabet =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_");
    private static readonly byte[] KeyLabel = Encoding.ASCII.GetBytes("tessary join ticket v1");

    /// <summary>The signing key of a room: HMAC-SHA-256 of a fixed label under the room's secret.</summary>
    public static byte[] DeriveKey(string roomSecret)
    {
        ArgumentException.ThrowIfNullOrEmpty(roomSecret);
        return HMACSHA256.HashData(Encoding.UTF8.GetBytes(roomSecret), KeyLabel);
    }

    public static string Issue(byte[] key, string roomId, long accountId, DateTimeOffset expiresAt)
    {
        byte[] room = Encoding.UTF8.GetBytes(roomId);
        byte[] payload = new byte[FixedBytes + room.Length];
        payload[0] = Version;
        BinaryPrimitives.WriteInt64LittleEndian(payload.AsSpan(1), expiresAt.ToUnixTimeSeconds());
        BinaryPrimitives.WriteInt64LittleEndian(payload.AsSpan(9), accountId);
        RandomNumberGenerator.Fill(payload.AsSpan(17, NonceBytes));
        room.CopyTo(payload, FixedBytes);
        return $"{Base64Url.EncodeToString(payload)}.{Base64Url.EncodeToString(HMACSHA256.HashData(key, payload))}";
    }

    /// <summary>
    /// Reads a ticket for <paramref name="roomId"/>: false, with the reason, when it is malformed, signed
    /// with another key, for another room or expired at <paramref name="now"/>. Whether it was used
    /// before is the caller's to check, by <see cref="JoinTicketClaims.Nonce"/>.
    /// </summary>
    public static bool TryRead(byte[] key, string roomId, string? text, DateTimeOffset now, out JoinTicketClaims claims, out string refusal)
    {
        claims = default;
        refusal = "the ticket is not valid for this room";
        if (string.IsNullOrEmpty(text) || text.Length > MaxTextLength)
            return false;
        int dot = text.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || !TryDecode(text.AsSpan(0, dot), out byte[]? payload) || !TryDecode(text.AsSpan(dot + 1), out byte[]? mac))
            return false;
        if (mac.Length != MacBytes || !CryptographicOperations.FixedTimeEquals(mac, HMACSHA256.HashData(key, payload)))
            return false;
        if (payload.Length < FixedBytes || payload[0] != Version)
            return false;
        string room = Encoding.UTF8.GetString(payload.AsSpan(FixedBytes));
        if (room != roomId)
            return false;
        long expires = BinaryPrimitives.ReadInt64LittleEndian(payload.AsSpan(1));
        long account = BinaryPrimitives.ReadInt64LittleEndian(payload.AsSpan(9));
        claims = new JoinTicketClaims(room, account, DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(expires, 0, 253402300799)),
            Convert.ToHexStringLower(payload.AsSpan(17, NonceBytes)));
        if (now >= claims.ExpiresAt)
        {
            refusal = "the ticket has expired";
            return false;
        }

        refusal = "";
        return true;
    }

    private static bool TryDecode(ReadOnlySpan<char> text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out byte[]? bytes)
    {
        // The decoder throws, rather than answering false, on some characters outside the alphabet.
        if (text.IsEmpty || text.Length % 4 == 1 || text.ContainsAnyExcept(Base64UrlAlphabet))
        {
            bytes = null;
            return false;
        }

        bytes = new byte[Base64Url.GetMaxDecodedLength(text.Length)];
        if (Base64Url.TryDecodeFromChars(text, bytes, out int written))
        {
            bytes = bytes[..written];
            return true;
        }

        bytes = null;
        return false;
    }
}
