using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Networking;

namespace Strelm;

/// <summary>
/// The way into a room from the master server's answer: it points the world's network manager at the
/// room's game server (through the transport adapter on the same object, when there is one), presents
/// the answer's join ticket in the hello, and retries a connect that found nobody listening a few times.
/// A refusal by the room is not retried: it ends the attempt with the room's reason in <see cref="Failure"/>.
/// </summary>
public sealed class RoomConnector : Component
{
    public const int MaxAttempts = 5;
    public const double RetrySeconds = 1;

    public const string Unreachable = "The game server could not be reached. Please try again.";

    private RoutineHandle? attempt;

    /// <summary>Between <see cref="Connect(string, int, string?)"/> and the connection's acceptance or the last failed attempt.</summary>
    public bool IsConnecting { get; private set; }

    /// <summary>Why the last attempt failed, in words for the player; null while connecting or once connected.</summary>
    public string? Failure { get; private set; }

    /// <summary>Raised with <see cref="Failure"/> when the last attempt failed.</summary>
    public event Action<string>? Failed;

    public void Connect(CreateGameRoomSuccessResponse room) => Connect(room.ip_address, room.port, room.ticket);

    public void Connect(JoinGameRoomSuccessResponse room) => Connect(room.ip_address, room.port, room.ticket);

    /// <param name="ticket">The join ticket of the answer; none for a room that admits everyone.</param>
    public void Connect(string address, int port, string? ticket)
    {
        NetworkManager manager = World.Find<NetworkManager>()
            ?? throw new InvalidOperationException($"World {World.Name} has no network manager to connect with.");
        if (attempt is not null)
            World.Routines.Stop(attempt);
        Failure = null;
        IsConnecting = true;
        manager.NetworkAddress = address;
        if (GetComponent<TransportAdapter>() is { } adapter)
            adapter.SetPort(port);
        else
            manager.Port = (ushort)port;
        attempt = StartRoutine(Attempts(manager, string.IsNullOrEmpty(ticket) ? null : ticket));
    }

    /// <summary>Gives up the attempt under way, stopping its client; nothing is reported.</summary>
    public void Cancel()
    {
        if (!IsConnecting)
            return;
        StopRoutine(attempt);
        attempt = null;
        IsConnecting = false;
        World.Find<NetworkManager>()?.StopClient();
    }

    private IEnumerator Attempts(NetworkManager manager, string? ticket)
    {
        for (int number = 1; ; number++)
        {
            manager.Credential = ticket;
            manager.StartClient();
            yield return Wait.Until(() => manager.IsClientConnected || !manager.IsClient);
            manager.Credential = null;
            if (manager.IsClientConnected)
            {
                IsConnecting = false;
                yield break;
            }

            // A room that answered and refused has said why; only a room nobody answered for is tried again.
            string? refusal = manager.ClientCloseReason;
            if (refusal is not null || number == MaxAttempts)
            {
                Fail(refusal ?? Unreachable);
                yield break;
            }

            Log.Info($"The game server at {manager.NetworkAddress}:{manager.Port} did not answer; trying again ({number + 1} of {MaxAttempts})");
            yield return Wait.Seconds(RetrySeconds);
        }
    }

    private void Fail(string reason)
    {
        IsConnecting = false;
        Failure = reason;
        Log.Warn($"Joining the room failed: {reason}");
        Failed?.Invoke(reason);
    }
}
