using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages.Internal;

/// <summary>The scene a client must load before it tells the server it is ready.</summary>
internal sealed record SceneMessage(string? SceneName) : INetMessage<SceneMessage>
{
    public static ushort MessageId { get; } = Wire.MessageId.Compute("Net.SceneMessage");

    public static SceneMessage Deserialize(NetReader reader) => new(reader.ReadString());

    public void Serialize(NetWriter writer)
    {
        writer.WriteString(SceneName);
    }
}
