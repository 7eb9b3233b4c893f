/*
 * Carries the ready players as one int32 that Serialize writes and Deserialize reads back.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>How many players are ready in the buy/sell phase.</summary>
public struct PlayerReadyResponse : INetMessage<PlayerReadyResponse>
{
    /// <summary>
    /// A total, not a change or a list: 2 means two players are ready, without saying which ones.
    /// </summary>
    public int readyCount;

    public static ushort MessageId { get; } = GameMessages.IdOf("PlayerReadyResponse");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteInt32(readyCount);
    }

    public static PlayerReadyResponse Deserialize(NetReader reader) => new()
    {
        readyCount = reader.ReadInt32(),
    };
}
