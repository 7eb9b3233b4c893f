using System.Net;

namespace Tessary.MasterServer.Rooms;

/// <summary>A room this master server started. Changed only under the lock of <see cref="RoomRegistry"/>.</summary>
internal sealed class Room(string id, string internalId, string name, int maxPlayers, int gameType, long creatorAccountId)
{
    public string Id { get; } = id;

    public string InternalId { get; } = internalId;

    public string Name { get; } = name;

    public int MaxPlayers { get; } = maxPlayers;

    public int GameType { get; } = gameType;

    public long CreatorAccountId { get; } = creatorAccountId;

    /// <summary>Null until the game server has been started.</summary>
    public RoomPlacement? Placement { get; set; }

    public int NumPlayers { get; set; }

    /// <summary>Once true it stays true: a report after the start must not reopen the room.</summary>
    public bool IsStarted { get; set; }

    /// <summary>When each seat handed out but not yet reported stops counting.</summary>
    public List<DateTimeOffset> Reservations { get; } = [];

    public int Occupancy(DateTimeOffset now)
    {
        Reservations.RemoveAll(until => until <= now);
        return NumPlayers + Reservations.Count;
    }

    public bool AcceptsReportFrom(IPAddress remote)
    {
        if (Placement is null)
            return false;
        IPAddress expected = Placement.ReporterAddress;
        if (remote.IsIPv4MappedToIPv6)
            remote = remote.MapToIPv4();
        return IPAddress.IsLoopback(expected) ? IPAddress.IsLoopback(remote) : expected.Equals(remote);
    }
}
