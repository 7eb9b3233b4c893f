namespace Tessary.MasterServer.Rooms;

/// <summary>No game server could be started for a room (no free port, the program failed to start).</summary>
public sealed class RoomAllocationException(string message, Exception? inner = null) : Exception(message, inner);
