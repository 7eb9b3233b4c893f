namespace Tessary.MasterServer.Rooms;

public enum ReportOutcome
{
    Applied,

    /// <summary>No room with that id and internal id, or the report came from another host.</summary>
    Refused,

    /// <summary>The player count is above the room's maximum.</summary>
    Invalid,
}
