using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Networking;

namespace Tessary;

/// <summary>Puts the match server into the match scene of the world that runs the network server.</summary>
public static class MatchSceneSetup
{
    /// <summary>The match scene's name, which the network layer opens on start and on connect.</summary>
    public const string MatchSceneName = "Match";

    /// <summary>The name of the scene object that carries the match server, and its scene id on the network.</summary>
    public const string ServerObjectName = "Server";

    /// <summary>
    /// Creates the object "Server" carrying a <see cref="DemoServer"/> and, when this world runs a network
    /// server, spawns it as a scene object so its set-up runs now. A client scene that wants the object
    /// known registers its own stand-in under <see cref="ServerObjectName"/>.
    /// </summary>
    public static DemoServer AddServer(Scene scene, IMatchHostContext host, MatchServerOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(host);
        SceneObject holder = scene.CreateEmpty(ServerObjectName);
        DemoServer server = holder.AddComponent<DemoServer>();
        server.Configure(host, options ?? MatchServerOptions.Default);
        NetworkServer? network = server.World.Find<NetworkServer>();
        if (network is { IsActive: true })
            network.SpawnSceneObject(ServerObjectName, server);
        else
            Log.Warn("The match scene was opened without a running network server; the match server stays idle.");
        return server;
    }

    /// <summary>A client's side of the match scene: registers the stand-in of the server's scene object (call while the scene loads).</summary>
    public static ServerStandIn AddClientStandIn(NetworkClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        var standIn = new ServerStandIn();
        client.RegisterSceneObject(ServerObjectName, standIn);
        return standIn;
    }

    /// <summary>The match server of a scene (its object "Server"), or none; for a host's departure and connect notices.</summary>
    public static Server? FindServer(Scene scene) => scene?.Find(ServerObjectName)?.GetComponent<Server>();
}
