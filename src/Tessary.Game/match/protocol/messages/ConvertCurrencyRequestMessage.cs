using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A buy or sell in the exchange wallet at the current rates.</summary>
public struct ConvertCurrencyRequestMessage : INetMessage<ConvertCurrencyRequestMessage>
{
    public NetId playerNetId;
    public Currency fromCurrency;
    public Currency toCurrency;
    public float amount; // units of the side that is not USDC

    public static ushort MessageId { get; } = GameMessages.IdOf("ConvertCurrencyRequestMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(playerNetId);
        writer.WriteEnum(fromCurrency);
        writer.WriteEnum(toCurrency);
        writer.WriteFloat(amount);
    }

    public static ConvertCurrencyRequestMessage Deserialize(NetReader reader) => new()
    {
        playerNetId = reader.ReadIdentity(),
        fromCurrency = reader.ReadEnum<Currency>(),
        toCurrency = reader.ReadEnum<Currency>(),
        amount = reader.ReadFloat(),
    };
}
