using System.Globalization;
using Strelm;
using Tessary.Engine.Hosting;

namespace Tessary.Benchmarks.MasterLoad;

/// <summary>
/// One room of the load and its two bots: both sign up and log in, the creator creates the room, the
/// joiner finds it by its name and joins, both play it to its end and leave; then the master server must
/// see the room's process exit cleanly and drop the room. The first thing that goes wrong is its failure.
/// </summary>
public sealed class LoadRoom : IDisposable
{
    private const int FindAttempts = 10;
    private const string Password = "load-password";

    private readonly TaskCompletionSource created = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private string? failure;

    public LoadRoom(HeadlessHost host, int number, string transport, ClientConfig master, LatencyLog latencies)
    {
        Name = $"load-{number.ToString(CultureInfo.InvariantCulture)}";
        Creator = new LoadBot(host, $"creator_{number}", transport, 2 * number + 1, master, latencies);
        Joiner = new LoadBot(host, $"joiner_{number}", transport, 2 * number + 2, master, latencies);
    }

    public string Name { get; }

    public LoadBot Creator { get; }

    public LoadBot Joiner { get; }

    /// <summary>The room's public id, once the joiner found it.</summary>
    public string? RoomId { get; private set; }

    public string? Failure => failure;

    public bool BothLeft => Creator.HasLeft && Joiner.HasLeft;

    /// <summary>Done with the bots: both left after the match, or the room failed on the way.</summary>
    public bool BotsDone => failure is not null || BothLeft;

    /// <summary>Starts both bots' lobby steps on their own worlds' loops.</summary>
    public void Start()
    {
        Creator.World.Post(() => _ = Guard(Creator, CreateAsync));
        Joiner.World.Post(() => _ = Guard(Joiner, JoinAsync));
    }

    /// <summary>Run between frames on the loop thread.</summary>
    public void Tend()
    {
        Creator.Tend();
        Joiner.Tend();
        foreach (LoadBot bot in new[] { Creator, Joiner })
        {
            if (bot.JoinFailure is { } why)
                Fail(bot, $"could not join the room: {why}");
        }
    }

    /// <summary>Checks how the bots' match ended, once both have left.</summary>
    public void CheckMatch()
    {
        foreach (LoadBot bot in new[] { Creator, Joiner })
        {
            EndGameReason? reason = bot.Player?.EndOfMatch?.endReason;
            if (reason != EndGameReason.GameOver)
                Fail(bot, reason is null ? "left the room without an end of the match" : $"the match ended by {reason}");
        }
    }

    /// <summary>At the cap: records where each bot was and makes it leave.</summary>
    public void GiveUp(string what)
    {
        string where = $"creator {Stage(Creator)}, joiner {Stage(Joiner)}";
        Fail(null, $"{what} ({where})");
        Creator.Stop();
        Joiner.Stop();
    }

    public void Fail(LoadBot? bot, string reason)
    {
        string text = bot is null ? reason : $"{bot.Name}: {reason}";
        if (bot is not null && bot.Logs.Problems.LastOrDefault() is { } last)
            text += $"; its last problem: {last}";
        Interlocked.CompareExchange(ref failure, text, null);
    }

    public void Dispose()
    {
        Creator.Dispose();
        Joiner.Dispose();
    }

    private static string Stage(LoadBot bot) =>
        bot.HasLeft ? "had left" : bot.Player is not null ? "was playing" : bot.Manager.IsClient ? "was connected" : "was in the lobby";

    private async Task Guard(LoadBot bot, Func<Task> steps)
    {
        try
        {
            await steps();
        }
        catch (Exception e)
        {
            Fail(bot, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private async Task CreateAsync()
    {
        if (!await SignInAsync(Creator))
            return;
        CreateGameRoomResponse answer = await Creator.Master.CreateGameRoomAsync(Name, 2, GameType.Basic);
        if (!Check(Creator, "create_game_room", answer.IsOk, answer.Error))
        {
            created.TrySetResult(); // the joiner then finds nothing and stops
            return;
        }

        Creator.JoinRoom(answer.Success.ip_address, answer.Success.port, answer.Success.ticket);
        created.TrySetResult();
    }

    private async Task JoinAsync()
    {
        if (!await SignInAsync(Joiner))
            return;
        await created.Task;
        if (failure is not null)
            return;
        GameRoom? room = null;
        for (int attempt = 1; room is null; attempt++)
        {
            FindGameRoomsResponse found = await Joiner.Master.FindGameRoomsAsync();
            if (!Check(Joiner, "find_game_rooms", found.IsOk, found.Error))
                return;
            room = found.Success.game_rooms.FirstOrDefault(r => r.name == Name && r.num_players < r.max_players);
            if (room is null && attempt == FindAttempts)
            {
                Fail(Joiner, $"room {Name} was not listed in {FindAttempts} searches");
                return;
            }

            if (room is null)
                await Joiner.World.Delay(1);
        }

        RoomId = room.Value.id;
        JoinGameRoomResponse joined = await Joiner.Master.JoinGameRoomAsync(RoomId);
        if (Check(Joiner, "join_game_room", joined.IsOk, joined.Error))
            Joiner.JoinRoom(joined.Success.ip_address, joined.Success.port, joined.Success.ticket);
    }

    private async Task<bool> SignInAsync(LoadBot bot)
    {
        string user = bot.Name;
        RegistrationResponse registered = await bot.Master.RegisterAsync($"{user}@load.example", user, Password);
        if (!Check(bot, "register", registered.IsOk, registered.Error))
            return false;
        LoginResponse login = await bot.Master.LoginAsync(user, Password);
        return Check(bot, "login", login.IsOk, login.Error);
    }

    private bool Check(LoadBot bot, string operation, bool isOk, ErrorResponse error)
    {
        if (!isOk)
            Fail(bot, $"{operation} refused: {error.status} {error.title}: {error.detail}");
        return isOk;
    }
}
