using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Networking;

namespace Tessary;

/// <summary>
/// The network manager of clients and hosting clients: the layer's manager with the match set-up, the
/// single-player flag, the match scene in each world it runs a role in, and, on a host, the match
/// server told of every connect and departure.
/// </summary>
public partial class GameNetworkManager : NetworkManager
{
    public const string ObjectName = "GameNetworkManager";
    public const string MatchScene = "Match";

    public GameNetworkManager(World world)
        : this(world, MatchNetworkSetup.Configure)
    {
    }

    /// <param name="configure">The match set-up (<see cref="MatchNetworkSetup.Configure{TClientPlayer}"/> for another client player).</param>
    public GameNetworkManager(World world, Action<NetworkManager> configure)
        : base(world)
    {
        configure(this);
        OnlineScene = MatchScene;
        SceneLoader = LoadInCurrentWorld;
    }

    private bool leaving;

    /// <summary>This client is an automatic opponent: its local player is played by the bot.</summary>
    public bool IsSinglePlayer { get; set; }

    /// <summary>The game type of a match this process hosts (the lobby offers no choice: Basic).</summary>
    public GameType HostGameType { get; set; } = GameType.Basic;

    /// <summary>
    /// The current world's manager. With none, a kept-across-loads object "GameNetworkManager" is made to
    /// carry a new one. A world whose manager is of another kind (a dedicated server's) gets none: that
    /// is a programming error and throws.
    /// </summary>
    public static GameNetworkManager Instance
    {
        get
        {
            World world = World.Current;
            switch (world.Find<NetworkManager>())
            {
                case GameNetworkManager registered when !registered.IsRetired:
                    return registered;
                case { } other and not GameNetworkManager:
                    throw new InvalidOperationException($"World {world.Name} runs a {other.GetType().Name}; it has no game network manager.");
            }

            SceneObject holder = world.Scenes.Active.CreateEmpty(ObjectName);
            world.Scenes.Active.DontDestroyOnLoad(holder);
            var manager = new GameNetworkManager(world);
            holder.AddComponent<GameNetworkManagerObject>().Manager = manager;
            return manager;
        }
    }

    /// <summary>This manager's client stopped: its connection ended or never came about.</summary>
    public event Action? ClientStopped;

    /// <summary>Set when the object carrying it was destroyed; <see cref="Instance"/> then makes a new one.</summary>
    public bool IsRetired { get; internal set; }

    /// <summary>How this manager's last match connection ended; none before the first ends.</summary>
    public MatchDeparture? LastDeparture { get; private set; }

    /// <summary>The departure has been told to the player.</summary>
    public void ForgetDeparture() => LastDeparture = null;

    /// <summary>Notes how a match connection ended (the disconnect notice does; so may a caller that ended one by other means).</summary>
    public void RecordDeparture(MatchDeparture departure) => LastDeparture = departure;

    /// <summary>Set once this client has heard the end of its match, so the connection's end is no loss.</summary>
    public bool MatchEnded { get; set; }

    /// <summary>Leaves the match the player is in: a hosting client stops its host, any other client its connection.</summary>
    public void Leave()
    {
        leaving = true;
        if (IsHost)
            StopHost();
        else
            StopClient();
    }

    protected override void OnStartClient()
    {
        base.OnStartClient();
        leaving = false;
        MatchEnded = false;
    }

    protected override void OnClientDisconnect()
    {
        base.OnClientDisconnect();
        RecordDeparture(new MatchDeparture(leaving || MatchEnded, ClientCloseReason));
        leaving = false;
        ClientStopped?.Invoke();
    }

    protected override void OnClientConnectFailed()
    {
        base.OnClientConnectFailed();
        ClientStopped?.Invoke();
    }

    /// <summary>Registers the match scene in the world if it lacks it, then loads the named scene there.</summary>
    private void LoadInCurrentWorld(string name)
    {
        World world = World.Current;
        if (!world.Scenes.SceneNames.Contains(MatchScene))
            world.Scenes.Register(MatchScene, BuildMatchScene);
        world.Scenes.Load(name);
    }

    /// <summary>The match scene: the match server where this manager's server runs, the dispatcher on a client.</summary>
    protected virtual void BuildMatchScene(Scene scene)
    {
        if (Server is { } server && server.World == World.Current)
            AddMatchServer(scene);
        else
            AddDispatcher(scene);
    }

    /// <summary>
    /// The object "DemoNetworkClient" with its dispatcher. It belongs to the client alone, so it starts as
    /// soon as the scene loads, before the server spawns any player: every player finds it at its start.
    /// </summary>
    public static DemoNetworkClient AddDispatcher(Scene scene)
    {
        DemoNetworkClient dispatcher = scene.CreateEmpty(GameNetworkClient.ObjectName).AddComponent<DemoNetworkClient>();
        dispatcher.OnStartClient();
        // The server spawns its match server as a scene object; a client needs only a stand-in for it.
        if (World.Current.Find<NetworkClient>() is { } client)
            MatchSceneSetup.AddClientStandIn(client);
        return dispatcher;
    }
}
