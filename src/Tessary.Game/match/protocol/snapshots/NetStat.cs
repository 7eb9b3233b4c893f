using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A stat on the wire: its base value without modifiers, its limits and its modifiers in order.</summary>
public struct NetStat : INetRecord<NetStat>
{
    public int statId;
    public int baseValue;
    public int originalValue;
    public int minValue;
    public int maxValue;
    public NetModifier[]? modifiers;

    /// <summary>Five int32 fields and the modifiers' count.</summary>
    public static int MinWireSize => 24;

    public readonly void Write(NetWriter writer)
    {
        writer.WriteInt32(statId);
        writer.WriteInt32(baseValue);
        writer.WriteInt32(originalValue);
        writer.WriteInt32(minValue);
        writer.WriteInt32(maxValue);
        writer.WriteRecords(modifiers);
    }

    public static NetStat Read(NetReader reader) => new()
    {
        statId = reader.ReadInt32(),
        baseValue = reader.ReadInt32(),
        originalValue = reader.ReadInt32(),
        minValue = reader.ReadInt32(),
        maxValue = reader.ReadInt32(),
        modifiers = reader.ReadRecords<NetModifier>(),
    };
}
