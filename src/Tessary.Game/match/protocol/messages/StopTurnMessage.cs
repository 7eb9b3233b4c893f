using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>The current player ends its turn. No fields: on the wire it is the id alone.</summary>
public struct StopTurnMessage : INetMessage<StopTurnMessage>
{
    public static ushort MessageId { get; } = GameMessages.IdOf("StopTurnMessage");

    public readonly void Serialize(NetWriter writer)
    {
    }

    public static StopTurnMessage Deserialize(NetReader reader) => default;
}
