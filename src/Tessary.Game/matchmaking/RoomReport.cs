namespace Strelm;

/// <summary>One state of the room as the master server hears it.</summary>
public readonly record struct RoomReport(int NumPlayers, bool IsStarted);
