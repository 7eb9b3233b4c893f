namespace Tessary.Tests.MatchServer;

/// <summary>A host context with a chosen game type that records the room reports.</summary>
public sealed class RecordingHost(GameType gameType) : IMatchHostContext
{
    public GameType GameType { get; } = gameType;

    public List<bool> Reports { get; } = [];

    /// <summary>Called with each report, so a test can see what had been sent by then.</summary>
    public Action? OnReport { get; set; }

    public void ReportRoom(bool isStarted)
    {
        Reports.Add(isStarted);
        OnReport?.Invoke();
    }
}
