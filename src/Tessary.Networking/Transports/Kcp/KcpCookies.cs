using System.Buffers.Binary;
using System.Net;
using System.Security.Cryptography;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>
/// The offers a server makes to hellos, kept nowhere: a conversation id and a cookie are a keyed hash
/// of the client's address, port and nonce and of the current time window, so a join that echoes them
/// proves the client receives at the address it claims. An offer is honoured in its own window and the next.
/// </summary>
internal sealed class KcpCookies(int windowMs)
{
    private readonly byte[] key = RandomNumberGenerator.GetBytes(32);

    public (uint Conversation, ulong Cookie) Offer(IPEndPoint to, uint nonce, long now) => Compute(to, nonce, now / windowMs);

    /// <summary>True when <paramref name="conversation"/> and <paramref name="cookie"/> are an offer this server made to <paramref name="from"/> lately.</summary>
    public bool IsOffer(IPEndPoint from, uint nonce, uint conversation, ulong cookie, long now)
    {
        long window = now / windowMs;
        return Matches(Compute(from, nonce, window), conversation, cookie)
               | Matches(Compute(from, nonce, window - 1), conversation, cookie);
    }

    private static bool Matches((uint Conversation, ulong Cookie) offer, uint conversation, ulong cookie)
    {
        Span<byte> expected = stackalloc byte[12];
        Span<byte> actual = stackalloc byte[12];
        BinaryPrimitives.WriteUInt32LittleEndian(expected, offer.Conversation);
        BinaryPrimitives.WriteUInt64LittleEndian(expected[4..], offer.Cookie);
        BinaryPrimitives.WriteUInt32LittleEndian(actual, conversation);
        BinaryPrimitives.WriteUInt64LittleEndian(actual[4..], cookie);
        return CryptographicOperations.FixedTimeEquals(expected, actual);
    }

    private (uint, ulong) Compute(IPEndPoint remote, uint nonce, long window)
    {
        Span<byte> input = stackalloc byte[16 + 2 + 4 + 8];
        remote.Address.MapToIPv6().TryWriteBytes(input, out _);
        BinaryPrimitives.WriteUInt16LittleEndian(input[16..], (ushort)remote.Port);
        BinaryPrimitives.WriteUInt32LittleEndian(input[18..], nonce);
        BinaryPrimitives.WriteInt64LittleEndian(input[22..], window);
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(key, input, hash);
        return (BinaryPrimitives.ReadUInt32LittleEndian(hash), BinaryPrimitives.ReadUInt64LittleEndian(hash[4..]));
    }
}
