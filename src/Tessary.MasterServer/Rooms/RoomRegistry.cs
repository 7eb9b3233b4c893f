using System.Net;
using System.Security.Cryptography;
using System.Text;
using Tessary.MasterServer.Api;
using Tessary.Networking.Authentication;

namespace Tessary.MasterServer.Rooms;

/// <summary>
/// The live rooms, in creation order. Rooms belong to the game-server processes of this master server,
/// so they live in memory and end with their process.
/// </summary>
public sealed class RoomRegistry(TimeProvider time)
{
    private readonly object gate = new();
    private readonly List<Room> rooms = [];

    public int Count
    {
        get
        {
            lock (gate)
                return rooms.Count;
        }
    }

    /// <summary>Adds a room whose game server is about to start; false when its creator already has <paramref name="maxPerCreator"/>.</summary>
    internal bool TryAdd(Room room, int maxPerCreator)
    {
        lock (gate)
        {
            if (rooms.Count(r => r.CreatorAccountId == room.CreatorAccountId) >= maxPerCreator)
                return false;
            rooms.Add(room);
            return true;
        }
    }

    internal void Place(string roomId, RoomPlacement placement)
    {
        lock (gate)
        {
            Room? room = Find(roomId);
            if (room is null)
                return;
            room.Placement = placement;
            if (room.EarlyReport is { } early)
            {
                room.EarlyReport = null;
                ApplyReport(room, early.Remote, early.NumPlayers, early.IsStarted);
            }
        }
    }

    /// <summary>Completes with true once the room's game server has reported that it listens, with false when the room went first.</summary>
    internal Task<bool> WhenListening(string roomId)
    {
        lock (gate)
            return Find(roomId)?.Listening.Task ?? Task.FromResult(false);
    }

    public bool Remove(string roomId)
    {
        lock (gate)
        {
            Room? room = Find(roomId);
            if (room is null)
                return false;
            rooms.Remove(room);
            room.Listening.TrySetResult(false);
            return true;
        }
    }

    public bool Contains(string roomId)
    {
        lock (gate)
            return Find(roomId) is not null;
    }

    /// <summary>Rooms that listen, have not started and have a free seat.</summary>
    public IReadOnlyList<ListedRoom> ListOpen()
    {
        DateTimeOffset now = time.GetUtcNow();
        lock (gate)
        {
            return rooms
                .Where(r => r.IsListening && !r.IsStarted && r.Occupancy(now) < r.MaxPlayers)
                .Select(r => new ListedRoom(r.Id, r.Name, r.MaxPlayers, r.NumPlayers, r.GameType))
                .ToList();
        }
    }

    /// <summary>
    /// Holds a seat of a listening room for the account (its creator's, once the room listens) and makes
    /// the account's join ticket, which expires with the hold. An account holds one seat at a time: this
    /// one replaces any it held before, in this room or another.
    /// </summary>
    public JoinOutcome TryJoin(long accountId, string roomId, TimeSpan seatReservation, out RoomPlacement? placement, out string ticket)
    {
        DateTimeOffset now = time.GetUtcNow();
        ticket = "";
        lock (gate)
        {
            Room? room = Find(roomId);
            placement = room?.Placement;
            if (room is null || placement is null || !room.IsListening)
                return JoinOutcome.Unknown;
            if (room.IsStarted)
                return JoinOutcome.Started;
            int heldHere = room.Reservations.Count(r => r.AccountId == accountId && r.Until > now);
            if (room.Occupancy(now) - heldHere >= room.MaxPlayers)
                return JoinOutcome.Full;
            foreach (Room other in rooms)
                other.Reservations.RemoveAll(r => r.AccountId == accountId);
            DateTimeOffset until = now + seatReservation;
            room.Reservations.Add(new Reservation(accountId, until));
            ticket = JoinTicket.Issue(room.TicketKey, room.Id, accountId, until);
            return JoinOutcome.Admitted;
        }
    }

    /// <summary>
    /// Applies a game server's report when its id and internal id match a room it runs and it comes
    /// from that room's host. "Started" is never cleared; a rise in players uses up held seats.
    /// </summary>
    public ReportOutcome ApplyReport(string roomId, string internalId, IPAddress remote, int numPlayers, bool isStarted)
    {
        lock (gate)
        {
            Room? room = Find(roomId);
            if (room is null || !SameSecret(room.InternalId, internalId))
                return ReportOutcome.Refused;
            if (numPlayers > room.MaxPlayers)
                return ReportOutcome.Invalid;
            if (room.Placement is null)
            {
                // The room listened before its start was through here; its host is checked once it is known.
                room.EarlyReport = new EarlyReport(remote, numPlayers, isStarted);
                return ReportOutcome.Applied;
            }

            return ApplyReport(room, remote, numPlayers, isStarted) ? ReportOutcome.Applied : ReportOutcome.Refused;
        }
    }

    private static bool ApplyReport(Room room, IPAddress remote, int numPlayers, bool isStarted)
    {
        if (!room.AcceptsReportFrom(remote))
            return false;
        int arrived = numPlayers - room.NumPlayers;
        if (arrived > 0)
        {
            room.Reservations.Sort((a, b) => a.Until.CompareTo(b.Until));
            room.Reservations.RemoveRange(0, Math.Min(arrived, room.Reservations.Count));
        }

        room.NumPlayers = numPlayers;
        room.IsStarted |= isStarted;
        room.Listening.TrySetResult(true);
        return true;
    }

    private static bool SameSecret(string expected, string given) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given));

    private Room? Find(string roomId) => rooms.Find(r => r.Id == roomId);
}
