using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;
using Tessary.Networking;

namespace Strelm;

public sealed partial class GameServer
{
    protected override void OnServerConnect(NetConnection connection)
    {
        base.OnServerConnect(connection);
        if (!connectedPlayers.Contains(connection))
            connectedPlayers.Add(connection);
        Log.Info($"Room {id}: {connection} joined; {connectedPlayers.Count} connected");
        UpdateMasterServer(false);
    }

    protected override void OnServerDisconnect(NetConnection connection)
    {
        base.OnServerDisconnect(connection);
        try
        {
            DepartureRoutine(connection.ConnectionId);
        }
        catch (Exception e)
        {
            // The room must still forget the connection and end when empty.
            Log.Error(e, $"Room {id}: the match's handling of the departure of {connection} failed");
        }

        connectedPlayers.Remove(connection);
        Log.Info($"Room {id}: {connection} left; {connectedPlayers.Count} connected");
        UpdateMasterServer(false);
        if (connectedPlayers.Count == 0)
            Quit("the last connection closed");
    }

    /// <summary>Stops listening at once, then ends the application once the reports are out (waiting at most <see cref="ReportGraceSeconds"/>).</summary>
    private void Quit(string reason)
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        Log.Info($"Room {id}: {reason}; the room ends");
        World.Routines.Stop(emptyCheck);
        StopServer();
        World.Routines.Start(QuitAfterReports());
    }

    // Polled on the world's clock, so the wait is exact in stepped tests and never hangs on the network.
    private IEnumerator<object?> QuitAfterReports()
    {
        double deadline = World.Clock.Time + ReportGraceSeconds;
        if (reporter is { IsBusy: true })
            yield return Wait.Until(() => !reporter.IsBusy || World.Clock.Time >= deadline);
        if (reporter is { IsBusy: true })
            Log.Warn($"Room {id}: the last report is still unanswered after {ReportGraceSeconds} s; the room ends without it");
        lifetime.Quit();
    }
}
