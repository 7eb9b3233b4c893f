/*
 * Carries a steal request as two identities, a currency and an amount, which Serialize and
 * Deserialize handle in the same order.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A player tries to steal an amount of one currency from another.</summary>
public struct StealMessage : INetMessage<StealMessage>
{
    public NetId playerNetId; // the stealer
    public NetId targetNetId;
    public Currency currency;
    /// <summary>
    /// Single precision holds whole numbers exactly only up to 16,777,216; an amount of 16,777,217
    /// is already rounded to 16,777,216 when stored here.
    /// </summary>
    public float amount;

    public static ushort MessageId { get; } = GameMessages.IdOf("StealMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(playerNetId);
        writer.WriteIdentity(targetNetId);
        writer.WriteEnum(currency);
        writer.WriteFloat(amount);
    }

    public static StealMessage Deserialize(NetReader reader) => new()
    {
        playerNetId = reader.ReadIdentity(),
        targetNetId = reader.ReadIdentity(),
        currency = reader.ReadEnum<Currency>(),
        amount = reader.ReadFloat(),
    };
}
