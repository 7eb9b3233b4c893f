using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.Integration.Tests.Rooms;

/// <summary>
/// A headless bot client in a world of its own: the lobby's way in (the master-server client, then the
/// room connector with the answer's join ticket), then the bot plays and leaves a little after the end.
/// </summary>
public sealed class RealTimeBot
{
    private readonly RoomConnector connector;

    public RealTimeBot(HeadlessHost host, string name, string transport, int seed, MemoryLogSink logs, ClientConfig? master = null)
    {
        World = host.CreateWorld(name);
        World.LogSink = logs;
        using World.WorldScope scope = World.Enter();
        World.SetSingleton(new BotSettings { RandomSeed = seed });
        GameManager rules = World.Singleton<GameManager>();
        rules.LoadDefaultDeck();
        rules.Initialize();
        SceneObject holder = World.Scenes.Active.CreateEmpty("NetworkManager");
        World.Scenes.Active.DontDestroyOnLoad(holder);
        TransportAdapter adapter = transport == "kcp" ? holder.AddComponent<KcpTransportAdapter>() : holder.AddComponent<TcpTransportAdapter>();
        Manager = new GameNetworkManager(World) { IsSinglePlayer = true };
        MatchNetworkSetup.Configure<BotPlayer>(Manager);
        adapter.Attach(Manager);
        connector = holder.AddComponent<RoomConnector>();
        if (master is not null)
            Master = new Client(master, new InMemorySecureStore());
    }

    public World World { get; }

    public GameNetworkManager Manager { get; }

    public Client? Master { get; }

    /// <summary>The bot's player once the room spawned it; kept after the bot has left.</summary>
    public BotPlayer? Player { get; private set; }

    public bool HasLeft => Player is not null && !Manager.IsClient;

    public RoomConnector Connector => connector;

    /// <summary>Connects to the room's game server with the join ticket of the master server's answer (none: a room that admits everyone).</summary>
    public void JoinRoom(string address, int port, string? ticket = null)
    {
        using World.WorldScope scope = World.Enter();
        connector.Connect(address, port, ticket);
    }

    /// <summary>Run between frames: notes the player once spawned.</summary>
    public void Tend() => Player ??= Manager.Client?.LocalPlayer as BotPlayer;

    /// <summary>Leaves the room now.</summary>
    public void Leave()
    {
        using World.WorldScope scope = World.Enter();
        Manager.StopClient();
    }

    /// <summary>Runs the master-server client's operation with its continuations on this world's loop.</summary>
    public T Await<T>(HeadlessHost host, Func<Client, Task<T>> operation, TimeSpan cap)
    {
        Task<T> task;
        using (World.Enter())
        {
            SynchronizationContext? outer = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(World.SynchronizationContext);
            try
            {
                task = operation(Master!);
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(outer);
            }
        }

        Assert.True(RealTime.RunUntil(host, () => task.IsCompleted, cap), "The master server did not answer in time");
        return task.GetAwaiter().GetResult();
    }
}
