using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A keyword on a card: the keyword definition's id and the id of its value.</summary>
public struct NetKeyword : INetRecord<NetKeyword>
{
    public int keywordId;
    public int valueId;

    public NetKeyword(int keywordId, int valueId)
    {
        this.keywordId = keywordId;
        this.valueId = valueId;
    }

    public static int MinWireSize => 8;

    public readonly void Write(NetWriter writer)
    {
        writer.WriteInt32(keywordId);
        writer.WriteInt32(valueId);
    }

    public static NetKeyword Read(NetReader reader) => new()
    {
        keywordId = reader.ReadInt32(),
        valueId = reader.ReadInt32(),
    };
}
