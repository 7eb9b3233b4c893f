/*
 * Checks what happens when a message cannot be read, its handler throws, or its sender has not
 * been let in. Bad bytes go straight through the transport, past the typed Send, followed by a
 * good message that shows whether the receiver carried on. The two sides differ: the server drops
 * the peer, while the client drops just the message and stays connected. Handlers write to a list,
 * so an empty or exact list proves which of them ran.
 */
using System.Buffers.Binary;
using Tessary.Networking.Tests.Support;

namespace Tessary.Networking.Tests.Layer;

public class DispatchFaultTests
{
    /// <summary>
    /// Each row is a two-byte id followed by a payload, except the one too short to hold an id.
    /// Both theories below use the rows, so a new one has to be bad for server and client alike.
    /// The first row relies on its id being unregistered.
    /// </summary>
    public static TheoryData<string, byte[]> BadMessages => new()
    {
        { "unknown id", [0x34, 0x12, 1, 2, 3, 4] },
        { "too short for an id", [0x01] },
        { "truncated int32", [.. Id(EchoMessage.MessageId), 7, 0] },
        { "trailing bytes", [.. Id(EchoMessage.MessageId), 7, 0, 0, 0, 9] },
        { "count beyond the bytes", [.. Id(DeckMessage.MessageId), 0x00, 0x24, 0xF4, 0x00] },
        { "count over the limit", [.. Id(DeckMessage.MessageId), 0x01, 0x00, 0x00, 0x01] },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public void The_server_drops_a_peer_that_sends_a_bad_message_and_runs_no_handler(string what, byte[] bytes)
    {
        using var net = new Net();
        var handled = new List<string>();
        net.Server.RegisterHandler<EchoMessage>((_, m) => handled.Add($"echo {m.Value}"));
        net.Server.RegisterHandler<DeckMessage>((_, m) => handled.Add("deck"));
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        bool aliceLeft = false;
        alice.Disconnected += () => aliceLeft = true;
        net.RunUntilAllHavePlayers();

        alice.Transport.ClientSend(bytes);
        // A valid message right behind the bad one. The empty list below shows that it is not
        // handled either, as the peer is already being dropped.
        alice.Send(new EchoMessage(1));

        Assert.True(net.RunUntil(() => aliceLeft), $"A peer that sent {what} was kept.");
        Assert.Empty(handled);
        Assert.Empty(net.Server.Connections);
        Assert.Contains(net.Warnings, w => w.Contains("dropped", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(BadMessages))]
    public void A_client_drops_a_bad_message_and_carries_on(string what, byte[] bytes)
    {
        using var net = new Net();
        net.StartServer();
        var handled = new List<string>();
        NetworkClient alice = net.AddClient("alice");
        alice.RegisterHandler<EchoMessage>(m => handled.Add($"echo {m.Value}"));
        alice.RegisterHandler<DeckMessage>(_ => handled.Add("deck"));
        net.RunUntilAllHavePlayers();
        NetConnection connection = net.Server.Connections[0];

        net.Server.Transport.ServerSend(connection.ConnectionId, bytes);
        // Sent after the bad bytes on the same connection, so its arrival shows that the client
        // skipped one message and kept reading.
        connection.Send(new EchoMessage(2));
        Frames.Run(5, net.Worlds);

        Assert.True(alice.IsConnected, $"The client left over {what}.");
        Assert.Equal(["echo 2"], handled);
        Assert.Contains(net.Warnings, w => w.StartsWith("Client:", StringComparison.Ordinal) && w.EndsWith("dropped.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_message_still_runs_on_both_sides()
    {
        using var net = new Net();
        var handled = new List<string>();
        net.Server.RegisterHandler<EchoMessage>((_, m) =>
        {
            if (m.Value == 0)
                throw new InvalidOperationException("crafted request");
            handled.Add($"server {m.Value}");
        });
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        alice.RegisterHandler<EchoMessage>(m =>
        {
            if (m.Value == 0)
                throw new InvalidOperationException("bad notice");
            handled.Add($"client {m.Value}");
        });
        net.RunUntilAllHavePlayers();

        alice.Send(new EchoMessage(0));
        alice.Send(new EchoMessage(1));
        net.Server.SendToAll(new EchoMessage(0));
        net.Server.SendToAll(new EchoMessage(2));
        Frames.Run(5, net.Worlds);

        // Both sides write to the same list, so this also fixes the order: the server's handler
        // ran before the client's. The two messages with value 0 leave no entry, since their
        // handlers throw before adding one.
        Assert.Equal(["server 1", "client 2"], handled);
        Assert.True(alice.IsConnected);
        // Two entries, one for the throw on the server and one for the throw on the client.
        Assert.Equal(2, net.Logs.Entries.Count(e => e.Message.Contains("the handler for EchoMessage", StringComparison.Ordinal)));
    }

    [Fact]
    public void Game_messages_from_a_connection_that_never_said_hello_run_no_handler()
    {
        using var net = new Net();
        var handled = new List<int>();
        net.Server.RegisterHandler<EchoMessage>((_, m) => handled.Add(m.Value));
        net.StartServer();
        using var raw = net.NewTransport();
        raw.StartClient("127.0.0.1");
        Assert.True(net.RunUntil(() => { raw.Poll(); return raw.IsClientConnected && net.Server.Connections.Count == 1; }));

        // A well-formed echo with the value 5, so the missing hello is what keeps the handler from
        // running, not a fault in the bytes.
        raw.ClientSend([.. Id(EchoMessage.MessageId), 5, 0, 0, 0]);
        Frames.Run(5, net.Worlds);

        Assert.Empty(handled);
        // The index also requires the connection to be still listed: after five frames the early
        // message has been ignored without costing the sender its connection.
        Assert.False(net.Server.Connections[0].IsAuthenticated);
    }

    [Theory]
    [InlineData("the authenticator refuses")]
    [InlineData("the builds differ")]
    public void A_refused_client_stays_out(string why)
    {
        using var net = new Net();
        if (why == "the builds differ")
            net.Server.ProtocolVersion = "2";
        else
            net.Server.Authenticator = new RefuseAll();
        bool connected = false;
        net.Server.Connected += _ => connected = true;
        net.StartServer();
        // Connecting is put off so that the credential and the ConnectFailed handler are in place
        // before the attempt starts.
        NetworkClient alice = net.AddClient("alice", connect: false);
        alice.Credential = "ticket";
        bool failed = false;
        alice.ConnectFailed += () => failed = true;
        alice.Connect("local");

        Assert.True(net.RunUntil(() => failed));
        Assert.False(connected);
        Assert.Empty(net.Server.Connections);
        // The credential's text must not turn up in a log message, whichever of the two reasons
        // caused the refusal.
        Assert.DoesNotContain(net.Logs.Entries, e => e.Message.Contains("ticket", StringComparison.Ordinal));
    }

    private sealed class RefuseAll : NetAuthenticator
    {
        public override bool Authenticate(NetConnection connection, string? credential, out string? refusal)
        {
            refusal = "no seats left";
            return false;
        }
    }

    /// <summary>
    /// Writes the id low byte first, as the message header has it: 0x1234 becomes 0x34, 0x12, the
    /// order used in the unknown id row.
    /// </summary>
    private static byte[] Id(ushort id)
    {
        byte[] bytes = new byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, id);
        return bytes;
    }
}
