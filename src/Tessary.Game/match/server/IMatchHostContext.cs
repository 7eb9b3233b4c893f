namespace Tessary;

/// <summary>
/// What the process hosting a match server offers it: the room's game type and the room report.
/// The dedicated game-server process reports to the master server; a hosting client uses its
/// lobby's game type and reports nothing.
/// </summary>
public interface IMatchHostContext
{
    GameType GameType { get; }

    /// <summary>Tells the room directory how many players are connected and whether the match started.</summary>
    void ReportRoom(bool isStarted);

    /// <summary>The connection registered a player with the match (before the match may start on it).</summary>
    void PlayerRegistered(int connectionId)
    {
    }
}
