using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A player left a match that goes on.</summary>
public struct OpponentLeftMessage : INetMessage<OpponentLeftMessage>
{
    public int leftPlayerID; // the leaver's id

    public static ushort MessageId { get; } = GameMessages.IdOf("OpponentLeftMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteInt32(leftPlayerID);
    }

    public static OpponentLeftMessage Deserialize(NetReader reader) => new()
    {
        leftPlayerID = reader.ReadInt32(),
    };
}
