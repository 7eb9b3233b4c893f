/*
 * Reports a creature's attack to clients, naming the attacking player and both cards by instance
 * id. Its fields match those of FightCreatureMessage, so the message id is what distinguishes the
 * two.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>Echo of an attack on a creature.</summary>
public struct CreatureAttackedMessage : INetMessage<CreatureAttackedMessage>
{
    public NetId attackingPlayerNetId;
    public int attackingCardInstanceId;
    public int attackedCardInstanceId;

    public static ushort MessageId { get; } = GameMessages.IdOf("CreatureAttackedMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(attackingPlayerNetId);
        // Attacker first, then target, as Deserialize expects.
        writer.WriteInt32(attackingCardInstanceId);
        writer.WriteInt32(attackedCardInstanceId);
    }

    public static CreatureAttackedMessage Deserialize(NetReader reader) => new()
    {
        attackingPlayerNetId = reader.ReadIdentity(),
        attackingCardInstanceId = reader.ReadInt32(),
        attackedCardInstanceId = reader.ReadInt32(),
    };
}
