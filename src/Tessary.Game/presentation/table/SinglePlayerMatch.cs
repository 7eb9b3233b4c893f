using Tessary.Engine.Hosting;
using Tessary.Networking.Transports.InProcess;

namespace Tessary;

/// <summary>
/// A single-player match on one host: the person's client hosts the match server, and the bot plays as an
/// ordinary client in a world of its own, joined in memory; it connects after its launcher's pause. A seed
/// makes the match repeat: the solver, the server's shuffles, the bot's choices and the looks all follow it.
/// </summary>
public sealed class SinglePlayerMatch : IDisposable
{
    private readonly InProcessHub hub = new();

    public SinglePlayerMatch(GameHost host, GameType gameType, World? clientWorld = null, int? seed = null)
    {
        ClientWorld = clientWorld ?? host.CreateWorld("client");
        // The match server runs in a hosted world of its own, so its turn timers and routines run every frame.
        ServerWorld = host.CreateWorld($"{ClientWorld.Name} server");
        ServerWorld.LogSink = ClientWorld.LogSink;
        BotWorld = host.CreateWorld("bot");
        BotWorld.LogSink = ClientWorld.LogSink;
        using (ClientWorld.Enter())
        {
            GameManager rules = GameManager.Instance;
            rules.Initialize();
            rules.LoadDefaultDeck(gameType);
            Client = new MatchClientNetworkManager(ClientWorld)
            {
                HostGameType = gameType,
                HostServerWorld = ServerWorld,
                NetworkAddress = "local",
                TransportFactory = () => new InProcessTransport(hub),
            };
            if (seed is int matchSeed)
            {
                Client.ServerOptions = new MatchServerOptions { SeedSource = () => matchSeed, ShuffleSeed = unchecked(matchSeed * 31 + 1) };
                ClientWorld.Random.Reseed(unchecked(matchSeed * 31 + 2));
            }
        }

        using (BotWorld.Enter())
        {
            BotWorld.SetSingleton(new BotSettings { LeaveDelaySeconds = null, RandomSeed = seed is int botSeed ? unchecked(botSeed * 31 + 3) : null });
            if (seed is int lookSeed)
                BotWorld.Random.Reseed(unchecked(lookSeed * 31 + 4));
            Bot = new GameNetworkManager(BotWorld, MatchNetworkSetup.Configure<BotPlayer>)
            {
                NetworkAddress = "local",
                TransportFactory = () => new InProcessTransport(hub),
            };
        }
    }

    public World ClientWorld { get; }

    public World BotWorld { get; }

    public World ServerWorld { get; }

    public MatchClientNetworkManager Client { get; }

    public GameNetworkManager Bot { get; }

    /// <summary>The person's controller, once the server has spawned it.</summary>
    public DemoHumanPlayer? Human
    {
        get
        {
            using World.WorldScope scope = ClientWorld.Enter();
            return ClientWorld.Scenes.Active.FindObjectsOfType<DemoHumanPlayer>().FirstOrDefault(p => p.isLocalPlayer);
        }
    }

    public BotPlayer? BotPlayer => BotWorld.Find<BotPlayer>();

    public GameUI? Hud => Client.Hud;

    /// <summary>Starts the host, then the bot's launcher (which waits before it connects).</summary>
    public void Start()
    {
        Client.StartHost();
        using World.WorldScope scope = BotWorld.Enter();
        BotWorld.Scenes.Active.CreateEmpty("BotLauncher").AddComponent<BotLauncher>();
    }

    public void Dispose()
    {
        Bot.StopClient();
        Client.StopHost();
    }
}
