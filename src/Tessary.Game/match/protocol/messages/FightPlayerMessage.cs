/*
 * Carries one creature's attack as the attacker's identity and a card instance id, which Serialize
 * writes and Deserialize reads back in the same order.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A creature attacks the opposing player.</summary>
public struct FightPlayerMessage : INetMessage<FightPlayerMessage>
{
    public NetId attackingPlayerNetId;
    public int cardInstanceId; // the attacking creature

    public static ushort MessageId { get; } = GameMessages.IdOf("FightPlayerMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(attackingPlayerNetId);
        writer.WriteInt32(cardInstanceId);
    }

    /// <summary>
    /// Initializers run from top to bottom, so their order must match the writes; both values take
    /// four bytes, so a swap would just exchange them.
    /// </summary>
    public static FightPlayerMessage Deserialize(NetReader reader) => new()
    {
        attackingPlayerNetId = reader.ReadIdentity(),
        cardInstanceId = reader.ReadInt32(),
    };
}
