/*
 * Announces the phase with just the recipient's identity, written by Serialize and read back by
 * Deserialize.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>The buy/sell phase opens for the recipient.</summary>
public struct StartBuySellPhaseMessage : INetMessage<StartBuySellPhaseMessage>
{
    /// <summary>
    /// The body holds no round number or time limit, so a receiver cannot learn either from this
    /// message.
    /// </summary>
    public NetId recipientNetId;

    public static ushort MessageId { get; } = GameMessages.IdOf("StartBuySellPhaseMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(recipientNetId);
    }

    public static StartBuySellPhaseMessage Deserialize(NetReader reader) => new()
    {
        recipientNetId = reader.ReadIdentity(),
    };
}
