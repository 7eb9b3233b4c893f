/*
 * Asks the server to let one creature attack another, both named by card instance id;
 * CreatureAttackedMessage is the matching notice.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A creature attacks an opposing creature.</summary>
public struct FightCreatureMessage : INetMessage<FightCreatureMessage>
{
    public NetId attackingPlayerNetId;
    public int attackingCardInstanceId;
    public int attackedCardInstanceId;

    public static ushort MessageId { get; } = GameMessages.IdOf("FightCreatureMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(attackingPlayerNetId);
        // Both ids are plain integers, so swapping them on one side only would exchange attacker
        // and target without a read error.
        writer.WriteInt32(attackingCardInstanceId);
        writer.WriteInt32(attackedCardInstanceId);
    }

    public static FightCreatureMessage Deserialize(NetReader reader) => new()
    {
        attackingPlayerNetId = reader.ReadIdentity(),
        attackingCardInstanceId = reader.ReadInt32(),
        attackedCardInstanceId = reader.ReadInt32(),
    };
}
