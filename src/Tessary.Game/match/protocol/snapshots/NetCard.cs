using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A full card: library id, instance id, its stats in stat-table order and its keywords.</summary>
public struct NetCard : INetRecord<NetCard>
{
    public int cardId;
    public int instanceId;
    public NetStat[]? stats;
    public NetKeyword[]? keywords;

    /// <summary>Two int32 fields and two counts.</summary>
    public static int MinWireSize => 16;

    public readonly void Write(NetWriter writer)
    {
        writer.WriteInt32(cardId);
        writer.WriteInt32(instanceId);
        writer.WriteRecords(stats);
        writer.WriteRecords(keywords);
    }

    public static NetCard Read(NetReader reader) => new()
    {
        cardId = reader.ReadInt32(),
        instanceId = reader.ReadInt32(),
        stats = reader.ReadRecords<NetStat>(),
        keywords = reader.ReadRecords<NetKeyword>(),
    };
}
