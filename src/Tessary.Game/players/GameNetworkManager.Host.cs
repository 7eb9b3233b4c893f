using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Networking;

namespace Tessary;

public partial class GameNetworkManager
{
    /// <summary>How a match server this manager runs reads its data and draws its seed (tests fix the seed).</summary>
    public MatchServerOptions? ServerOptions { get; set; }

    /// <summary>The match server of a match this process serves: the lobby's game type, no room report.</summary>
    protected virtual void AddMatchServer(Scene scene) =>
        MatchSceneSetup.AddServer(scene, new HostMatchContext(HostGameType), ServerOptions);

    /// <summary>A client connected to this process's server; the match server hears of it after the layer.</summary>
    protected override void OnServerConnect(NetConnection connection)
    {
        base.OnServerConnect(connection);
        FindMatchServer()?.OnPlayerConnected(connection.ConnectionId);
    }

    /// <summary>A client left this process's server: the match server's departure routine runs.</summary>
    protected override void OnServerDisconnect(NetConnection connection)
    {
        base.OnServerDisconnect(connection);
        FindMatchServer()?.OnPlayerDisconnected(connection.ConnectionId);
    }

    /// <summary>The match server of the world running the server hook, when its scene holds one.</summary>
    private static Server? FindMatchServer() => MatchSceneSetup.FindServer(World.Current.Scenes.Active);
}
