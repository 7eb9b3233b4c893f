/*
 * Handles the match events for the local client: most handlers let the base apply the message
 * first, then bring the table and `gameUI` in line with the result. In a single-player game the
 * turn, move, attack and end handlers stop early, and turns and the match's end are passed to
 * `bot`. `OnStartGame` fills the seats, each turn start leads to `ContinueTurn` directly or
 * through the `WhalePhase` routine, and `OnEndTurn` stops that routine and takes back unfinished
 * plays. `whaleRoutine`, `replayingMove` and `gameState` carry state between these calls and the
 * handlers that show plays.
 */
using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>The match as the person sees it: the start, each turn, the buy/sell phase, joins, leaves and the end.</summary>
public partial class DemoHumanPlayer
{
    public const string OpponentLeftText = "Opponent left, You win!";

    public override void OnStartGame(StartGameMessage msg)
    {
        // The local player is found among the match's players by `netId`; when that entry or its
        // board zone is missing, the zone held by `playerInfo` is used.
        boardZone = gameState.players.FirstOrDefault(p => p.netId == netId)?.namedZones.GetValueOrDefault(ZoneNames.Board)
            ?? playerInfo.namedZones.GetValueOrDefault(ZoneNames.Board);
        if (boardZone is not null)
        {
            // Subscribed ahead of the base call, so any board card added while the base handles
            // the start already raises these handlers.
            boardZone.onCardAdded += AddCreatureToPlayerBoard;
            boardZone.onCardCreatedByEffectAdded += AddCreatureToPlayerBoard;
            boardZone.onCardRemoved += OnPlayerBoardCardRemoved;
        }

        base.OnStartGame(msg);
        // Without `gameStarted` after the base call, no names, avatars or cards are set up.
        if (!gameStarted)
            return;
        RearrangeOpponentHand();
        ShowCounts();

        string?[] nicknames = msg.nicknames ?? [];
        for (int i = 0; i < nicknames.Length; i++)
        {
            // Names pair with players by index. With three names and two known players, entries 0
            // and 1 are filled and the loop stops at 2 instead of indexing past the list.
            if (i >= gameState.players.Count)
            {
                Log.Warn($"The start names {nicknames.Length} players, this client knows {gameState.players.Count}; the rest are skipped.");
                break;
            }

            PlayerInfo entry = gameState.players[i];
            entry.nickname = nicknames[i];
            // A missing avatar list, or one shorter than the names, gives avatar 0.
            entry.avatar = msg.avatars is { } avatars && i < avatars.Length ? avatars[i] : 0;
            // The id becomes the index in the start message, the same number that picks the seat;
            // `OwnEntryId` later reads it as the target of a category play.
            entry.id = i;
            if (i == msg.playerIndex)
                gameUI?.SetPlayerName(nicknames[i]);
            else
                gameUI?.SetOpponentName(nicknames[i]);
            gameUI?.Seat(i)?.Setup(entry, netId);
        }

        int[] avatarList = msg.avatars ?? [];
        for (int j = 0; j < avatarList.Length; j++)
        {
            if (j == msg.playerIndex)
                gameUI?.SetPlayerAvatar(avatarList[j]);
            else
                gameUI?.SetOpponentAvatar(avatarList[j]);
        }

        gameUI?.gameScreen?.CloseWaitingWindow();
        if (gameUI?.endTurnButton is { } button)
            button.player = this;
        gameState.gameType = (GameType)msg.gameType;
        Log.Info("Game Type:" + gameState.gameType);
        // Runs once `gameState.players` is named and numbered, because each bottom avatar takes
        // its player entry from that list.
        SeatAvatars();
        InstantiateWhaleCards();
        InstantiateCards();
        gameUI?.RefreshRows();
    }

    public override void OnStartTurn(StartTurnMessage msg)
    {
        base.OnStartTurn(msg);
        if (IsSinglePlayer)
        {
            // The bot gets the turn instead; the table is left alone and `TurnStarted` is not
            // raised.
            bot?.OnStartTurn(msg);
            return;
        }

        turnStartedAt = World.Clock.Time;
        gameUI?.OnBuySellPhaseEnd();
        // Reset each turn and set again only when the whale phase starts below, so a new round
        // without whale cards leaves it false.
        gameState.isNewRound = false;
        gameState.cardsPlayed = 0;
        SyncPiles();
        gameUI?.RefreshRows();
        // On the local turn `ClearStalePlays` comes first in the next condition and returns true,
        // so leftovers are returned even when no whale phase follows. With 3 whale cards and a new
        // round the phase runs; with 0 cards, or in a running round, the turn continues at once.
        if (!msg.isRecipientTheActivePlayer)
        {
            gameUI?.ToggleTable(false);
            ContinueTurn(msg);
        }
        else if (ClearStalePlays() && whaleCards.Count > 0 && msg.isNewRound)
        {
            gameState.isNewRound = true;
            // The handle is kept so that `OnEndTurn` can stop a phase that is still waiting.
            whaleRoutine = StartRoutine(WhalePhase(msg));
        }
        else
        {
            ContinueTurn(msg);
        }

        TurnStarted?.Invoke(msg);
    }

    /// <summary>A turn start was shown (the whale phase may still run): observers compare the HUD with the match state.</summary>
    public event Action<StartTurnMessage>? TurnStarted;

    /// <summary>The turn shown: whose it is, the seat lit, and for the active player the banner, END TURN and the countdown.</summary>
    public virtual void ContinueTurn(StartTurnMessage msg) => ContinueTurn(msg, turnDuration);

    /// <summary>
    /// The public overload passes `turnDuration`; this one lets a caller show a different countdown
    /// for the same turn.
    /// </summary>
    protected void ContinueTurn(StartTurnMessage msg, int countdownSeconds)
    {
        bool active = msg.isRecipientTheActivePlayer;
        gameUI?.SetPlayerActive(active);
        gameUI?.SetOpponentActive(!active);
        gameUI?.SetEndTurnButtonEnabled(active);
        gameUI?.SetActivePlayer(msg.activeTurnPlayerId);
        // `AnimateCoinToPlayer` uses this id as an index into the avatars to find where a coin
        // flies.
        gameState.activeTurnPlayerId = msg.activeTurnPlayerId;

        foreach (Engine.Scene.SceneObject back in opponentHandCards)
            Destroy(back);
        // Cleared before the rearranging, which would otherwise work on card backs just destroyed.
        opponentHandCards.Clear();
        RearrangeOpponentHand();

        if (active)
        {
            UpdateHandCardsHighlight();
            foreach (BoardCreature creature in playerBoardCards)
                creature.OnStartTurn();
            gameUI?.gameScreen?.OpenPopup<Popup>("PopupTurnStart", null, darkenBackground: false);
            gameUI?.endTurnButton?.SetEnabled(true, false);
            SoundManager.Instance?.PlaySFX("PlayerTurn");
            gameUI?.StartTurnCountdown(countdownSeconds);
        }
        else
        {
            foreach (BoardCreature creature in opponentBoardCards)
                creature.OnStartTurn();
            foreach (CardView view in playerHandCards)
                view.SetHighlightingEnabled(false);
            foreach (BoardCreature creature in playerBoardCards)
                creature.SetHighlightingEnabled(false);
            gameUI?.HideTurnCountdown();
        }
    }

    public override void OnEndTurn(EndTurnMessage msg)
    {
        // Read before the base call, which may change whose turn it is; the local cleanup below
        // runs if either this or the message says the turn was local.
        bool wasActive = isActivePlayer;
        base.OnEndTurn(msg);
        if (IsSinglePlayer)
        {
            bot?.OnEndTurn(msg);
            return;
        }

        // A whale phase still waiting must not continue someone else's turn.
        StopRoutine(whaleRoutine);
        whaleRoutine = null;
        if (msg.isRecipientTheActivePlayer || wasActive)
        {
            gameUI?.SetEndTurnButtonEnabled(false);
            foreach (BoardCreature creature in playerBoardCards)
                creature.OnEndTurn();
            ReturnPendingPlays();
        }

        gameUI?.StopCountdown();
        gameUI?.OnEndTurn();
        gameUI?.RefreshRows();
        TurnEnded?.Invoke(msg);
    }

    /// <summary>A turn end was shown: observers compare the table with the match state before the next snapshot.</summary>
    public event Action<EndTurnMessage>? TurnEnded;

    public override void OnBuySellPhase(StartBuySellPhaseMessage msg)
    {
        base.OnBuySellPhase(msg);
        gameUI?.OnBuySellPhase();
    }

    public override void OnCardMoved(CardMovedMessage msg)
    {
        RuntimeCard? played;
        // The `finally` lowers the flag even if the move throws; left raised, later board events
        // would be taken for part of a replay.
        replayingMove = true;
        try
        {
            played = ApplyCardMove(msg);
        }
        finally
        {
            replayingMove = false;
        }

        if (IsSinglePlayer)
            return;
        // Comes before `SyncPiles`, so a whale or category replay picks its view from the pile as
        // it stood. The player's own moves are turned away inside `ReplayOpponentPlay`.
        if (played is not null)
            ReplayOpponentPlay(msg, played);
        SyncPiles();
        gameUI?.RefreshRows();
    }

    public override void OnPlayerAttacked(PlayerAttackedMessage msg)
    {
        base.OnPlayerAttacked(msg);
        if (!IsSinglePlayer)
            ReplayPlayerAttack(msg);
    }

    public override void OnCreatureAttacked(CreatureAttackedMessage msg)
    {
        base.OnCreatureAttacked(msg);
        if (!IsSinglePlayer)
            ReplayCreatureAttack(msg);
    }

    public override void OnConversionResponse(ConvertCurrencyResponseMessage msg)
    {
        base.OnConversionResponse(msg);
        gameUI?.OnConversionResponse(msg);
    }

    public override void OnStealTarget(StealTargetMessage msg)
    {
        base.OnStealTarget(msg);
        gameUI?.OnStealTarget(msg);
    }

    public override void OnUpdateWallets(UpdateWalletsMessage msg)
    {
        base.OnUpdateWallets(msg);
        gameUI?.OnUpdateWallets(msg);
    }

    public override void OnPlayerJoined(PlayerJoinedMessage msg)
    {
        SoundManager.Instance?.PlaySFX("PlayerJoined");
        // A repeated id stops here, so neither the base nor the seat handles the same player
        // twice.
        if (HasJoined(msg.id))
        {
            Log.Warn(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Player with ID {0} already exists in the game state. Ignoring it", msg.id));
            return;
        }

        base.OnPlayerJoined(msg);
        gameUI?.SetStartGameButton(gameState.players.Count);
        // The seat is chosen by the message's id, but the player shown in it is looked up by
        // `netId`.
        gameUI?.Seat(msg.id)?.Setup(gameState.players.FirstOrDefault(p => p.netId == msg.netId.Value), netId);
        SoundManager.Instance?.PlaySFX("PlayerJoined");
    }

    public override void OnPlayerLeft(int leftPlayerID)
    {
        base.OnPlayerLeft(leftPlayerID);
        ReturnPendingPlays();
        gameUI?.OnPlayerLeft(leftPlayerID);
    }

    public override void OnPlayerReady(int readyCount)
    {
        base.OnPlayerReady(readyCount);
        gameUI?.OnPlayerReady(readyCount);
    }

    public override void OnEndGame(EndGameMessage msg)
    {
        base.OnEndGame(msg);
        // The first end message is kept; a later one does not replace it.
        EndOfMatch ??= msg;
        if (World.Find<Networking.NetworkManager>() is GameNetworkManager network)
            network.MatchEnded = true;
        if (IsSinglePlayer)
        {
            if (bot is not null)
            {
                bot.gameEnded = true;
                bot.StopAllRoutines();
            }

            return;
        }

        StopAllRoutines();
        whaleRoutine = null;
        ReturnPendingPlays();
        gameUI?.OnEndGame();
        // A second end message repeats the stopping and returning above, but does not open another
        // score board or popup.
        if (gameState.isGameEnded)
            return;
        // From here a replay that finishes late only removes its card, and END TURN is not enabled
        // again.
        gameState.isGameEnded = true;
        if (msg.endReason == EndGameReason.GameOver)
        {
            uint winner = msg.winnerPlayerIndex.Value;
            // Winner 0 never counts as a local win, even if the local `netId` were 0 too; winner 5
            // with local `netId` 5 does.
            gameUI?.SetupScoreBoard(gameState.players, winner, winner != 0 && winner == playerInfo.netId);
            return;
        }

        // Any reason other than `GameOver` is shown as a departure. The base method is called
        // directly because pending plays were already returned above.
        if (HasJoined(msg.leftPlayerID))
        {
            base.OnPlayerLeft(msg.leftPlayerID);
            gameUI?.OnPlayerLeft(msg.leftPlayerID);
        }

        GameScreen? screen = gameUI?.gameScreen;
        screen?.ClosePopup();
        screen?.OpenPopup<PopupOneButton>("PopupOneButton", popup =>
        {
            if (popup.text is not null)
                popup.text.Text = OpponentLeftText;
            if (popup.buttonText is not null)
                popup.buttonText.Text = "Exit";
            popup.button?.onClickEvent.Add(Exit);
        }, darkenBackground: true);
    }

    /// <summary>The end of the match as this client heard it; none while it runs.</summary>
    public EndGameMessage? EndOfMatch { get; private set; }

    /// <summary>Leaves the match: a hosting client stops its host, any other client its connection.</summary>
    public void Exit() => GameScreen.Leave(World);

    /// <summary>
    /// A zone that is not set counts as 0 cards.
    /// </summary>
    private void ShowCounts()
    {
        gameUI?.SetPlayerHandCards(handZone?.numCards ?? 0);
        gameUI?.SetPlayerGraveyardCards(graveyardZone?.numCards ?? 0);
        gameUI?.SetPlayerDeckCards(deckZone?.numCards ?? 0);
        gameUI?.SetOpponentHandCards(opponentHandZone?.numCards ?? 0);
        gameUI?.SetOpponentGraveyardCards(opponentGraveyardZone?.numCards ?? 0);
        gameUI?.SetOpponentDeckCards(opponentDeckZone?.numCards ?? 0);
    }
}
