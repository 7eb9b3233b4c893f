using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages.Internal;

/// <summary>The client has loaded the scene and can be sent objects.</summary>
internal sealed record ReadyMessage : INetMessage<ReadyMessage>
{
    public static ushort MessageId { get; } = Wire.MessageId.Compute("Net.ReadyMessage");

    public static ReadyMessage Deserialize(NetReader reader) => new();

    public void Serialize(NetWriter writer)
    {
    }
}
