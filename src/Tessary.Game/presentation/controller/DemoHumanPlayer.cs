using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;

namespace Tessary;

/// <summary>
/// The local person's controller in the match: the networked player extended with everything a person
/// needs to see and play a match. Each server-message operation runs the base first, then shows the
/// change on the table and the HUD. One file per concern: the match flow, the whale phase, the table's
/// card objects and the wallet requests.
/// </summary>
public partial class DemoHumanPlayer : DemoPlayer
{
    public Template? creatureCardViewTemplate;
    public Template? spellCardViewTemplate;
    public Template? opponentCardTemplate;
    public Template? boardCreatureTemplate;
    public Template? spellTargetingArrowTemplate;
    public Template? fightTargetingArrowTemplate;
    public Template? opponentTargetingArrowTemplate;

    public readonly List<CardView> playerHandCards = [];
    public readonly List<SceneObject> opponentHandCards = [];
    public readonly List<BoardCreature> playerBoardCards = [];
    public readonly List<BoardCreature> opponentBoardCards = [];
    public readonly List<BoardCreature> playerGraveyardCards = [];
    public readonly List<BoardCreature> opponentGraveyardCards = [];
    public readonly List<CardView> whaleCards = [];
    public readonly Dictionary<string, List<CardView>> sharedCards = new(StringComparer.Ordinal);

    public BoardCreature? currentCreature;
    public CardView? currentSpellCard;
    public GameUI? gameUI;

    public RuntimeZone? deckZone;
    public RuntimeZone? handZone;
    public RuntimeZone? graveyardZone;
    public RuntimeZone? whaleZone;
    public RuntimeZone? boardZone;
    public RuntimeZone? opponentDeckZone;
    public RuntimeZone? opponentHandZone;
    public RuntimeZone? opponentBoardZone;
    public RuntimeZone? opponentGraveyardZone;

    public bool isCardSelected;
    public SceneObject? currentCardPreview;
    public bool isPreviewActive;
    public int currentPreviewedCardId;
    public RoutineHandle? createPreviewCoroutine;

    public BotController? bot;
    public readonly Dictionary<string, float> lastCardYPosition = new(StringComparer.Ordinal);

    /// <summary>This controller when the match state holds an entry with its identity, otherwise none.</summary>
    public DemoHumanPlayer? LocalPlayer => gameState.players.Any(p => p.netId == netId) ? this : null;

    /// <summary>Randomness for looks only (which card back goes, tilts, shakes); never the solver's generator.</summary>
    protected Tessary.Engine.Randomness.PresentationRandom PresentationRandom => World.Random;

    protected static bool IsSinglePlayer => GameNetworkManager.Instance.IsSinglePlayer;

    public GameState getState() => gameState;

    /// <summary>The creation hook: a person's player, the capital and the HUD.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        isHuman = true;
        gameState.InitialiseCapital(ChartCurrencyData.Instance.StartingPrices());
        InitialiseUI();
        // The whale pile's removals are shown through the plays themselves: a subscription here would
        // attach to the placeholder pile that the game start replaces, and a live one would drop the
        // view an opponent's replay still needs.
    }

    public override void OnStartLocalPlayer()
    {
        base.OnStartLocalPlayer();
        if (IsSinglePlayer)
        {
            bot = Owner.AddComponent<BotController>();
            bot.player = this;
            bot.playerInfo = playerInfo;
            bot.opponentInfo = opponentInfo;
        }

        gameUI?.SetPlayerRef(this);
        deckZone = Zone(playerInfo, ZoneNames.Deck);
        handZone = Zone(playerInfo, ZoneNames.Hand);
        graveyardZone = Zone(playerInfo, ZoneNames.Graveyard);
        opponentDeckZone = Zone(opponentInfo, ZoneNames.Deck);
        opponentHandZone = Zone(opponentInfo, ZoneNames.Hand);
        opponentBoardZone = Zone(opponentInfo, ZoneNames.Board);
        opponentGraveyardZone = Zone(opponentInfo, ZoneNames.Graveyard);

        if (deckZone is not null)
            deckZone.onZoneChanged += n => gameUI?.SetPlayerDeckCards(n);
        if (handZone is not null)
        {
            handZone.onZoneChanged += n => gameUI?.SetPlayerHandCards(n);
            handZone.onCardAdded += OnHandCardAdded;
            handZone.onCardRemoved += OnHandCardRemoved;
        }

        if (graveyardZone is not null)
            graveyardZone.onZoneChanged += n => gameUI?.SetPlayerGraveyardCards(n);
        if (opponentDeckZone is not null)
            opponentDeckZone.onZoneChanged += n => gameUI?.SetOpponentDeckCards(n);
        if (opponentHandZone is not null)
        {
            opponentHandZone.onZoneChanged += n => gameUI?.SetOpponentHandCards(n);
            opponentHandZone.onCardRemoved += _ => RemoveRandomOpponentCardBack();
        }

        if (opponentBoardZone is not null)
        {
            opponentBoardZone.onCardAdded += AddCreatureToOpponentBoard;
            opponentBoardZone.onCardCreatedByEffectAdded += AddCreatureToOpponentBoard;
            opponentBoardZone.onCardRemoved += OnOpponentBoardCardRemoved;
        }

        if (opponentGraveyardZone is not null)
            opponentGraveyardZone.onZoneChanged += n => gameUI?.SetOpponentGraveyardCards(n);
    }

    private void InitialiseUI()
    {
        gameUI = Scene.Find(MatchAnchors.GameUI)?.GetComponent<GameUI>();
        if (gameUI is null)
            Log.Warn($"No \"{MatchAnchors.GameUI}\" object in the scene: player {netId} shows nothing.");
    }

    private static RuntimeZone? Zone(PlayerInfo info, string name) => info.namedZones.GetValueOrDefault(name);
}
