using System.Collections;
using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;

namespace Tessary.App;

/// <summary>
/// Starts a bot through the master server, as a person's lobby would: sign up (an account that exists
/// already is logged in), log in, create a room or find one with a free seat and join it, then connect
/// the bot to the room's game server through a <see cref="RoomConnector"/> on the same object (the join
/// ticket in the hello, a refused connect retried a few times). It raises
/// <see cref="Finished"/> once the bot has left, or when a step fails (<see cref="Failure"/> says which).
/// </summary>
public sealed class MasterServerBotLauncher : Component
{
    public const double RetrySeconds = 1;
    public const string RoomName = "Bot room";

    private RoomConnector? connector;

    public MasterServerBotOptions? Options { get; set; }

    public Client? Master { get; set; }

    /// <summary>What went wrong; null while nothing did.</summary>
    public string? Failure { get; private set; }

    /// <summary>Whether the bot's player was spawned in the room.</summary>
    public bool Played { get; private set; }

    public event Action? Finished;

    protected override void OnStarted() => StartRoutine(Launch());

    private IEnumerator Launch()
    {
        MasterServerBotOptions options = Options ?? throw new InvalidOperationException("The launcher has no options.");
        Client master = Master ?? throw new InvalidOperationException("The launcher has no master-server client.");
        GameManager rules = World.Singleton<GameManager>();
        rules.LoadDefaultDeck();
        try
        {
            rules.Initialize();
        }
        catch (RulesDataException e)
        {
            Fail($"the rules cannot be loaded: {e.Message}");
            yield break;
        }

        Task<RegistrationResponse> registered = master.RegisterAsync(options.Email, options.User, options.Password);
        yield return Wait.Until(() => registered.IsCompleted);
        if (!registered.Result.IsOk && registered.Result.Error.status != 409)
        {
            Fail($"sign-up refused: {registered.Result.Error.detail}");
            yield break;
        }

        Log.Info(registered.Result.IsOk ? $"Bot: signed up as {options.User}" : $"Bot: {options.User} is already signed up");
        Task<LoginResponse> login = master.LoginAsync(options.User, options.Password);
        yield return Wait.Until(() => login.IsCompleted);
        if (!login.Result.IsOk)
        {
            Fail($"login refused: {login.Result.Error.detail}");
            yield break;
        }

        Log.Info($"Bot: logged in as {options.User}");
        if (options.CreatesRoom)
        {
            Task<CreateGameRoomResponse> created = master.CreateGameRoomAsync(RoomName, 2, options.GameType);
            yield return Wait.Until(() => created.IsCompleted);
            if (!created.Result.IsOk)
            {
                Fail($"the room could not be created: {created.Result.Error.detail}");
                yield break;
            }

            Log.Info($"Bot: created a room at {created.Result.Success.ip_address}:{created.Result.Success.port}");
            Connect(c => c.Connect(created.Result.Success));
            yield break;
        }

        double giveUpAt = World.Clock.Time + options.FindSeconds;
        while (World.Clock.Time < giveUpAt)
        {
            Task<FindGameRoomsResponse> found = master.FindGameRoomsAsync();
            yield return Wait.Until(() => found.IsCompleted);
            if (!found.Result.IsOk)
            {
                Fail($"the rooms could not be listed: {found.Result.Error.detail}");
                yield break;
            }

            foreach (GameRoom room in found.Result.Success.game_rooms.Where(r => r.num_players < r.max_players))
            {
                Task<JoinGameRoomResponse> joined = master.JoinGameRoomAsync(room.id);
                yield return Wait.Until(() => joined.IsCompleted);
                if (joined.Result.IsOk)
                {
                    Log.Info($"Bot: joined room {room.id} at {joined.Result.Success.ip_address}:{joined.Result.Success.port}");
                    Connect(c => c.Connect(joined.Result.Success));
                    yield break;
                }

                Log.Info($"Bot: room {room.id} refused the join: {joined.Result.Error.detail}");
            }

            yield return Wait.Seconds(RetrySeconds);
        }

        Fail($"no room with a free seat was found within {options.FindSeconds} s");
    }

    /// <summary>Hands the room to the <see cref="RoomConnector"/> beside this launcher, which presents the answer's ticket.</summary>
    private void Connect(Action<RoomConnector> connect)
    {
        GameNetworkManager network = GameNetworkManager.Instance;
        network.IsSinglePlayer = true;
        connector = GetComponent<RoomConnector>() ?? throw new InvalidOperationException("The launcher needs a room connector beside it.");
        connector.Failed += reason => Fail($"the room could not be entered: {reason}");
        network.ClientStopped += OnClientStopped;
        connect(connector);
    }

    private void OnClientStopped()
    {
        // A failed attempt of the connector stops the client too: the connector decides whether to try again.
        if (connector is null || connector.IsConnecting || Failure is not null)
            return;
        Played = World.Find<BotPlayer>() is not null;
        if (Played)
            Finished?.Invoke();
        else
            Fail($"the room closed the connection before the bot could play: {GameNetworkManager.Instance.ClientCloseReason ?? "no reason given"}");
    }

    private void Fail(string problem)
    {
        Failure = problem;
        Log.Error($"Bot: {problem}");
        Finished?.Invoke();
    }
}
