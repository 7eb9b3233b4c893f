using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;
using Tessary.Networking;

namespace Tessary;

/// <summary>
/// The player of a headless bot client (no window, no person): it carries a <see cref="BotController"/>
/// and hands it every turn start, turn end and the end of the match. Added for matches without a
/// person: it reports ready in each buy/sell phase so the phase ends at once, and it leaves the match a
/// little after its end. It logs the match as it sees it.
/// </summary>
public partial class BotPlayer : DemoPlayer
{
    public const double DefaultLeaveDelaySeconds = 2;

    public BotController? bot;

    /// <summary>Report ready as soon as a buy/sell phase opens.</summary>
    public bool ReadyUpInBuySellPhase { get; set; } = true;

    /// <summary>Seconds after the end of the match before the client stops; none to stay connected.</summary>
    public double? LeaveDelaySeconds { get; set; } = DefaultLeaveDelaySeconds;

    /// <summary>A turn start was reconciled (before the bot acts on it): observers compare this copy with the server's.</summary>
    public event Action<BotPlayer, StartTurnMessage>? TurnStarted;

    /// <summary>A turn end was applied to this copy (before the next snapshot): observers compare it with the server's.</summary>
    public event Action<BotPlayer, EndTurnMessage>? TurnEnded;

    /// <summary>The end of the match as this client heard it; none while it runs.</summary>
    public EndGameMessage? EndOfMatch { get; private set; }

    public override void OnStartLocalPlayer()
    {
        base.OnStartLocalPlayer();
        World.SetSingleton(this);
        bot = Owner.AddComponent<BotController>();
        bot.SetPlayer(this);
        World.Find<BotSettings>()?.Apply(this);
    }

    /// <summary>The server repeats every join at each registration; only the first of each id counts.</summary>
    public override void OnPlayerJoined(PlayerJoinedMessage msg)
    {
        if (HasJoined(msg.id))
            return;
        base.OnPlayerJoined(msg);
        Log.Info($"Match: {LogText.Quote(msg.name)} joined as player {msg.id}.");
    }

    public override void OnStartGame(StartGameMessage msg)
    {
        base.OnStartGame(msg);
        if (!gameStarted)
            return;
        gameState.gameType = (GameType)msg.gameType;
        string?[] nicknames = msg.nicknames ?? [];
        for (int i = 0; i < nicknames.Length && i < gameState.players.Count; i++)
        {
            gameState.players[i].nickname = nicknames[i];
            gameState.players[i].avatar = msg.avatars is { } avatars && i < avatars.Length ? avatars[i] : 0;
            gameState.players[i].id = i;
        }

        Log.Info($"Match: a {gameState.gameType} game starts; this bot is player {playerIndex}, turns last {turnDuration} s.");
    }

    public override void OnBuySellPhase(StartBuySellPhaseMessage msg)
    {
        base.OnBuySellPhase(msg);
        if (ReadyUpInBuySellPhase)
            Sender.Send(new PlayerReadyMessage { playerNetId = netId });
    }

    public override void OnStartTurn(StartTurnMessage msg)
    {
        base.OnStartTurn(msg);
        if (msg.isRecipientTheActivePlayer)
            Log.Info($"Match: round {msg.turn}, this bot's turn: Life {StatOf(playerInfo, "Life")}, Mana {StatOf(playerInfo, "Mana")}, opponent's Life {StatOf(opponentInfo, "Life")}; wallet {Wallet()}.");
        TurnStarted?.Invoke(this, msg);
        bot?.OnStartTurn(msg);
    }

    public override void OnEndTurn(EndTurnMessage msg)
    {
        base.OnEndTurn(msg);
        TurnEnded?.Invoke(this, msg);
        bot?.OnEndTurn(msg);
    }

    public override void OnEndGame(EndGameMessage msg)
    {
        base.OnEndGame(msg);
        EndOfMatch = msg;
        string winner = msg.winnerPlayerIndex.IsNone ? "nobody"
            : msg.winnerPlayerIndex.Value == netId ? "this bot"
            : gameState.players.FirstOrDefault(p => p.netId == msg.winnerPlayerIndex.Value) is { } other ? $"player {other.id}"
            : $"the player with identity {msg.winnerPlayerIndex}";
        Log.Info($"Match: over ({msg.endReason}); the winner is {winner}. Wallet: {Wallet()}.");
        bot?.OnEndGame(msg);
        if (LeaveDelaySeconds is { } delay)
            StartRoutine(LeaveAfter(delay));
    }

    /// <summary>Ends the turn without the local check: the server decides whose turn it is.</summary>
    public override void StopTurn() => Sender.Send(new StopTurnMessage());

    private IEnumerator LeaveAfter(double seconds)
    {
        yield return Wait.Seconds(seconds);
        Log.Info("Match: the bot leaves.");
        World.Find<NetworkManager>()?.StopClient();
    }

    private static int StatOf(PlayerInfo info, string name) => info.namedStats.TryGetValue(name, out Stat? stat) ? stat.effectiveValue : 0;

    private string Wallet() => GetLocalPlayerInfo() is { } me
        ? string.Join(", ", me.exchangeWalletBalances.Values.Where(b => b.baseBalance != 0).Select(b => $"{b.currency} {b.baseBalance:0.##}"))
        : "unknown";
}
