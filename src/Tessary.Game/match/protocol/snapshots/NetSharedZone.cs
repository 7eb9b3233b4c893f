using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>
/// A shared pile (the whale zone or a market pile). The only record that may be absent: a field of
/// this type, and every element of an array of it, travels behind a presence byte (null = absent).
/// </summary>
public sealed class NetSharedZone : INetRecord<NetSharedZone>
{
    public int zoneId;
    public NetCard[]? cards;
    public int numCards;

    /// <summary>The fields of a present zone; the presence byte is counted by the nullable readers.</summary>
    public static int MinWireSize => 12;

    public void Write(NetWriter writer)
    {
        writer.WriteInt32(zoneId);
        writer.WriteRecords(cards);
        writer.WriteInt32(numCards);
    }

    public static NetSharedZone Read(NetReader reader) => new()
    {
        zoneId = reader.ReadInt32(),
        cards = reader.ReadRecords<NetCard>(),
        numCards = reader.ReadInt32(),
    };
}
