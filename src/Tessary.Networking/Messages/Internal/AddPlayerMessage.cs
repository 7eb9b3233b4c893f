/*
 * Carries no fields, so its frame is only the id; the client sends it once ready and without a
 * local player.
 */
using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages.Internal;

/// <summary>The client asks for its player object.</summary>
internal sealed record AddPlayerMessage : INetMessage<AddPlayerMessage>
{
    public static ushort MessageId { get; } = Wire.MessageId.Compute("Net.AddPlayerMessage");

    public static AddPlayerMessage Deserialize(NetReader reader) => new();

    public void Serialize(NetWriter writer)
    {
    }
}
