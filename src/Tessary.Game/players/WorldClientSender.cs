using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Networking;
using Tessary.Networking.Messages;

namespace Tessary;

/// <summary>Sends through the network client of the world it was made in.</summary>
public sealed class WorldClientSender(World world) : IClientSender
{
    public void Send<T>(T message)
        where T : INetMessage<T>
    {
        if (world.Find<NetworkClient>() is { } client)
            client.Send(message);
        else
            Log.Warn($"{typeof(T).Name} was not sent: this world has no network client.");
    }
}
