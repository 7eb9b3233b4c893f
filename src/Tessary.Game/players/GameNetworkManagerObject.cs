using Tessary.Engine.Scene;
using Tessary.Networking;

namespace Tessary;

/// <summary>The scene object that carries the game network manager; destroying it retires the manager.</summary>
public sealed class GameNetworkManagerObject : Component
{
    public GameNetworkManager? Manager { get; internal set; }

    protected override void OnDestroyed()
    {
        if (Manager is not { } manager)
            return;
        manager.IsRetired = true;
        manager.StopHost();
        if (World.Find<NetworkManager>() == manager)
            World.SetSingleton<NetworkManager>(null);
    }
}
