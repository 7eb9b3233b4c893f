using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A card in a static zone: which library card it is and its instance id, nothing more.</summary>
public struct NetStaticCard : INetRecord<NetStaticCard>
{
    public int cardId;
    public int instanceId;

    public NetStaticCard(int cardId, int instanceId)
    {
        this.cardId = cardId;
        this.instanceId = instanceId;
    }

    public static int MinWireSize => 8;

    public readonly void Write(NetWriter writer)
    {
        writer.WriteInt32(cardId);
        writer.WriteInt32(instanceId);
    }

    public static NetStaticCard Read(NetReader reader) => new()
    {
        cardId = reader.ReadInt32(),
        instanceId = reader.ReadInt32(),
    };
}
