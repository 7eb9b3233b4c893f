/*
 * Signals readiness with a single identity: Serialize writes it and Deserialize rebuilds the
 * message from it.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A player is done with the buy/sell phase.</summary>
public struct PlayerReadyMessage : INetMessage<PlayerReadyMessage>
{
    public NetId playerNetId;

    public static ushort MessageId { get; } = GameMessages.IdOf("PlayerReadyMessage");

    public readonly void Serialize(NetWriter writer)
    {
        // The identity is the whole body, so a field added here needs a matching read in
        // Deserialize.
        writer.WriteIdentity(playerNetId);
    }

    public static PlayerReadyMessage Deserialize(NetReader reader) => new()
    {
        playerNetId = reader.ReadIdentity(),
    };
}
