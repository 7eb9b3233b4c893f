using System.Net;
using Tessary.Networking.Authentication;

namespace Tessary.MasterServer.Rooms;

/// <summary>A room this master server started. Changed only under the lock of <see cref="RoomRegistry"/>.</summary>
internal sealed class Room(string id, string internalId, string name, int maxPlayers, int gameType, long creatorAccountId)
{
    public string Id { get; } = id;

    public string InternalId { get; } = internalId;

    /// <summary>Signs the room's join tickets; derived from the internal id, which the room holds too.</summary>
    public byte[] TicketKey { get; } = JoinTicket.DeriveKey(internalId);

    public string Name { get; } = name;

    public int MaxPlayers { get; } = maxPlayers;

    public int GameType { get; } = gameType;

    public long CreatorAccountId { get; } = creatorAccountId;

    /// <summary>Null until the game server has been started.</summary>
    public RoomPlacement? Placement { get; set; }

    /// <summary>Set by the room's first report: its game server listens. Only then is the room listed or joined.</summary>
    public bool IsListening => Listening.Task is { IsCompletedSuccessfully: true, Result: true };

    /// <summary>True once the room's first report came; false when the room went before that.</summary>
    public TaskCompletionSource<bool> Listening { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public EarlyReport? EarlyReport { get; set; }

    public int NumPlayers { get; set; }

    /// <summary>Once true it stays true: a report after the start must not reopen the room.</summary>
    public bool IsStarted { get; set; }

    /// <summary>The seats handed out but not yet reported, at most one per account across all rooms.</summary>
    public List<Reservation> Reservations { get; } = [];

    public int Occupancy(DateTimeOffset now)
    {
        Reservations.RemoveAll(r => r.Until <= now);
        return NumPlayers + Reservations.Count;
    }

    /// <summary>Reports come from the address the room's game server reaches this server from, and no other.</summary>
    public bool AcceptsReportFrom(IPAddress remote)
    {
        if (Placement is null)
            return false;
        if (remote.IsIPv4MappedToIPv6)
            remote = remote.MapToIPv4();
        return Placement.ReporterAddress.Equals(remote);
    }
}
