/*
 * Sets up one bot turn by hand and turns what the bot sends into short lines such as "4 a hits the
 * player". Tests first place cards with Hand, Board, Enemy and Whale, giving each a label, then
 * call PlayTurn, or start a turn on Bot and step it with Run. Both step the clock and the world
 * frame by frame through Frame. The labels are kept by instance id, so Describe can name the cards
 * in the captured messages.
 */
using System.Globalization;

namespace Tessary.Game.Tests.Players;

/// <summary>
/// A bot at its own turn: the board, hand and mana of both sides built by hand, the bot's requests
/// captured with their times from the turn start, its choices from a seeded source, on the manual clock.
/// </summary>
public sealed class BotTable : IDisposable
{
    /// <summary>
    /// Small enough to tell times apart at the one decimal that Describe prints.
    /// </summary>
    private const double FrameSeconds = 0.05;
    private readonly Dictionary<int, string> labels = [];
    /// <summary>
    /// One counter serves both sides and the whale pile, so a label belongs to a single card.
    /// </summary>
    private int nextInstance = 100;

    public BotTable()
    {
        Fx = new PlayerFixture<BotPlayer>();
        Bot.Random = new Random(1);
        Me.netId = 0;
        Them.netId = PlayerFixture<BotPlayer>.OpponentNetId;
        Player.gameState.players.AddRange([Me, Them]);
        Player.effectSolver = new EffectSolver(Player.gameState, 1, SolverContext.ForClient(0), Fx.Config);
        // Plenty for most tests; one that needs a limit calls Mana again, which overwrites this
        // value.
        Mana(10);
    }

    public PlayerFixture<BotPlayer> Fx { get; }

    public BotPlayer Player => Fx.Player;

    public BotController Bot => Player.bot!;

    public PlayerInfo Me => Player.playerInfo;

    public PlayerInfo Them => Player.opponentInfo;

    /// <summary>
    /// Returns the table so that a card can be added in the same expression, as in
    /// Mana(1).Hand("s", "Satoshi Sprout").
    /// </summary>
    public BotTable Mana(int mana)
    {
        Me.namedStats["Mana"].baseValue = mana;
        return this;
    }

    public BotTable OpponentLife(int life)
    {
        Them.namedStats["Life"].baseValue = life;
        return this;
    }

    public RuntimeCard Hand(string label, string name) => Put(Me, "Hand", label, name);

    /// <summary>An own creature on the board, ready (a turn end behind it) unless told otherwise.</summary>
    public RuntimeCard Board(string label, string name, int attack, int life, bool ready = true)
    {
        RuntimeCard card = Put(Me, "Board", label, name, attack, life);
        // The bot judges readiness by the turn ends a card has seen: 1 lets it attack, 0 holds it
        // back.
        Bot.numTurnsOnBoard[card.instanceId] = ready ? 1 : 0;
        return card;
    }

    /// <summary>A card at the bottom of the whale pile.</summary>
    public RuntimeCard Whale(string label, string name)
    {
        // The shared zone has no name until it is set up, so the first whale card creates it and
        // later ones join it.
        if (Player.gameState.sharedZone.name is null)
            Player.gameState.sharedZone = new RuntimeZone { zoneId = Fx.ZoneId("WhaleZone"), name = "WhaleZone", maxCards = 10 };
        // A whale card belongs to neither player, so it has no owner.
        RuntimeCard card = Fx.Instance(name, null, nextInstance++);
        Player.gameState.sharedZone.cards.Add(card);
        labels[card.instanceId] = label;
        return card;
    }

    public RuntimeCard Enemy(string label, string name, int attack, int life) => Put(Them, "Board", label, name, attack, life);

    /// <summary>Starts the bot's turn and steps until it ends its turn or <paramref name="seconds"/> pass.</summary>
    public List<string> PlayTurn(double seconds = 60, bool newRound = false)
    {
        // Remembers how much was sent before, so that a second turn on the same table reports only
        // its own requests, timed from its own start.
        int from = Fx.Sent.Sent.Count;
        double start = Fx.Clock.Time;
        Bot.OnStartTurn(new StartTurnMessage { isRecipientTheActivePlayer = true, isNewRound = newRound });
        // The stop is looked for after every frame, so stepping ends with the frame that sent it.
        // If none comes, the list holds what was sent up to the limit.
        for (double t = 0; t < seconds && !Fx.Sent.Sent.Skip(from).Any(s => s.Message is StopTurnMessage); t += FrameSeconds)
            Frame();
        return [.. Fx.Sent.Sent.Skip(from).Select(s => Describe(s.At - start, s.Message))];
    }

    public void Run(double seconds)
    {
        for (double t = 0; t < seconds; t += FrameSeconds)
            Frame();
    }

    public void Dispose() => Fx.Dispose();

    private void Frame()
    {
        // The clock moves first, so that the frame runs at the new time and a pause ending there
        // is noticed at once.
        Fx.Clock.Step(FrameSeconds);
        Fx.World.RunFrame();
    }

    private RuntimeCard Put(PlayerInfo owner, string zone, string label, string name, int? attack = null, int? life = null)
    {
        RuntimeCard card = Fx.Instance(name, owner, nextInstance++);
        // Null leaves the value the card was created with; hand cards rely on this.
        if (attack is int a)
            card.namedStats["Attack"].baseValue = a;
        if (life is int l)
            card.namedStats["Life"].baseValue = l;
        owner.namedZones[zone].AddCard(card);
        labels[card.instanceId] = label;
        return card;
    }

    private string Describe(double at, object message)
    {
        // Rounding hides the drift of adding 0.05 many times, so a time near 4 prints as "4". The
        // invariant culture keeps "9.8" from becoming "9,8" on some machines.
        string time = Math.Round(at, 1).ToString(CultureInfo.InvariantCulture);
        // A message of another type is listed by its type name, so an unexpected request makes the
        // comparison fail instead of vanishing.
        return message switch
        {
            MoveCardMessage m => $"{time} play {Label(m.cardInstanceId)}{Targets(m.targetInfo)}",
            FightPlayerMessage m => $"{time} {Label(m.cardInstanceId)} hits the player",
            FightCreatureMessage m => $"{time} {Label(m.attackingCardInstanceId)} fights {Label(m.attackedCardInstanceId)}",
            StopTurnMessage => $"{time} stop",
            _ => $"{time} {message.GetType().Name}",
        };
    }

    /// <summary>
    /// Targets come in pairs of zone id and card instance id, so only odd positions are looked up
    /// as labels. With card 101 labelled e, [2, 101] becomes " at [2, e]". Null, meaning no targets
    /// were sent, adds nothing.
    /// </summary>
    private string Targets(int[]? targets) =>
        targets is null ? "" : " at [" + string.Join(", ", targets.Select((t, i) => i % 2 == 1 && labels.ContainsKey(t) ? Label(t) : t.ToString(CultureInfo.InvariantCulture))) + "]";

    private string Label(int instanceId) => labels.GetValueOrDefault(instanceId, "#" + instanceId);
}
