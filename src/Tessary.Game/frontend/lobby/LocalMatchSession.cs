using Tessary.Engine.Hosting;
using Tessary.Networking.Transports;

namespace Tessary;

/// <summary>
/// The match this client hosts, if any: a single-player match (the bot in a world of its own) or a host
/// on the local network. It owns the worlds it added to the host and takes them out again once the
/// match is over and the lobby is back. One per client world.
/// </summary>
public sealed class LocalMatchSession
{
    private readonly List<World> addedWorlds = [];
    private GameHost? owner;
    private SinglePlayerMatch? singlePlayer;

    /// <summary>The network manager of the hosted match; none when nothing is hosted.</summary>
    public GameNetworkManager? Manager { get; private set; }

    public SinglePlayerMatch? SinglePlayer => singlePlayer;

    public static LocalMatchSession For(World world) => world.GetOrCreate(() => new LocalMatchSession());

    /// <summary>Hosts a match against the bot in this process; the match scene opens at once.</summary>
    public SinglePlayerMatch StartSinglePlayer(GameHost host, World client, GameType gameType, string offlineScene)
    {
        End();
        owner = host;
        singlePlayer = new SinglePlayerMatch(host, gameType, client);
        addedWorlds.Add(singlePlayer.ServerWorld);
        addedWorlds.Add(singlePlayer.BotWorld);
        Manager = singlePlayer.Client;
        Manager.OfflineScene = offlineScene;
        singlePlayer.Start();
        return singlePlayer;
    }

    /// <summary>Hosts a match on the local network at <paramref name="port"/>; a port in use throws <see cref="TransportException"/>.</summary>
    public GameNetworkManager StartLanHost(GameHost host, World client, int port, string offlineScene, Func<ITransport> transport)
    {
        End();
        owner = host;
        World server = host.CreateWorld($"{client.Name} server");
        server.LogSink = client.LogSink;
        addedWorlds.Add(server);
        MatchClientNetworkManager manager;
        using (client.Enter())
        {
            manager = new MatchClientNetworkManager(client)
            {
                HostServerWorld = server,
                HostGameType = GameType.Basic,
                Port = (ushort)port,
                TransportFactory = transport,
                OfflineScene = offlineScene,
            };
        }

        Manager = manager;
        try
        {
            manager.StartHost();
        }
        catch (TransportException)
        {
            End();
            throw;
        }

        return manager;
    }

    /// <summary>Stops what is still running of the hosted match and takes its worlds out of the host.</summary>
    public void End()
    {
        if (singlePlayer is not null)
        {
            singlePlayer.Dispose();
            singlePlayer = null;
        }
        else if (Manager is { IsHost: true } manager)
        {
            manager.StopHost();
        }

        Manager = null;
        foreach (World world in addedWorlds)
            owner?.RemoveWorld(world);
        addedWorlds.Clear();
        owner = null;
    }
}
