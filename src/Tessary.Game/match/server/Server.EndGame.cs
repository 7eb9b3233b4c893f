using Tessary.Engine.Diagnostics;

namespace Tessary;

public partial class Server
{
    // Set while the end-game card's rule ends the match, so the report says why.
    private bool endsByWinnerRule;

    /// <summary>
    /// Ends the match once: the winner is <paramref name="player"/> for a win, the first other player for a
    /// loss. Later calls are ignored, the loop stops, and pending plays and steals are dropped.
    /// </summary>
    public virtual void EndGame(PlayerInfo? player, EndGameType type, EndGameReason endReason, int leftPlayerID)
    {
        if (gameFinished)
        {
            Log.Info($"A further end of the match ({endReason}) was ignored.");
            return;
        }

        gameFinished = true;
        gameState.isGameEnded = true;
        Phase = MatchPhase.Finished;
        StopMatchRoutines();
        foreach (ServerHandler handler in handlers)
            handler.CancelPending();

        PlayerInfo? winner = type == EndGameType.Win ? player : player is null ? null : FirstOtherPlayer(player);
        Log.Info(EndReport(winner, endReason, leftPlayerID));
        endsByWinnerRule = false;
        foreach (PlayerInfo recipient in gameState.players.ToList())
        {
            SafeSendToClient(recipient, new EndGameMessage
            {
                recipientNetId = recipient.netId,
                winnerPlayerIndex = winner?.netId ?? 0,
                leftPlayerID = leftPlayerID,
                endReason = endReason,
            });
        }
    }

    /// <summary>The end-game card's rule: the highest USDC balance in the scoring wallet wins; a tie keeps the earlier player.</summary>
    private void ApplyWinnerRule()
    {
        float best = float.MinValue;
        PlayerInfo? winner = null;
        foreach (PlayerInfo player in gameState.players)
        {
            OrderedDictionary<Currency, CurrencyBalance> scoring = gameState.gameType == GameType.Basic
                ? player.exchangeWalletBalances
                : player.coldWalletBalances;
            float balance = scoring.TryGetValue(Currency.USDC, out CurrencyBalance? usdc) ? usdc.baseBalance : 0;
            if (balance > best)
            {
                best = balance;
                winner = player;
            }
        }

        endsByWinnerRule = true;
        EndGame(winner, EndGameType.Win, EndGameReason.GameOver, 0);
    }

    /// <summary>
    /// The match report line: why it ended, the winner by seat and name, the round, and each player's
    /// scoring USDC balance ("Match ended (GameOver: ...); winner: player 1 (Eve); round 4; USDC: ...").
    /// </summary>
    private string EndReport(PlayerInfo? winner, EndGameReason endReason, int leftPlayerID)
    {
        string why = endReason switch
        {
            EndGameReason.OpponentLeft => $"player {leftPlayerID} left",
            _ when endsByWinnerRule => "the end-game card was played; the highest USDC balance wins",
            _ => "a player met an end-game condition of the rules",
        };
        string who = winner is null ? "none" : $"player {winner.id} ({winner.nickname})";
        IEnumerable<string> scores = gameState.players.Select(p =>
        {
            OrderedDictionary<Currency, CurrencyBalance> scoring = gameState.gameType == GameType.Basic ? p.exchangeWalletBalances : p.coldWalletBalances;
            float usdc = scoring.TryGetValue(Currency.USDC, out CurrencyBalance? balance) ? balance.baseBalance : 0;
            return $"player {p.id} {usdc.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}";
        });
        return $"Match ended ({endReason}: {why}); winner: {who}; round {currentTurn}; USDC: {string.Join(", ", scores)}.";
    }

    public virtual void NotifyOpponentLeft(PlayerInfo player) => SendToAll(new OpponentLeftMessage { leftPlayerID = player.id });

    /// <summary>
    /// A connection left (the dedicated process and a hosting client both call this). Its player leaves
    /// the match: the others are told, or the one left wins. The turn order stays right: a player after
    /// the leaver moves up, the leaver's own turn ends at once, and the ready count is checked again.
    /// </summary>
    public void HandleDeparture(int connectionId)
    {
        List<PlayerInfo> players = gameState.players;
        int position = players.FindIndex(p => p.connectionId == connectionId && p.isConnected);
        if (position < 0 || shutDown)
            return;
        PlayerInfo leaver = players[position];
        bool wasReady = leaver.isReady;
        leaver.isConnected = false;
        leaver.isReady = false;
        if (IsRunning && players.Count > 2)
        {
            foreach (ServerHandler handler in handlers.ToList())
                Guarded(() => handler.OnPlayerLeaving(leaver), $"{handler.GetType().Name} at a departure");
            position = players.IndexOf(leaver);
            if (position < 0)
                return;
        }

        bool endsTurn = Phase == MatchPhase.Turn && position == currentPlayerIndex;
        players.RemoveAt(position);
        Log.Info($"Player {leaver.id} ({LogText.Quote(leaver.nickname)}) left the match.");
        if (gameFinished)
            return;
        if (players.Count == 0)
        {
            // The only player left before the start: the room stays open for a new first player.
            if (!started)
                return;
            gameFinished = true;
            gameState.isGameEnded = true;
            Phase = MatchPhase.Finished;
            StopMatchRoutines();
            return;
        }

        if (players.Count == 1)
        {
            EndGame(players[0], EndGameType.Win, EndGameReason.OpponentLeft, leaver.id);
            return;
        }

        NotifyOpponentLeft(leaver);
        if (!started)
            return;
        if (position < currentPlayerIndex)
            currentPlayerIndex--;
        if (gameState.currentOpponent == leaver)
            gameState.currentOpponent = FirstOtherPlayer(gameState.currentPlayer);
        if (endsTurn)
            EndDepartedTurn();
        else if (currentPlayerIndex >= players.Count)
            currentPlayerIndex = 0;
        RecheckReady(wasReady);
    }

    /// <summary>The current player left mid-turn: its turn ends now and the next player's starts.</summary>
    private void EndDepartedTurn()
    {
        World.Routines.Stop(turnCoroutine);
        Guarded(() =>
        {
            RunTurnEndSteps(null);
            AdvanceTurnOrder(0);
        }, "The departed player's turn end");
        turnCoroutine = RunRoutine(RunTurn());
    }

    private void RecheckReady(bool countChanged)
    {
        int ready = gameState.players.Count(p => p.isReady);
        gameState.readyPlayers = ready;
        if (!IsBuySellPhaseOpen)
            return;
        if (countChanged)
            SendToAll(new PlayerReadyResponse { readyCount = ready });
        if (ready > 0 && ready >= gameState.players.Count)
            SkipBuySellEarly();
    }
}
