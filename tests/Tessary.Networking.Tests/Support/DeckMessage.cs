using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Networking.Tests.Support;

public sealed record DeckMessage(int[]? Cards) : INetMessage<DeckMessage>
{
    public static ushort MessageId { get; } = Tessary.Networking.Wire.MessageId.Compute("Tests.DeckMessage");

    public static DeckMessage Deserialize(NetReader reader) => new(reader.ReadIntArray());

    public void Serialize(NetWriter writer) => writer.WriteIntArray(Cards);
}
