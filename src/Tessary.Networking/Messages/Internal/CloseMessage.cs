using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages.Internal;

/// <summary>The server is about to close the connection, and says why in words the client can show.</summary>
internal sealed record CloseMessage(string? Reason) : INetMessage<CloseMessage>
{
    public static ushort MessageId { get; } = Wire.MessageId.Compute("Net.CloseMessage");

    public static CloseMessage Deserialize(NetReader reader) => new(reader.ReadString());

    public void Serialize(NetWriter writer) => writer.WriteString(Reason);
}
