using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;

namespace Tessary;

public partial class Server
{
    public const double BuySellPhaseSeconds = 62.0;
    public const double FirstTurnExtraSeconds = 2.0;
    public const float NewRoundCredit = 1000.0f;

    /// <summary>
    /// A turn's end steps are done and its end is about to be told (the player whose turn ended, none when
    /// it left): the state every client's copy should hold when that notice reaches it.
    /// </summary>
    public event Action<PlayerInfo?>? TurnEnded;

    /// <summary>The turn loop: a round's buy/sell phase, then each player's turn in list order.</summary>
    protected virtual IEnumerator RunTurn()
    {
        while (true)
        {
            if (gameFinished)
                yield break;
            if (isNewRound)
            {
                _buySellRoutine = RunRoutine(BuySellPhase());
                if (_buySellRoutine.IsRunning)
                    yield return Wait.Until(() => _buySellRoutine is null);
                _buySellRoutine = null;
                if (gameFinished)
                    yield break;
            }

            gameState.readyPlayers = 0;
            Guarded(StartTurn, "The turn start");
            yield return Wait.Seconds(isNewRound ? turnDuration + FirstTurnExtraSeconds : turnDuration);
            Guarded(EndTurn, "The turn end");
        }
    }

    protected virtual IEnumerator BuySellPhase()
    {
        Guarded(StartBuySellPhase, "The buy/sell phase start");
        yield return Wait.Seconds(BuySellPhaseSeconds);
        _buySellRoutine = null;
    }

    /// <summary>Opens a round's phase: readiness starts over, the first credit, one notice per player.</summary>
    public virtual void StartBuySellPhase()
    {
        if (!isNewRound)
            return;
        Phase = MatchPhase.BuySell;
        effectSolver?.CloseTrading();
        foreach (PlayerInfo player in gameState.players)
        {
            player.isReady = false;
            player.canBuySell = true;
        }

        gameState.readyPlayers = 0;
        OnNewRound();
        foreach (PlayerInfo player in gameState.players.ToList())
            SafeSendToClient(player, new StartBuySellPhaseMessage { recipientNetId = player.netId });
    }

    /// <summary>Whether a buy/sell phase is open now (ready reports count only then).</summary>
    public bool IsBuySellPhaseOpen => Phase == MatchPhase.BuySell && _buySellRoutine is { IsRunning: true };

    /// <summary>Ends a running buy/sell phase at once; the first turn starts on the next tick.</summary>
    public void SkipBuySellEarly()
    {
        if (_buySellRoutine is null)
            return;
        World.Routines.Stop(_buySellRoutine);
        _buySellRoutine = null;
    }

    /// <summary>The new-round credit, unless the whale pile holds exactly one card.</summary>
    public void OnNewRound()
    {
        if (gameState.sharedZone.cards.Count == 1)
            return;
        foreach (PlayerInfo player in gameState.players.ToList())
            AddCurrencyToExchangeWallet(player, Currency.USDC, NewRoundCredit);
    }

    public void AddCurrencyToExchangeWallet(PlayerInfo player, Currency currency, float amount)
    {
        Wallets.Credit(player.exchangeWalletBalances, currency, amount);
        BroadcastWallets(player);
    }

    public virtual void StartTurn()
    {
        List<PlayerInfo> players = gameState.players;
        if (players.Count == 0)
            return;
        if (currentPlayerIndex >= players.Count)
            currentPlayerIndex = 0;
        PlayerInfo current = players[currentPlayerIndex];
        Phase = MatchPhase.Turn;
        effectSolver?.CloseTrading();
        gameState.currentPlayer = current;
        gameState.currentOpponent = FirstOtherPlayer(current);
        gameState.activeTurnPlayerId = current.id;
        current.numTurn++;
        if (isNewRound)
            Whale.Open(current);
        else
            Whale.Close();
        foreach (GameAction action in Config.properties.turnStartActions)
            ExecuteGameAction(action);
        Guarded(PerformTurnStartStateInitialization, "The turn-start initialisation");
        foreach (ServerHandler handler in handlers.ToList())
            Guarded(handler.OnStartTurn, $"{handler.GetType().Name} at turn start");
        if (effectSolver is { } solver)
            Guarded(solver.OnTurnStarted, "The solver's turn start");
        if (gameFinished)
            return; // a turn-start step ended the match: nothing follows its end
        if (isNewRound)
            OnNewRound();
        foreach (PlayerInfo player in players.ToList())
        {
            SafeSendToClient(player, new StartTurnMessage
            {
                recipientNetId = player.netId,
                isRecipientTheActivePlayer = player == current,
                activeTurnPlayerId = current.id,
                turn = currentTurn,
                player = GetPlayerNetworkState(player),
                opponent = GetOpponentNetworkState(FirstOtherPlayer(player)),
                isNewRound = isNewRound,
            });
        }
    }

    /// <summary>A hook for subclasses, run at every turn start after the turn-start actions.</summary>
    public virtual void PerformTurnStartStateInitialization()
    {
    }

    public virtual void EndTurn()
    {
        PlayerInfo? ending = currentPlayerIndex < gameState.players.Count ? gameState.players[currentPlayerIndex] : null;
        RunTurnEndSteps(ending);
        AdvanceTurnOrder(1);
    }

    /// <summary>Ends the current turn at once and goes on with the next; a running phase is not touched.</summary>
    public virtual void StopTurn()
    {
        if (Phase != MatchPhase.Turn || gameFinished)
            return;
        World.Routines.Stop(turnCoroutine);
        Guarded(EndTurn, "The turn end");
        turnCoroutine = RunRoutine(RunTurn());
    }

    /// <summary>Turn-end actions and hooks, modifier countdown and the notices; <paramref name="ending"/> is none when its player left.</summary>
    private void RunTurnEndSteps(PlayerInfo? ending)
    {
        Whale.Close();
        effectSolver?.CloseTrading();
        if (ending is not null)
        {
            foreach (GameAction action in Config.properties.turnEndActions)
                ExecuteGameAction(action);
        }

        if (gameFinished)
            return;

        foreach (ServerHandler handler in handlers.ToList())
            Guarded(handler.OnEndTurn, $"{handler.GetType().Name} at turn end");
        if (ending is not null && effectSolver is { } solver)
            Guarded(solver.OnTurnEnded, "The solver's turn end");
        foreach (PlayerInfo player in gameState.players.ToList())
        {
            foreach (Stat stat in player.stats.Values.ToList())
                stat.OnEndTurn();
        }

        if (ending is not null)
        {
            foreach (RuntimeZone zone in ending.zones.Values.ToList())
            {
                foreach (RuntimeCard card in zone.cards.ToList())
                {
                    foreach (Stat stat in card.stats.Values.ToList())
                        stat.OnEndTurn();
                }
            }
        }

        TurnEnded?.Invoke(ending);
        foreach (PlayerInfo player in gameState.players.ToList())
            SafeSendToClient(player, new EndTurnMessage { recipientNetId = player.netId, isRecipientTheActivePlayer = player == ending });
    }

    /// <summary>Moves the turn on by <paramref name="step"/> places, wrapping into a new round.</summary>
    private void AdvanceTurnOrder(int step)
    {
        isNewRound = false;
        currentPlayerIndex += step;
        if (currentPlayerIndex < gameState.players.Count)
            return;
        currentPlayerIndex = 0;
        isNewRound = true;
        currentTurn++;
    }

    /// <summary>Runs one step of the match; a failure is logged and the match goes on.</summary>
    private static void Guarded(Action step, string what)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error(e, $"{what} failed and was skipped");
        }
    }
}
