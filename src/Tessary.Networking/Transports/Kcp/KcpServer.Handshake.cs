using System.Net;
using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Transports.Kcp;

internal sealed partial class KcpServer
{
    private readonly Dictionary<IPEndPoint, PendingHandshake> pending = new();
    private readonly Dictionary<IPAddress, int> pendingPerAddress = new();

    /// <summary>
    /// A hello gets a conversation id but no connection yet: the connection opens when the client uses
    /// the id. Pending handshakes are capped in all and per address, so a flood cannot grow the state.
    /// </summary>
    private bool AnswerHello(IPEndPoint from, uint nonce, long now)
    {
        if (byRemote.ContainsKey(from))
            return false; // the client already uses its conversation, so this hello is stale
        if (pending.TryGetValue(from, out PendingHandshake? known))
        {
            if (known.Nonce != nonce)
                return false;
            SendTo(from, KcpPacket.Welcome(nonce, known.Conversation));
            return true;
        }
        if (pending.Count >= Settings.MaxPendingHandshakes
            || pendingPerAddress.GetValueOrDefault(from.Address) >= Settings.MaxPendingHandshakesPerAddress
            || byId.Count + pending.Count >= Settings.MaxConnections)
            return false;
        uint conversation = NewConversation();
        while (conversation == 0 || byConversation.ContainsKey(conversation) || pending.Values.Any(p => p.Conversation == conversation))
            conversation = NewConversation();
        pending[from] = new PendingHandshake(nonce, conversation, now);
        pendingPerAddress[from.Address] = pendingPerAddress.GetValueOrDefault(from.Address) + 1;
        SendTo(from, KcpPacket.Welcome(nonce, conversation));
        return true;
    }

    private KcpConnection? FindOrAdmit(uint conversation, IPEndPoint from, long now)
    {
        if (byConversation.TryGetValue(conversation, out KcpConnection? connection))
            return connection.Remote.Equals(from) ? connection : null;
        if (!pending.TryGetValue(from, out PendingHandshake? handshake) || handshake.Conversation != conversation)
            return null;
        ForgetHandshake(from);
        connection = new KcpConnection(++lastConnectionId, conversation, from, Settings, limits, SendData, now)
        {
            ReceiveBudget = owner.NewBudget(),
        };
        byId.Add(connection.Id, connection);
        byConversation.Add(conversation, connection);
        byRemote.Add(from, connection);
        Log.Info($"KCP server: connection {connection.Id} opened from {from}");
        owner.QueueServerEvent(session, TransportEventKind.Connected, connection.Id);
        return connection;
    }

    private void SendData(KcpConnection connection, ReadOnlySpan<byte> datagram) => SendRaw(connection, datagram);

    private void ExpireHandshakes(long now)
    {
        if (pending.Count == 0)
            return;
        foreach ((IPEndPoint from, PendingHandshake handshake) in pending.ToArray())
        {
            if (now - handshake.StartedAt > Settings.HandshakeExpiryMs)
                ForgetHandshake(from);
        }
    }

    private void ForgetHandshake(IPEndPoint from)
    {
        pending.Remove(from);
        int left = pendingPerAddress.GetValueOrDefault(from.Address) - 1;
        if (left > 0)
            pendingPerAddress[from.Address] = left;
        else
            pendingPerAddress.Remove(from.Address);
    }

    private sealed record PendingHandshake(uint Nonce, uint Conversation, long StartedAt);
}
