using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Networking.Tests.Support;

/// <summary>A message whose id is the layer's own hello, to prove the collision check.</summary>
public sealed record ImpostorMessage : INetMessage<ImpostorMessage>
{
    public static ushort MessageId { get; } = Tessary.Networking.Wire.MessageId.Compute("Net.HelloMessage");

    public static ImpostorMessage Deserialize(NetReader reader) => new();

    public void Serialize(NetWriter writer)
    {
    }
}
