namespace Tessary;

/// <summary>A match hosted by a client: the lobby's game type, and no room directory to report to.</summary>
public sealed class HostMatchContext(GameType gameType) : IMatchHostContext
{
    public GameType GameType { get; } = gameType;

    public void ReportRoom(bool isStarted)
    {
    }
}
