using Tessary.Networking.Messages;

namespace Tessary;

/// <summary>Where a player's requests go: the world's network client, or a capturing fake in tests.</summary>
public interface IClientSender
{
    void Send<T>(T message)
        where T : INetMessage<T>;
}
