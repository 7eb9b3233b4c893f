using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Networking.Objects;

namespace Tessary;

/// <summary>
/// A participant of a match, as a networked object on every peer. On the client that owns it, it is
/// that client's view of the match: it registers with the match server, keeps its own copy of the match
/// (reconciled from the server's snapshots), applies every server message the dispatcher routes to it
/// and offers the requests a person's controller or the bot plays with. It draws nothing; subclasses
/// override the message operations (base first) to show them.
/// </summary>
public partial class Player : Component, INetworkObject
{
    public const string DefaultDeckPreference = "default_deck";
    public const string DefaultAiDeckPreference = "default_ai_deck";
    public const string UnnamedHuman = "Unnamed Wizard";
    public const string MachineName = "Turing Machine";

    /// <summary>This local player holds the turn; set at its turn start, cleared at its turn end and by <see cref="StopTurn"/>.</summary>
    public bool isActivePlayer;

    /// <summary>Registered as a person; never set here (a person's controller sets it when it is created).</summary>
    public bool isHuman;

    /// <summary>This client's copy of the match.</summary>
    public GameState gameState = new();

    /// <summary>This participant, as the snapshots describe it.</summary>
    public PlayerInfo playerInfo = new();

    /// <summary>The first opponent the snapshots describe.</summary>
    public PlayerInfo opponentInfo = new();
    public bool gameStarted;
    public int playerIndex;
    public int turnDuration;

    /// <summary>The client's rules engine for <see cref="gameState"/>, built at game start from the match seed.</summary>
    public EffectSolver? effectSolver;

    private IClientSender? sender;

    public NetIdentity Identity { get; } = new();

    public NetIdentity netIdentity => Identity;

    public uint netId => Identity.NetId;

    public bool isLocalPlayer => Identity.IsLocalPlayer;

    /// <summary>Where the requests go; the world's network client unless replaced (tests capture them).</summary>
    public IClientSender Sender
    {
        get => sender ??= new WorldClientSender(World);
        set => sender = value;
    }

    /// <summary>The world's rules, default deck and decks.</summary>
    protected GameManager Manager => World.Singleton<GameManager>();

    protected GameConfiguration Config => Manager.config;

    /// <summary>
    /// The local-player notice: registers with the server, joins the dispatcher of the match scene and
    /// builds both reconciled players' stats and zones from the rules.
    /// </summary>
    public virtual void OnStartLocalPlayer()
    {
        RegisterWithServer();
        JoinDispatcher();
        GameConfiguration config = Config;
        MatchPieces.AddPlayerStats(playerInfo, config);
        MatchPieces.AddPlayerStats(opponentInfo, config);
        MatchPieces.AddZones(playerInfo, config);
        MatchPieces.AddZones(opponentInfo, config);
    }

    public virtual void OnStartClient()
    {
    }

    public virtual void OnStopClient()
    {
    }

    public virtual void OnStartServer()
    {
    }

    public virtual void OnStopServer()
    {
    }

    /// <summary>Called when this local player's turn starts and when it ends.</summary>
    public virtual void CleanupTurnLocalState()
    {
    }

    /// <summary>The factory of every card instance this class builds.</summary>
    public virtual RuntimeCard CreateRuntimeCard() => new();

    public PlayerInfo GetPlayerInfo() => playerInfo;

    public PlayerInfo GetOpponentInfo() => opponentInfo;

    /// <summary>The joined entry of <see cref="GameState.players"/> that stands for this object, or none.</summary>
    public PlayerInfo? GetLocalPlayerInfo()
    {
        if (NetIdentity.IsNone(Identity))
            return null;
        return gameState.players.FirstOrDefault(p => p.netId == Identity.NetId);
    }

    private void JoinDispatcher()
    {
        SceneObject? holder = Scene.Find(GameNetworkClient.ObjectName);
        if (holder?.GetComponent<GameNetworkClient>() is { } dispatcher)
            dispatcher.AddLocalPlayer(this);
        else
            Log.Error($"No \"{GameNetworkClient.ObjectName}\" object in the scene: player {netId} will receive no match messages.");
    }
}
