using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;
using Tessary.Networking;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.InProcess;
using Tessary.Networking.Transports.Tcp;

namespace Tessary.Tests.MatchServer;

/// <summary>
/// A match server and any number of scripted clients, each in its own world of one stepped headless
/// host, over the in-process transport or loopback TCP. The server world opens the "Match" scene, whose
/// object "Server" carries the <see cref="DemoServer"/>. Every wait is capped.
/// </summary>
public sealed class MatchHarness : IDisposable
{
    public const string PlayerKind = "Player";
    public const int MaxFrames = 20000;
    public const int MaxTcpFrames = 2_000_000;

    private readonly InProcessHub hub = new();
    private readonly bool tcp;

    public MatchHarness(
        GameType gameType = GameType.Basic,
        IReadOnlyDictionary<string, string?>? resources = null,
        bool tcp = false,
        double step = 0.05,
        int shuffleSeed = 5,
        int matchSeed = 1234,
        Func<string, string?>? readResource = null)
    {
        this.tcp = tcp;
        Host = new HeadlessHost(HostMode.Stepped, step);
        HostContext = new RecordingHost(gameType);
        Port = tcp ? TestPorts.Next() : (ushort)7000;
        ServerWorld = Host.CreateWorld("server");
        ServerWorld.LogSink = Logs;
        Network = new NetworkServer(ServerWorld, NewTransport()) { PlayerKind = PlayerKind, SceneName = MatchSceneSetup.MatchSceneName };
        Network.Factories.Register(PlayerKind, () => new PlayerObject());
        Network.Disconnected += connection => MatchSceneSetup.FindServer(ServerWorld.Scenes.Active)?.HandleDeparture(connection.ConnectionId); // as a hosting process does
        var options = new MatchServerOptions { ReadResource = readResource ?? ServerRules.Resources(resources), SeedSource = () => matchSeed };
        ServerWorld.Scenes.Register(MatchSceneSetup.MatchSceneName, scene => Server = MatchSceneSetup.AddServer(scene, HostContext, options));
        using (ServerWorld.Enter())
        {
            ListShuffle.Seed(shuffleSeed);
            Network.Start();
            ServerWorld.Scenes.Load(MatchSceneSetup.MatchSceneName);
        }
    }

    public HeadlessHost Host { get; }

    public RecordingHost HostContext { get; }

    public ushort Port { get; }

    public World ServerWorld { get; }

    public NetworkServer Network { get; }

    public DemoServer Server { get; private set; } = null!;

    public GameState State => Server.gameState;

    public MemoryLogSink Logs { get; } = new();

    public List<ScriptedClient> Clients { get; } = [];

    public double Time => ServerWorld.Clock.Time;

    public IEnumerable<string> Warnings => Logs.AtLeast(LogLevel.Warning).Select(e => e.Message);

    public IEnumerable<string> Errors => Logs.AtLeast(LogLevel.Error).Select(e => e.Message);

    /// <summary>A world of the host on the server's time, for a client of the test's own making (a networked player, a bot).</summary>
    public World CreateClientWorld(string name)
    {
        World world = Host.CreateWorld(name);
        world.LogSink = Logs;
        ((ManualClock)world.Clock).Step(Time); // every world reads the same time
        return world;
    }

    /// <summary>A client transport to this match's server (in-process or TCP, as the harness runs).</summary>
    public ITransport NewTransport()
    {
        ITransport transport = tcp ? new TcpTransport() : new InProcessTransport(hub);
        transport.Port = Port;
        return transport;
    }

    /// <summary>A connected client whose player object is spawned.</summary>
    public ScriptedClient Connect(string name)
    {
        World world = CreateClientWorld(name);
        var client = new ScriptedClient(name, world, NewTransport());
        Clients.Add(client);
        using (world.Enter())
            client.Client.Connect("127.0.0.1");
        Require(() => client.HasPlayer, $"{name} got no player object");
        return client;
    }

    /// <summary>A client that has registered (with the legal deck unless given) and seen its own join.</summary>
    public ScriptedClient Join(string name, int[]? deck = null)
    {
        ScriptedClient client = Connect(name);
        int before = State.players.Count;
        client.Register(deck);
        Require(() => State.players.Count == before + 1, $"{name} was not registered");
        return client;
    }

    /// <summary>Registers <paramref name="count"/> players and has player 0 start the match; returns once every client has its start.</summary>
    public ScriptedClient[] StartMatch(int count = 2)
    {
        ScriptedClient[] players = [.. Enumerable.Range(0, count).Select(i => Join($"p{i}"))];
        if (!Server.IsStarted)
            players[0].Send(new HostStartMessage { hostPlayerNetId = players[0].NetId });
        Require(() => players.All(p => p.Of<StartBuySellPhaseMessage>().Any()), "the match did not start");
        return players;
    }

    public PlayerInfo PlayerOf(ScriptedClient client) => State.players.Single(p => p.netId == client.NetId);

    /// <summary>
    /// Runs frames until the condition holds. In-process, every frame steps the clocks. Over TCP a wait
    /// for traffic runs frames without moving the clocks (the socket threads take real time, and a
    /// stepped clock would otherwise run into the keep-alive timeout); <see cref="RunTo"/> moves them.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = MaxFrames) => RunUntil(condition, maxFrames, advance: !tcp);

    private bool RunUntil(Func<bool> condition, int maxFrames, bool advance)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (advance)
            {
                Host.Step();
            }
            else
            {
                foreach (World world in Host.Worlds)
                    world.RunFrame();
            }

            if (tcp)
                Thread.Yield(); // the socket threads need a moment; in-process runs never wait
            if (condition())
                return true;
        }

        return false;
    }

    public void Require(Func<bool> condition, string what, int maxFrames = MaxFrames)
    {
        int cap = tcp ? MaxTcpFrames : maxFrames;
        Assert.True(RunUntil(condition, cap), $"{what} within {cap} frames. Log:\n{string.Join("\n", Logs.Entries.TakeLast(30))}");
    }

    /// <summary>Runs frames until the server's clock reads at least <paramref name="time"/>.</summary>
    public void RunTo(double time) => RunUntil(() => Time >= time - 1e-9, MaxFrames * 10, advance: true);

    public void RunFor(double seconds) => RunTo(Time + seconds);

    /// <summary>A few frames, so requests reach the server and its answers come back.</summary>
    public void Settle(int frames = 4) => RunUntil(() => false, frames);

    /// <summary>A new card of the library id in the player's zone on the server (a test's set-up).</summary>
    public RuntimeCard Give(ScriptedClient client, int cardId, string zone)
    {
        PlayerInfo player = PlayerOf(client);
        RuntimeCard card = CardInstances.FromLibrary(Server.Config.GetCard(cardId)!, player.currentCardInstanceId++, player);
        OnServer(() => player.namedZones[zone].AddCard(card));
        return card;
    }

    /// <summary>Puts the pile's card with that library id on top of the pile on the server (a test's set-up); returns it.</summary>
    public RuntimeCard PutOnTop(RuntimeZone pile, int cardId)
    {
        RuntimeCard card = pile.cards.First(c => c.cardId == cardId);
        OnServer(() =>
        {
            pile.cards.Remove(card);
            pile.cards.Insert(0, card);
        });
        return card;
    }

    public int Stat(ScriptedClient client, string stat) => PlayerOf(client).namedStats[stat].effectiveValue;

    /// <summary>Sets the exchange-wallet (or cold-wallet) balance of the client's player.</summary>
    public void SetBalance(ScriptedClient client, Currency currency, float amount, bool cold = false) =>
        OnServer(() => (cold ? PlayerOf(client).coldWalletBalances : PlayerOf(client).exchangeWalletBalances)[currency].baseBalance = amount);

    public float Balance(ScriptedClient client, Currency currency, bool cold = false) =>
        (cold ? PlayerOf(client).coldWalletBalances : PlayerOf(client).exchangeWalletBalances)[currency].baseBalance;

    /// <summary>Runs something inside the server's world (state changes a test sets up directly).</summary>
    public void OnServer(Action action)
    {
        using World.WorldScope scope = ServerWorld.Enter();
        action();
    }

    public void Dispose()
    {
        foreach (ScriptedClient client in Clients)
        {
            client.Disconnect();
            client.Client.Transport.Dispose();
        }

        using (ServerWorld.Enter())
            Network.Stop();
        Network.Transport.Dispose();
    }
}
