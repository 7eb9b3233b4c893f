using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages.Internal;

/// <summary>The server's answer to a hello; a refused client is disconnected after it.</summary>
internal sealed record HelloResultMessage(bool Accepted, string? Reason) : INetMessage<HelloResultMessage>
{
    public static ushort MessageId { get; } = Wire.MessageId.Compute("Net.HelloResultMessage");

    public static HelloResultMessage Deserialize(NetReader reader) => new(reader.ReadBool(), reader.ReadString());

    public void Serialize(NetWriter writer)
    {
        writer.WriteBool(Accepted);
        writer.WriteString(Reason);
    }
}
