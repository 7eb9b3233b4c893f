/*
 * Carries one player's identity followed by two currency lists, whose encoding is left to
 * CurrencyBalanceDataWire.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>Both wallets of one player after a change; each list holds the seven currencies in order.</summary>
public struct UpdateWalletsMessage : INetMessage<UpdateWalletsMessage>
{
    public NetId playerNetId; // the wallets' owner
    public List<CurrencyBalanceData>? exchangeWalletBalances;
    public List<CurrencyBalanceData>? coldWalletBalances;

    public static ushort MessageId { get; } = GameMessages.IdOf("UpdateWalletsMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(playerNetId);
        // The lists follow each other with no label, so exchange must come before cold on both
        // sides. With seven entries each takes a 4-byte count and 7 × 8 bytes, 60 in all, which
        // makes the body 124 bytes with the identity.
        CurrencyBalanceDataWire.WriteList(writer, exchangeWalletBalances);
        CurrencyBalanceDataWire.WriteList(writer, coldWalletBalances);
    }

    public static UpdateWalletsMessage Deserialize(NetReader reader) => new()
    {
        playerNetId = reader.ReadIdentity(),
        exchangeWalletBalances = CurrencyBalanceDataWire.ReadList(reader),
        coldWalletBalances = CurrencyBalanceDataWire.ReadList(reader),
    };
}
