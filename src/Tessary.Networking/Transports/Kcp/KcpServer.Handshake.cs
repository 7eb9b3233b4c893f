using System.Net;
using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Transports.Kcp;

internal sealed partial class KcpServer
{
    /// <summary>
    /// A hello gets an offer and nothing is kept: the connection opens when the client echoes the offer
    /// from the address it was sent to, so a flood of hellos from forged or silent addresses costs no state.
    /// </summary>
    private bool AnswerHello(IPEndPoint from, uint nonce, long now)
    {
        if (byRemote.ContainsKey(from))
            return false; // the client already uses its conversation, so this hello is stale
        (uint conversation, ulong cookie) = cookies.Offer(from, nonce, now);
        SendTo(from, KcpPacket.Welcome(nonce, conversation, cookie));
        return true;
    }

    /// <summary>Opens the connection a join names when it echoes a recent offer; a repeated join is confirmed again.</summary>
    private bool AnswerJoin(IPEndPoint from, uint conversation, uint nonce, ulong cookie, long now)
    {
        if (byConversation.TryGetValue(conversation, out KcpConnection? known))
        {
            if (!known.Remote.Equals(from))
                return false;
            SendRaw(known, KcpPacket.Control(KcpPacketKind.KeepAlive, conversation));
            return true;
        }
        if (conversation == 0 || byRemote.ContainsKey(from) || !cookies.IsOffer(from, nonce, conversation, cookie, now))
            return false;
        if (byId.Count >= Settings.MaxConnections)
        {
            Log.Warn($"KCP server: {Settings.MaxConnections} connections are open; a join from {from} is refused");
            return false;
        }
        var connection = new KcpConnection(++lastConnectionId, conversation, from, Settings, limits, owner.PendingBudget, admitted: false, SendData, now)
        {
            ReceiveBudget = owner.NewBudget(),
        };
        byId.Add(connection.Id, connection);
        byConversation.Add(conversation, connection);
        byRemote.Add(from, connection);
        Log.Info($"KCP server: connection {connection.Id} opened from {from}");
        owner.QueueServerEvent(session, TransportEventKind.Connected, connection.Id);
        SendRaw(connection, KcpPacket.Control(KcpPacketKind.KeepAlive, conversation));
        return true;
    }

    private KcpConnection? Find(uint conversation, IPEndPoint from) =>
        byConversation.TryGetValue(conversation, out KcpConnection? connection) && connection.Remote.Equals(from) ? connection : null;

    private void SendData(KcpConnection connection, ReadOnlySpan<byte> datagram) => SendRaw(connection, datagram);
}
