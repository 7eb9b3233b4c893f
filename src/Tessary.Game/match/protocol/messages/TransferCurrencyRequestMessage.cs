/*
 * Carries one wallet transfer as a player, a currency, an amount and a direction, written and read
 * in the same order.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A move of money between the exchange and the cold wallet.</summary>
public struct TransferCurrencyRequestMessage : INetMessage<TransferCurrencyRequestMessage>
{
    public NetId playerNetId;
    public Currency currency;
    public float amount;
    /// <summary>
    /// The message names no source or destination wallet, so this value alone says which way the
    /// amount moves. It is written last, after the amount, and must be read last too.
    /// </summary>
    public WalletTransferDirection direction;

    public static ushort MessageId { get; } = GameMessages.IdOf("TransferCurrencyRequestMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(playerNetId);
        writer.WriteEnum(currency);
        writer.WriteFloat(amount);
        writer.WriteEnum(direction);
    }

    public static TransferCurrencyRequestMessage Deserialize(NetReader reader) => new()
    {
        playerNetId = reader.ReadIdentity(),
        currency = reader.ReadEnum<Currency>(),
        amount = reader.ReadFloat(),
        direction = reader.ReadEnum<WalletTransferDirection>(),
    };
}
