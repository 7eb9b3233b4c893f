using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;
using Tessary.Networking;

namespace Strelm;

public sealed partial class GameServer
{
    protected override void OnServerConnect(NetConnection connection)
    {
        base.OnServerConnect(connection);
        if (connection.Subject is not null && connectedPlayers.Any(c => c != connection && c.Subject == connection.Subject))
        {
            // One account, one seat: a second ticket of the same account must not fill the room alone.
            Log.Warn($"Room {id}: {connection} ({connection.Subject}) refused: that account is already in the room");
            connection.Close("Your account is already in this room.");
            return;
        }

        if (!connectedPlayers.Contains(connection))
            connectedPlayers.Add(connection);
        string who = connection.Subject is null ? "" : $" ({connection.Subject})";
        Log.Info($"Room {id}: {connection}{who} joined; {connectedPlayers.Count} connected");
        World.Routines.Start(RequireRegistration(connection));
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
        bool wasRegistered = registered.Remove(connection.ConnectionId);
        Log.Info($"Room {id}: {connection} left; {connectedPlayers.Count} connected");
        if (wasRegistered)
            UpdateMasterServer(false);
        if (connectedPlayers.Count == 0)
            Quit("the last connection closed");
    }

    /// <summary>A connection that has not registered a player after the deadline only takes a place: it is closed.</summary>
    private IEnumerator<object?> RequireRegistration(NetConnection connection)
    {
        yield return Wait.Seconds(InWallSeconds(RegistrationDeadlineSeconds));
        if (connection.IsConnected && !registered.Contains(connection.ConnectionId) && !IsQuitting)
            connection.Close($"No player was registered within {RegistrationDeadlineSeconds:0} seconds.");
    }

    /// <summary>Stops listening at once, then ends the application once the reports are out (waiting at most <see cref="ReportGraceSeconds"/>).</summary>
    private void Quit(string reason)
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        Log.Info($"Room {id}: {reason}; the room ends");
        World.Routines.Stop(emptyCheck);
        World.Routines.Stop(endedMatchWatch);
        StopServer();
        World.Routines.Start(QuitAfterReports());
    }

    // Polled on the world's clock, so the wait is exact in stepped tests and never hangs on the network.
    private IEnumerator<object?> QuitAfterReports()
    {
        double deadline = World.Clock.Time + InWallSeconds(ReportGraceSeconds);
        if (reporter is { IsBusy: true })
            yield return Wait.Until(() => !reporter.IsBusy || World.Clock.Time >= deadline);
        if (reporter is { IsBusy: true })
            Log.Warn($"Room {id}: the last report is still unanswered after {ReportGraceSeconds} s; the room ends without it");
        lifetime.Quit();
    }
}
