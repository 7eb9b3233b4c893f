using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages;

/// <summary>A message that writes its own fields, in wire order, without its id.</summary>
public interface INetMessage
{
    void Serialize(NetWriter writer);
}

/// <summary>
/// A message type with a fixed id. On the wire it is [uint16 id][fields]; the layer writes the id.
/// <see cref="Deserialize"/> reads the fields back and throws <see cref="NetReadException"/> on bad input.
/// </summary>
public interface INetMessage<TSelf> : INetMessage
    where TSelf : INetMessage<TSelf>
{
    static abstract ushort MessageId { get; }

    static abstract TSelf Deserialize(NetReader reader);
}
