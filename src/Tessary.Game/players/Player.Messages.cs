using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>One overridable operation per server message; each base keeps this client's copy of the match right.</summary>
public partial class Player
{
    /// <summary>Checks the start, builds the solver from the match seed and loads the first snapshots and shared piles.</summary>
    public virtual void OnStartGame(StartGameMessage msg)
    {
        int count = gameState.players.Count;
        if (count == 0)
        {
            Log.Error("Error: gameState.players is null or empty!");
            return;
        }

        if (msg.playerIndex < 0 || msg.playerIndex >= count)
        {
            Log.Error($"Invalid playerIndex: {msg.playerIndex}. Expected range: 0-{count - 1}");
            return;
        }

        BindParticipants(msg.player.netId.Value, msg.opponent.netId.Value);
        gameStarted = true;
        playerIndex = msg.playerIndex;
        turnDuration = msg.turnDuration;
        effectSolver = new EffectSolver(gameState, msg.rngSeed, CreateSolverContext(), Config);
        foreach (PlayerInfo player in gameState.players)
            effectSolver.SetTriggers(player);

        if (msg.sharedZone is null)
            Log.Warn("msg.sharedZone is NULL");
        if (msg.sharedZones is null || msg.sharedZones.Length == 0)
            Log.Warn("msg.sharedZones is NULL or EMPTY");

        LoadPlayerStates(msg.player, msg.opponent);
        if (msg.sharedZone is { } whale)
            LoadSharedZone(whale);
        if (msg.sharedZones is { Length: > 0 } piles)
            LoadSharedZones(piles);
    }

    /// <summary>
    /// What this client's solver knows of its process: a replica for this player, told whether the match
    /// server runs here too (a hosting client). A controller with a HUD or price charts supplies them here.
    /// </summary>
    protected virtual SolverContext CreateSolverContext() =>
        SolverContext.ForClient(netId, hostsServer: World.Find<Tessary.Networking.NetworkManager>()?.IsHost == true);

    public virtual void OnEndGame(EndGameMessage msg)
    {
    }

    /// <summary>Points the current player and opponent at the reconciled pair, runs the turn-start hook, then reconciles.</summary>
    public virtual void OnStartTurn(StartTurnMessage msg)
    {
        BindParticipants(msg.player.netId.Value, msg.opponent.netId.Value);
        if (msg.isRecipientTheActivePlayer)
        {
            isActivePlayer = true;
            CleanupTurnLocalState();
            gameState.currentPlayer = playerInfo;
            gameState.currentOpponent = opponentInfo;
        }
        else
        {
            gameState.currentPlayer = opponentInfo;
            gameState.currentOpponent = playerInfo;
        }

        RunTurnStartHook();
        LoadPlayerStates(msg.player, msg.opponent);
    }

    public virtual void OnBuySellPhase(StartBuySellPhaseMessage msg) => Log.Info("<color=green>Buy Sell Phase</color>");

    /// <summary>Runs the turn-end hook (with the rules' turn-end stat actions) and counts down the current player's timed modifiers (never the cold wallet's).</summary>
    public virtual void OnEndTurn(EndTurnMessage msg)
    {
        if (msg.isRecipientTheActivePlayer)
        {
            isActivePlayer = false;
            CleanupTurnLocalState();
        }

        RunTurnEndHook();
        if (gameState.currentPlayer is not { } current)
            return;
        foreach (Stat stat in current.stats.Values)
            stat.OnEndTurn();
        foreach (CurrencyBalance balance in current.exchangeWalletBalances.Values)
            balance.OnEndTurn();
        foreach (RuntimeZone zone in current.zones.Values)
        {
            foreach (RuntimeCard card in zone.cards.ToList())
            {
                foreach (Stat stat in card.stats.Values)
                    stat.OnEndTurn();
            }
        }
    }

    /// <summary>Another participant's card play: takes the card from its origin and puts it in the opponent's destination zone.</summary>
    public virtual void OnCardMoved(CardMovedMessage msg) => ApplyCardMove(msg);

    /// <summary>
    /// The base of <see cref="OnCardMoved"/>: the card built from the message, taken off its origin and
    /// offered to the destination (which refuses it when full); none when the rules lack the card.
    /// </summary>
    protected RuntimeCard? ApplyCardMove(CardMovedMessage msg)
    {
        if (Config.GetCard(msg.card.cardId) is null)
        {
            Log.Warn($"A card move names library card {msg.card.cardId}, which the rules lack; ignored.");
            return null;
        }

        RuntimeCard card = BuildCard(msg.card);
        card.ownerPlayer = msg.playerNetId.Value == playerInfo.netId ? playerInfo : opponentInfo;
        CardType? type = card.GetCardType(Config);
        Log.Info("card type: " + type?.name);

        GameZoneType? origin = Config.gameZones.FirstOrDefault(z => z.id == msg.originZoneId);
        RuntimeZone? from = origin switch
        {
            null => null,
            { owner: ZoneOwner.Shared } when type?.name == CardTypeNames.Whale => gameState.sharedZone,
            { owner: ZoneOwner.Shared } => gameState.sharedZones.GetValueOrDefault(origin.name ?? ""),
            _ => opponentInfo.zones.GetValueOrDefault(origin.id),
        };
        if (from is null)
            Log.Warn($"A card move names origin zone {msg.originZoneId}, which this copy lacks; only the destination changes.");
        else if (FindCard(from, card.instanceId) is { } moved)
            from.RemoveCard(moved);

        if (opponentInfo.zones.TryGetValue(msg.destinationZoneId, out RuntimeZone? destination))
            destination.AddCard(card);
        else
            Log.Warn($"A card move names destination zone {msg.destinationZoneId}, which this copy lacks; ignored.");
        return card;
    }

    public virtual void OnPlayerAttacked(PlayerAttackedMessage msg)
    {
    }

    public virtual void OnCreatureAttacked(CreatureAttackedMessage msg)
    {
    }

    /// <summary>Another participant's ability: charged and resolved on its copy like the server does.</summary>
    public virtual void OnActivateAbility(ActivateAbilityMessage msg)
    {
        if (!opponentInfo.TryGetCard(msg.cardInstanceId, msg.zoneId, out RuntimeCard? card) || card is null)
            return;
        TryResolveAbility(opponentInfo, card, msg.abilityIndex);
    }

    public virtual void OnPlayerDrewCards(PlayerDrewCardsMessage msg)
    {
    }

    public virtual void OnOpponentDrewCards(OpponentDrewCardsMessage msg)
    {
    }

    public virtual void OnConversionResponse(ConvertCurrencyResponseMessage msg)
    {
    }

    public virtual void OnStealTarget(StealTargetMessage msg)
    {
    }

    /// <summary>Sets both wallets of the named joined player from the notice; unknown players are ignored.</summary>
    public virtual void OnUpdateWallets(UpdateWalletsMessage msg)
    {
        PlayerInfo? player = gameState.players.FirstOrDefault(p => p.netId == msg.playerNetId.Value);
        if (player is null)
            return;
        LoadWallet(player.exchangeWalletBalances, msg.exchangeWalletBalances);
        LoadWallet(player.coldWalletBalances, msg.coldWalletBalances);
    }

    private static void LoadWallet(OrderedDictionary<Currency, CurrencyBalance> wallet, List<CurrencyBalanceData>? entries)
    {
        foreach (CurrencyBalanceData entry in entries ?? [])
        {
            if (!wallet.TryGetValue(entry.currency, out CurrencyBalance? balance))
            {
                wallet[entry.currency] = new CurrencyBalance(entry.currency, entry.baseBalance);
                continue;
            }

            float before = balance.effectiveBalance;
            balance.baseBalance = entry.baseBalance;
            balance.modifiers = [];
            if (balance.HasListeners)
                balance.RaiseValueChanged(before, balance.effectiveBalance);
        }
    }

    /// <summary>
    /// Appends a joined entry (the base keeps repeats; see <see cref="HasJoined"/>): this player's own join
    /// and the first other one are recorded in the reconciled objects, any further one in a new entry.
    /// </summary>
    public virtual void OnPlayerJoined(PlayerJoinedMessage msg)
    {
        PlayerInfo player = ParticipantForJoin(msg.netId.Value);
        player.id = msg.id;
        player.netId = msg.netId.Value;
        player.avatar = msg.AvatarID;
        gameState.players.Add(player);
        vk_EventHandler.DispatchPlayerJoined(gameState.players);
    }

    /// <summary>Whether a joined entry with this id exists: the server repeats every join at each registration.</summary>
    public bool HasJoined(int id) => gameState.players.Any(p => p.id == id);

    public virtual void OnPlayerLeft(int leftPlayerID)
    {
        int index = gameState.players.FindIndex(p => p.id == leftPlayerID);
        if (index >= 0)
            gameState.players.RemoveAt(index);
    }

    public virtual void OnPlayerReady(int readyCount)
    {
    }
}
