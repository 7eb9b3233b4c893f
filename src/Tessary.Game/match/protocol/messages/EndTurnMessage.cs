/*
 * Tells one recipient that the current turn has ended, and whether that turn was its own.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>The current turn ends.</summary>
public struct EndTurnMessage : INetMessage<EndTurnMessage>
{
    public NetId recipientNetId;
    /// <summary>
    /// Relative to recipientNetId, so one turn end can need different values for different
    /// recipients.
    /// </summary>
    public bool isRecipientTheActivePlayer;

    public static ushort MessageId { get; } = GameMessages.IdOf("EndTurnMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(recipientNetId);
        writer.WriteBool(isRecipientTheActivePlayer);
    }

    public static EndTurnMessage Deserialize(NetReader reader) => new()
    {
        recipientNetId = reader.ReadIdentity(),
        isRecipientTheActivePlayer = reader.ReadBool(),
    };
}
