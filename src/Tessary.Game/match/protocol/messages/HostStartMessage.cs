using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>Player 0 asks the server to start the match before it is full.</summary>
public struct HostStartMessage : INetMessage<HostStartMessage>
{
    public NetId hostPlayerNetId; // the sender's player object

    public static ushort MessageId { get; } = GameMessages.IdOf("HostStartMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(hostPlayerNetId);
    }

    public static HostStartMessage Deserialize(NetReader reader) => new()
    {
        hostPlayerNetId = reader.ReadIdentity(),
    };
}
