using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Networking.Tests.Support;

public sealed record EchoMessage(int Value) : INetMessage<EchoMessage>
{
    public static ushort MessageId { get; } = Tessary.Networking.Wire.MessageId.Compute("Tests.EchoMessage");

    public static EchoMessage Deserialize(NetReader reader) => new(reader.ReadInt32());

    public void Serialize(NetWriter writer) => writer.WriteInt32(Value);
}
