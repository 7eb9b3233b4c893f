using System.Net;
using System.Security.Cryptography;
using System.Text;
using Tessary.MasterServer.Api;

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
    internal bool TryAdd(Room room, int maxPerCreator, TimeSpan seatReservation)
    {
        lock (gate)
        {
            if (rooms.Count(r => r.CreatorAccountId == room.CreatorAccountId) >= maxPerCreator)
                return false;
            room.Reservations.Add(time.GetUtcNow() + seatReservation);
            rooms.Add(room);
            return true;
        }
    }

    internal void Place(string roomId, RoomPlacement placement)
    {
        lock (gate)
        {
            Room? room = Find(roomId);
            if (room is not null)
                room.Placement = placement;
        }
    }

    public bool Remove(string roomId)
    {
        lock (gate)
            return rooms.RemoveAll(r => r.Id == roomId) > 0;
    }

    public bool Contains(string roomId)
    {
        lock (gate)
            return Find(roomId) is not null;
    }

    /// <summary>Rooms that run, have not started and have a free seat.</summary>
    public IReadOnlyList<ListedRoom> ListOpen()
    {
        DateTimeOffset now = time.GetUtcNow();
        lock (gate)
        {
            return rooms
                .Where(r => r.Placement is not null && !r.IsStarted && r.Occupancy(now) < r.MaxPlayers)
                .Select(r => new ListedRoom(r.Id, r.Name, r.MaxPlayers, r.NumPlayers, r.GameType))
                .ToList();
        }
    }

    /// <summary>Admits one player and holds the seat until the game server reports it or the hold runs out.</summary>
    public JoinOutcome TryJoin(string roomId, TimeSpan seatReservation, out RoomPlacement? placement)
    {
        DateTimeOffset now = time.GetUtcNow();
        lock (gate)
        {
            Room? room = Find(roomId);
            placement = room?.Placement;
            if (room is null || placement is null)
                return JoinOutcome.Unknown;
            if (room.IsStarted)
                return JoinOutcome.Started;
            if (room.Occupancy(now) >= room.MaxPlayers)
                return JoinOutcome.Full;
            room.Reservations.Add(now + seatReservation);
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
            if (room is null || !SameSecret(room.InternalId, internalId) || !room.AcceptsReportFrom(remote))
                return ReportOutcome.Refused;
            if (numPlayers > room.MaxPlayers)
                return ReportOutcome.Invalid;
            int arrived = numPlayers - room.NumPlayers;
            if (arrived > 0)
            {
                room.Reservations.Sort();
                room.Reservations.RemoveRange(0, Math.Min(arrived, room.Reservations.Count));
            }

            room.NumPlayers = numPlayers;
            room.IsStarted |= isStarted;
            return ReportOutcome.Applied;
        }
    }

    private static bool SameSecret(string expected, string given) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given));

    private Room? Find(string roomId) => rooms.Find(r => r.Id == roomId);
}
