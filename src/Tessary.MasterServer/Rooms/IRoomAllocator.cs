namespace Tessary.MasterServer.Rooms;

/// <summary>
/// Starts the game server of a room somewhere and tells when it has stopped. The default runs one local
/// process per room; another implementation can place rooms on a fleet of machines.
/// </summary>
public interface IRoomAllocator
{
    /// <summary>Raised with the room id once the room's game server has stopped and its place is free again.</summary>
    event Action<string>? RoomStopped;

    /// <summary>Starts the room's game server; throws <see cref="RoomAllocationException"/> when it cannot.</summary>
    Task<RoomPlacement> StartAsync(RoomLaunch launch, CancellationToken cancellationToken);
}
