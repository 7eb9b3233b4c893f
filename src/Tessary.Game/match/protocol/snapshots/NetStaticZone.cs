using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>
/// A static zone of a player. <see cref="cards"/> is none when the zone is hidden from the viewer;
/// <see cref="numCards"/> is the true card count either way.
/// </summary>
public struct NetStaticZone : INetRecord<NetStaticZone>
{
    public int zoneId;
    public NetStaticCard[]? cards;
    public int numCards;

    /// <summary>The zone id, the cards' count and numCards.</summary>
    public static int MinWireSize => 12;

    public readonly void Write(NetWriter writer)
    {
        writer.WriteInt32(zoneId);
        writer.WriteRecords(cards);
        writer.WriteInt32(numCards);
    }

    public static NetStaticZone Read(NetReader reader) => new()
    {
        zoneId = reader.ReadInt32(),
        cards = reader.ReadRecords<NetStaticCard>(),
        numCards = reader.ReadInt32(),
    };
}
