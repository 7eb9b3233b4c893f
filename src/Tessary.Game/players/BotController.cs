using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// Plays a local player's turns through the same requests a person's actions use: creatures and spells
/// from the hand, then attacks with the board, then the end of the turn, with the pauses a person would
/// need to follow it. Any turn end stops it at once; the end of the match stops it for good.
/// </summary>
public partial class BotController : Component
{
    public const double StartPauseSeconds = 2;
    public const double ActionPauseSeconds = 2;
    public const double StopPauseSeconds = 1;


    public const string LifeStat = "Life";
    public const string AttackStat = "Attack";
    public const string ManaStat = "Mana";

    public Player? player;
    public PlayerInfo? playerInfo;
    public PlayerInfo? opponentInfo;
    public bool gameEnded;

    /// <summary>Card instance id → turn ends it spent on the bot's "Board"; entries are never removed.</summary>
    public readonly Dictionary<int, int> numTurnsOnBoard = new();

    private readonly Dictionary<int, double> playedAt = new();

    /// <summary>
    /// A creature played less than this long ago does not attack yet, for a match server that holds hand
    /// plays before it resolves them (its attack would be announced but not resolved). Ours resolves
    /// hand plays at once: 0.
    /// </summary>
    public double PlayLeadSeconds { get; set; }
    private Random? random;

    /// <summary>The bot's choices; any source will do (it is not the match generator), tests seed it.</summary>
    public Random Random
    {
        get => random ??= new Random(World.Random.Range(0, int.MaxValue));
        set => random = value;
    }

    protected GameConfiguration Config => World.Singleton<GameManager>().config;

    public void SetPlayer(Player p)
    {
        player = p;
        playerInfo = p.playerInfo;
        opponentInfo = p.opponentInfo;
    }

    /// <summary>The bot's own turn starts its play (after the whale step at a round's first turn).</summary>
    public virtual void OnStartTurn(StartTurnMessage msg)
    {
        if (player is not null)
            SetPlayer(player); // the snapshots may have named another opponent
        ConfirmWhalePlays();
        if (!msg.isRecipientTheActivePlayer || gameEnded)
            return;
        if (msg.isNewRound && player?.gameState.sharedZone.cards.Count > 0)
            StartRoutine(WhalePhase());
        else
            StartRoutine(RunLogic());
    }

    /// <summary>Every turn end, whoever's: stops the bot and ages the cards on its board.</summary>
    public virtual void OnEndTurn(EndTurnMessage msg)
    {
        StopAllRoutines();
        if (playerInfo is null || !playerInfo.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board))
            return;
        foreach (RuntimeCard card in board.cards)
            numTurnsOnBoard[card.instanceId] = numTurnsOnBoard.GetValueOrDefault(card.instanceId) + 1;
    }

    public virtual void OnEndGame(EndGameMessage msg)
    {
        gameEnded = true;
        StopAllRoutines();
    }

    private double Now => World.Clock.Time;
}
