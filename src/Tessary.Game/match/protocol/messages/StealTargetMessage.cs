/*
 * Carries the notice of a steal with the same kinds of fields as StealMessage, but with the two
 * identities in the opposite order.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>Warns a player that someone is stealing from it.</summary>
public struct StealTargetMessage : INetMessage<StealTargetMessage>
{
    public NetId targetNetId;
    public NetId stealingPlayerNetId;
    public Currency currency;
    public float amount;

    public static ushort MessageId { get; } = GameMessages.IdOf("StealTargetMessage");

    public readonly void Serialize(NetWriter writer)
    {
        // The target goes first here, while StealMessage starts with the stealer; both are NetId,
        // so the compiler would not notice if the two were mixed up.
        writer.WriteIdentity(targetNetId);
        writer.WriteIdentity(stealingPlayerNetId);
        writer.WriteEnum(currency);
        writer.WriteFloat(amount);
    }

    public static StealTargetMessage Deserialize(NetReader reader) => new()
    {
        targetNetId = reader.ReadIdentity(),
        stealingPlayerNetId = reader.ReadIdentity(),
        currency = reader.ReadEnum<Currency>(),
        amount = reader.ReadFloat(),
    };
}
