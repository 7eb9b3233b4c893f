using Tessary.Engine.Diagnostics;
using Tessary.Networking;

namespace Tessary;

public partial class Server
{
    /// <summary>The fewest players a match starts with, whatever the rules say.</summary>
    public const int MinimumPlayers = 2;

    /// <summary>The host's start: only from player 0's connection, before the start, with enough players.</summary>
    public void OnHostStartMessage(NetConnection connection, HostStartMessage message)
    {
        if (started || gameFinished)
        {
            Log.Info($"Host start from connection {connection.ConnectionId} ignored: the match has already started or ended.");
            return;
        }

        PlayerInfo? hostPlayer = gameState.players.FirstOrDefault(p => p.id == 0);
        if (hostPlayer is null || hostPlayer.connectionId != connection.ConnectionId)
        {
            Log.Warn($"Host start from connection {connection.ConnectionId} refused: only player 0 may start the match.");
            return;
        }

        int needed = Math.Max(Config.properties.minPlayerCount, MinimumPlayers);
        if (gameState.players.Count < needed)
        {
            Log.Warn($"Host start refused: {gameState.players.Count} players registered, {needed} needed.");
            return;
        }

        StartGame();
    }

    /// <summary>Starts the match once: seed, solver, game-start actions, the start messages, then the turn loop.</summary>
    public virtual void StartGame()
    {
        if (started || gameFinished)
            return;
        List<PlayerInfo> players = gameState.players;
        if (players.Count < MinimumPlayers)
        {
            Log.Warn($"The match cannot start with {players.Count} player(s).");
            return;
        }

        started = true;
        currentTurn = 1;
        // Departures before the start leave gaps; from here on a player's id is its place in the list,
        // as the clients number the players they were sent.
        for (int i = 0; i < players.Count; i++)
            players[i].id = i;
        string?[] nicknames = [.. players.Select(p => p.nickname)];
        int[] avatars = [.. players.Select(p => p.avatar)];
        if (currentPlayerIndex >= players.Count)
            currentPlayerIndex = 0;
        gameState.currentPlayer = players[currentPlayerIndex];
        gameState.currentOpponent = FirstOtherPlayer(gameState.currentPlayer);

        int seed = NextSeed();
        effectSolver = new EffectSolver(gameState, seed, SolverContext.ForServer(Sender, Market), Config);
        foreach (GameAction action in Config.properties.gameStartActions)
            ExecuteGameAction(action);

        NetSharedZone whale = NetworkingUtils.GetNetSharedZone(gameState.sharedZone);
        for (int i = 0; i < players.Count; i++)
        {
            PlayerInfo player = players[i];
            try
            {
                SafeSendToClient(player, new StartGameMessage
                {
                    recipientNetId = player.netId,
                    playerIndex = i,
                    turnDuration = turnDuration,
                    nicknames = nicknames,
                    avatars = avatars,
                    player = GetPlayerNetworkState(player),
                    players = null,
                    opponent = GetOpponentNetworkState(FirstOtherPlayer(player)),
                    rngSeed = seed,
                    sharedZone = whale,
                    sharedZones = GetNetSharedZones(),
                    gameType = (int)gameState.gameType,
                });
            }
            catch (Exception e)
            {
                Log.Error(e, $"The start message for player {player.id} could not be sent");
            }
        }

        Log.Info($"Match started with {players.Count} players, seed {seed}.");
        if (!gameFinished)
            turnCoroutine = RunRoutine(RunTurn());
        try
        {
            host.ReportRoom(true);
        }
        catch (Exception e)
        {
            Log.Error(e, "Reporting the started room failed");
        }

        gameState.onEndGame += ApplyWinnerRule;
    }

    /// <summary>Resolves a game action on the players it targets; a failure is logged and the match goes on.</summary>
    public void ExecuteGameAction(GameAction action)
    {
        if (action is null)
            return;
        try
        {
            if (effectSolver is not null)
            {
                effectSolver.ResolveGameAction(action);
                return;
            }

            foreach (PlayerInfo player in ActionTargets(action.target))
                action.Resolve(gameState, player);
        }
        catch (Exception e)
        {
            Log.Error(e, $"The game action \"{action.name}\" failed and was skipped");
        }
    }

    private IEnumerable<PlayerInfo> ActionTargets(GameActionTarget target) => target switch
    {
        GameActionTarget.CurrentPlayer when gameState.currentPlayer is { } player => [player],
        GameActionTarget.CurrentOpponent when gameState.currentOpponent is { } opponent => [opponent],
        GameActionTarget.AllPlayers => [.. gameState.players],
        _ => [],
    };

    /// <summary>The match seed: the injected source, else the world clock in milliseconds.</summary>
    private int NextSeed() => options.SeedSource?.Invoke() ?? unchecked((int)(long)(World.Clock.Time * 1000.0));

    /// <summary>A client connected; nothing to do until it registers.</summary>
    public virtual void OnPlayerConnected(int connectionId)
    {
    }

    /// <summary>A client left: the departure routine.</summary>
    public virtual void OnPlayerDisconnected(int connectionId) => HandleDeparture(connectionId);
}
