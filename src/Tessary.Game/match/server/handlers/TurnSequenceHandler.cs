/*
 * Lets a client end the running turn through Server.StopTurn, provided its connection belongs to
 * the current player.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Networking;

namespace Tessary;

/// <summary>The current player ends its turn early.</summary>
public class TurnSequenceHandler(Server server) : ServerHandler(server)
{
    public override void RegisterNetworkHandlers() => server.Network?.RegisterHandler<StopTurnMessage>(OnStopTurn, requireAuthentication: true);

    public override void UnregisterNetworkHandlers() => server.Network?.UnregisterHandler<StopTurnMessage>();

    public void OnStopTurn(NetConnection connection, StopTurnMessage message)
    {
        // The connection alone decides whose request this is; nothing in the message is consulted.
        // A late request, arriving after the turn has passed on, is logged and ignored.
        if (!server.IsCurrentPlayerConnection(connection))
        {
            Log.Info($"Stop-turn from connection {connection.ConnectionId} ignored: it is not that player's turn ({server.Phase}).");
            return;
        }

        server.StopTurn();
    }
}
