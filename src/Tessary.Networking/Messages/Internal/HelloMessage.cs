using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages.Internal;

/// <summary>A client's first message: the build it runs and what it proves itself with (never logged).</summary>
internal sealed record HelloMessage(string? ProtocolVersion, string? Credential) : INetMessage<HelloMessage>
{
    public static ushort MessageId { get; } = Wire.MessageId.Compute("Net.HelloMessage");

    public static HelloMessage Deserialize(NetReader reader) => new(reader.ReadString(), reader.ReadString());

    public void Serialize(NetWriter writer)
    {
        writer.WriteString(ProtocolVersion);
        writer.WriteString(Credential);
    }
}
