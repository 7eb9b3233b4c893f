using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Resources;
using Tessary.Engine.Timing;

namespace Tessary.Game.Tests.Players;

/// <summary>
/// One client's local player over the shipped rules, its requests captured, and the server's copies of
/// both participants (identities 1 and 2) to make snapshots from. The world is entered while it lives.
/// </summary>
public sealed class PlayerFixture<TPlayer> : IDisposable
    where TPlayer : Player, new()
{
    public const uint OwnNetId = 1;
    public const uint OpponentNetId = 2;

    private readonly World.WorldScope scope;

    public PlayerFixture()
    {
        ResourceStore.Root = Path.Combine(AppContext.BaseDirectory, "resources");
        World = new World("client", Clock) { LogSink = Log };
        scope = World.Enter();
        GameManager.Instance.Initialize();
        GameManager.Instance.LoadDefaultDeck();
        Config = GameManager.Instance.config;
        Dispatcher = World.Scenes.Active.CreateEmpty(GameNetworkClient.ObjectName).AddComponent<DemoNetworkClient>();
        Player = World.Scenes.Active.CreateEmpty("Player").AddComponent<TPlayer>();
        Sent = new RecordingSender(World);
        Player.Sender = Sent;
        Player.OnStartLocalPlayer();
        Registration = Sent.OfType<RegisterPlayerMessage>().Single();
        Sent.Sent.Clear();
        ServerMe = ServerPlayer(0, OwnNetId);
        ServerOpponent = ServerPlayer(1, OpponentNetId);
    }

    public ManualClock Clock { get; } = new();

    public World World { get; }

    public MemoryLogSink Log { get; } = new();

    public GameConfiguration Config { get; }

    public DemoNetworkClient Dispatcher { get; }

    public TPlayer Player { get; }

    public RecordingSender Sent { get; }

    /// <summary>What the local-player start sent.</summary>
    public RegisterPlayerMessage Registration { get; }

    /// <summary>The server's own copy of this participant.</summary>
    public PlayerInfo ServerMe { get; }

    public PlayerInfo ServerOpponent { get; }

    public int ZoneId(string name) => Config.FindZone(name)!.id;

    public Card Library(string name) => Config.cards.Single(c => c.name == name);

    /// <summary>A new instance of the library card as the server makes it, owned by <paramref name="owner"/>.</summary>
    public RuntimeCard Instance(string name, PlayerInfo? owner, int? instanceId = null)
    {
        Card card = Library(name);
        int id = instanceId ?? (owner is null ? 0 : owner.currentCardInstanceId++);
        var runtime = new RuntimeCard { cardId = card.id, ownerPlayer = owner, instanceId = id };
        foreach (Stat stat in card.stats)
            runtime.AddStat(stat.CopyWithoutModifiers());
        runtime.keywords = [.. card.keywords.Select(k => new RuntimeKeyword(k.keywordId, k.valueId))];
        return runtime;
    }

    /// <summary>Puts a server-side card into a zone of a server-side player.</summary>
    public RuntimeCard Put(PlayerInfo owner, string zone, string name)
    {
        RuntimeCard card = Instance(name, owner);
        owner.namedZones[zone].AddCard(card);
        return card;
    }

    /// <summary>The two snapshots a turn start carries for this client.</summary>
    public (NetPlayerInfo Own, NetPlayerInfo Opponent) Snapshots() =>
        (NetworkingUtils.GetPlayerNetworkState(ServerMe, Config), NetworkingUtils.GetOpponentNetworkState(ServerOpponent, Config));

    public void Reconcile()
    {
        (NetPlayerInfo own, NetPlayerInfo opponent) = Snapshots();
        Player.LoadPlayerStates(own, opponent);
    }

    /// <summary>Both participants joined, as the server announces them.</summary>
    public void JoinBoth()
    {
        Player.OnPlayerJoined(new PlayerJoinedMessage { id = 0, netId = OwnNetId, name = "me" });
        Player.OnPlayerJoined(new PlayerJoinedMessage { id = 1, netId = OpponentNetId, name = "them" });
    }

    /// <summary>
    /// Both joined as the server announces them and the game started from their snapshots; the server's
    /// copy of this participant takes the local object's identity (0 for an unspawned fixture player).
    /// </summary>
    public void StartMatch(int seed = 5)
    {
        ServerMe.netId = Player.netId;
        Player.OnPlayerJoined(new PlayerJoinedMessage { id = 0, netId = ServerMe.netId, name = "me" });
        Player.OnPlayerJoined(new PlayerJoinedMessage { id = 1, netId = ServerOpponent.netId, name = "them" });
        (NetPlayerInfo own, NetPlayerInfo opponent) = Snapshots();
        Player.OnStartGame(new StartGameMessage { recipientNetId = Player.netId, playerIndex = 0, turnDuration = 30, player = own, opponent = opponent, rngSeed = seed });
    }

    public void Dispose() => scope.Dispose();

    private PlayerInfo ServerPlayer(int id, uint netId)
    {
        var player = new PlayerInfo { id = id, netId = netId, isConnected = true };
        MatchPieces.AddPlayerStats(player, Config);
        foreach (GameZoneType zone in Config.gameZones.Where(z => z.owner != ZoneOwner.Shared))
            player.AddZone(RuntimeZone.FromDefinition(zone));
        return player;
    }
}
