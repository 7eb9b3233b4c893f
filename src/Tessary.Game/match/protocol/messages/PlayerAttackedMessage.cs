/*
 * Has the same body as FightPlayerMessage, an identity followed by an int32, so the message id is
 * what tells the two apart on the wire.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>Echo of an attack on a player.</summary>
public struct PlayerAttackedMessage : INetMessage<PlayerAttackedMessage>
{
    public NetId attackingPlayerNetId;
    public int attackingCardInstanceId;

    /// <summary>
    /// Looked up once, when the type is initialized, by a string that does not follow a rename of
    /// the struct.
    /// </summary>
    public static ushort MessageId { get; } = GameMessages.IdOf("PlayerAttackedMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(attackingPlayerNetId);
        writer.WriteInt32(attackingCardInstanceId);
    }

    public static PlayerAttackedMessage Deserialize(NetReader reader) => new()
    {
        attackingPlayerNetId = reader.ReadIdentity(),
        attackingCardInstanceId = reader.ReadInt32(),
    };
}
