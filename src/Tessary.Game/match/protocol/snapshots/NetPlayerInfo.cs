using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A player as one viewer sees it: stats in stat-table order, zones split by zone type.</summary>
public struct NetPlayerInfo : INetRecord<NetPlayerInfo>
{
    public int id;
    public NetId netId;
    public int currentCardInstanceId;
    public NetStat[]? stats;
    public NetStaticZone[]? staticZones;
    public NetDynamicZone[]? dynamicZones;

    /// <summary>Three 4-byte fields and three counts.</summary>
    public static int MinWireSize => 24;

    public readonly void Write(NetWriter writer)
    {
        writer.WriteInt32(id);
        writer.WriteIdentity(netId);
        writer.WriteInt32(currentCardInstanceId);
        writer.WriteRecords(stats);
        writer.WriteRecords(staticZones);
        writer.WriteRecords(dynamicZones);
    }

    public static NetPlayerInfo Read(NetReader reader) => new()
    {
        id = reader.ReadInt32(),
        netId = reader.ReadIdentity(),
        currentCardInstanceId = reader.ReadInt32(),
        stats = reader.ReadRecords<NetStat>(),
        staticZones = reader.ReadRecords<NetStaticZone>(),
        dynamicZones = reader.ReadRecords<NetDynamicZone>(),
    };
}
