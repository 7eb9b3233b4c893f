using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Networking.Tests.Support;

/// <summary>Another type under <see cref="EchoMessage"/>'s id.</summary>
public sealed record EchoTwinMessage : INetMessage<EchoTwinMessage>
{
    public static ushort MessageId => EchoMessage.MessageId;

    public static EchoTwinMessage Deserialize(NetReader reader) => new();

    public void Serialize(NetWriter writer)
    {
    }
}
