/*
 * Turns player requests and game-server reports into calls on the shared RoomRegistry and each
 * refusal into an ApiRefusal. Creation has a fixed order: register the room, start its server
 * through the allocator, place it, wait for the first report, then take the creator's seat.
 * Registering comes first so that a report arriving before the placement still finds its room. No
 * room state is kept here, and the registry locks each call separately, so a room can disappear
 * between two steps; each step handles that answer.
 */
using System.Net;
using System.Security.Cryptography;
using Microsoft.Extensions.Options;
using Tessary.MasterServer.Api;

namespace Tessary.MasterServer.Rooms;

/// <summary>Creates, lists and admits to rooms and takes the game servers' reports.</summary>
public sealed class RoomService
{
    private readonly RoomRegistry registry;
    private readonly IRoomAllocator allocator;
    private readonly RoomOptions options;
    private readonly TimeProvider time;
    private readonly ILogger<RoomService> log;

    public RoomService(RoomRegistry registry, IRoomAllocator allocator, IOptions<MasterServerOptions> options, TimeProvider time, ILogger<RoomService> log)
    {
        this.registry = registry;
        this.time = time;
        this.allocator = allocator;
        this.options = options.Value.Rooms;
        this.log = log;
        // When a game server ends, its room leaves the registry; that also completes a pending
        // listening wait with false, so a creation in progress fails at once instead of running
        // into the timeout.
        allocator.RoomStopped += OnRoomStopped;
    }

    /// <summary>
    /// Starts the room's game server and answers once it listens (its first report), with the creator's
    /// seat and join ticket. The room's size is the rules' player count at most.
    /// </summary>
    public async Task<CreatedRoomAnswer> CreateAsync(long accountId, string name, int maxPlayers, int gameType, CancellationToken cancellationToken)
    {
        maxPlayers = Math.Min(maxPlayers, options.MaxPlayers);
        // The public id is for players; the internal id (256 bits) is the game server's proof in its reports
        // and the key of its join tickets.
        var room = new Room(RandomHex(12), RandomHex(32), name, maxPlayers, gameType, accountId);
        // The registry counts and adds under one lock, so two simultaneous requests of one account
        // cannot both take its last slot. Rooms that are still starting count too.
        if (!registry.TryAdd(room, options.MaxRoomsPerAccount))
            throw new ApiRefusal(ApiError.Conflict($"You already have {options.MaxRoomsPerAccount} rooms open."));
        RoomPlacement placement;
        try
        {
            placement = await allocator.StartAsync(new RoomLaunch(room.Id, room.InternalId, gameType), cancellationToken);
        }
        catch (RoomAllocationException e)
        {
            // Without this the failed room would keep counting against its creator's limit.
            registry.Remove(room.Id);
            log.LogError("Room {RoomId} could not be started: {Reason}", room.Id, e.Message);
            throw new ApiRefusal(ApiError.Unavailable("No game server is free. Please try again later."));
        }

        // Applies a report that came early, in which case the wait below ends immediately. If the
        // room has already stopped, this does nothing and the wait answers false.
        registry.Place(room.Id, placement);
        await WaitUntilListeningAsync(room.Id);
        // The creator is seated like any other player. Doing it only now starts the hold and the
        // ticket's life after the server start, so a slow start uses up none of either.
        if (registry.TryJoin(accountId, room.Id, options.SeatReservation, out _, out string ticket) != JoinOutcome.Admitted)
            throw new ApiRefusal(ApiError.Unavailable("The room closed before it could be joined. Please try again."));
        log.LogInformation("Account {AccountId} created room {RoomId} ({MaxPlayers} players, game type {GameType})",
            accountId, room.Id, maxPlayers, gameType);
        return new CreatedRoomAnswer(placement.PublicHost, placement.Port, name, gameType, ticket);
    }

    /// <summary>A room that does not report within the start timeout, or ends first, is dropped and refused with 503.</summary>
    private async Task WaitUntilListeningAsync(string roomId)
    {
        bool listening;
        try
        {
            // The timeout ends only this wait, not the registry's task, and runs on the injected
            // clock.
            listening = await registry.WhenListening(roomId).WaitAsync(options.StartTimeout, time);
        }
        catch (TimeoutException)
        {
            listening = false;
            log.LogError("Room {RoomId} did not report that it listens within {Timeout}; dropped", roomId, options.StartTimeout);
        }

        if (listening)
            return;
        // Has no effect if the room stopped by itself; after a timeout it frees the creator's
        // slot, and later reports for the room are refused.
        registry.Remove(roomId);
        throw new ApiRefusal(ApiError.Unavailable("The game server did not start. Please try again later."));
    }

    /// <summary>
    /// Held seats count as taken but are not shown as players: with 4 seats, 2 reported and 1 held,
    /// the room is listed with 2 players; with 3 reported and 1 held it is not listed.
    /// </summary>
    public RoomListAnswer ListOpen() => new(registry.ListOpen());

    public JoinedRoomAnswer Join(long accountId, string roomId)
    {
        JoinOutcome outcome = registry.TryJoin(accountId, roomId, options.SeatReservation, out RoomPlacement? placement, out string ticket);
        // Admitted implies a placement, because TryJoin answers Unknown while there is none; the
        // last arm handles Started.
        return outcome switch
        {
            JoinOutcome.Admitted => Admitted(accountId, roomId, placement!, ticket),
            JoinOutcome.Unknown => throw new ApiRefusal(ApiError.NotFound("That room does not exist any more.")),
            JoinOutcome.Full => throw new ApiRefusal(ApiError.Conflict("That room is full.")),
            _ => throw new ApiRefusal(ApiError.Conflict("That game has already started.")),
        };
    }

    public void Report(string roomId, string internalId, IPAddress? remote, int numPlayers, bool isStarted)
    {
        ReportOutcome outcome = remote is null
            ? ReportOutcome.Refused
            : registry.ApplyReport(roomId, internalId, remote, numPlayers, isStarted);
        switch (outcome)
        {
            // Also the answer to a report that came before the placement: it is only stored then,
            // and its sender's address is checked in Place.
            case ReportOutcome.Applied:
                return;
            case ReportOutcome.Invalid:
                log.LogWarning("Report for room {RoomId} dropped: {NumPlayers} players is above its maximum", roomId, numPlayers);
                throw new ApiRefusal(ApiError.BadRequest("The player count is above the room's maximum."));
            default:
                // Names the room and the sender but not the internal id, which must stay out of
                // the log.
                log.LogWarning("Report for room {RoomId} from {Remote} refused: not a room this server runs there", roomId, remote);
                throw new ApiRefusal(ApiError.Forbidden("This report is not accepted."));
        }
    }

    private JoinedRoomAnswer Admitted(long accountId, string roomId, RoomPlacement placement, string ticket)
    {
        log.LogInformation("Account {AccountId} admitted to room {RoomId}", accountId, roomId);
        return new JoinedRoomAnswer(placement.PublicHost, placement.Port, ticket);
    }

    private void OnRoomStopped(string roomId)
    {
        // False when a failed start or a timeout removed the room before.
        if (registry.Remove(roomId))
            log.LogInformation("Room {RoomId} removed", roomId);
    }

    /// <summary>
    /// Gives two characters per byte: 12 bytes make 24, 32 make 64.
    /// </summary>
    private static string RandomHex(int bytes) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
}
