using Tessary.Networking.Tests.Support;

namespace Tessary.Networking.Tests.Layer;

public class SendRoutingTests
{
    public static TheoryData<string, string[]> Routes => new()
    {
        { "to one connection", ["bob"] },
        { "to the owner", ["alice"] },
        { "to observers with the owner", ["alice", "bob", "carol"] },
        { "to observers but the owner", ["bob", "carol"] },
        { "to all", ["alice", "bob", "carol"] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_send_reaches_exactly_its_connections(string route, string[] expected)
    {
        using var net = new Net();
        net.StartServer();
        string[] names = ["alice", "bob", "carol"];
        var received = new List<string>();
        foreach (string name in names)
        {
            NetworkClient client = net.AddClient(name);
            client.RegisterHandler<NoticeMessage>(m => received.Add($"{name}:{m.Text}"));
        }

        net.RunUntilAllHavePlayers();
        NetConnection alice = net.Server.Connections[0];
        NetConnection bob = net.Server.Connections[1];
        var notice = new NoticeMessage(alice.PlayerIdentity!.NetId, "private");

        switch (route)
        {
            case "to one connection":
                bob.Send(notice);
                break;
            case "to the owner":
                net.Server.SendToOwner(alice.PlayerIdentity, notice);
                break;
            case "to observers with the owner":
                net.Server.SendToObservers(alice.PlayerIdentity, notice);
                break;
            case "to observers but the owner":
                net.Server.SendToObservers(alice.PlayerIdentity, notice, includeOwner: false);
                break;
            default:
                net.Server.SendToAll(notice);
                break;
        }

        Frames.Run(5, net.Worlds);
        Assert.Equal(expected.Select(n => $"{n}:private"), received.Order());
    }

    [Fact]
    public void Identities_in_a_message_resolve_to_each_sides_own_objects()
    {
        using var net = new Net();
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        net.RunUntilAllHavePlayers();
        var resolved = new List<object?>();
        alice.RegisterHandler<NoticeMessage>(m => resolved.Add(m.Recipient.Object));
        net.Server.RegisterHandler<NoticeMessage>((_, m) => resolved.Add(m.Recipient.Object));

        net.Server.SendToAll(new NoticeMessage(1, "yours"));
        net.Server.SendToAll(new NoticeMessage(99, "nobody's"));
        alice.Send(new NoticeMessage(1, "mine"));
        Frames.Run(5, net.Worlds);

        // The server world runs first in each frame, so its handler comes first.
        Assert.Equal([net.Server.Connections[0].PlayerObject, alice.LocalPlayer, null], resolved);
    }

    [Fact]
    public void A_type_that_travels_both_ways_has_a_handler_on_each_side()
    {
        using var net = new Net();
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        NetworkClient bob = net.AddClient("bob");
        net.RunUntilAllHavePlayers();
        var seen = new List<string>();
        net.Server.RegisterHandler<EchoMessage>((c, m) =>
        {
            seen.Add($"server from {c.ConnectionId}: {m.Value}");
            net.Server.SendToAll(m);
        });
        alice.RegisterHandler<EchoMessage>(m => seen.Add($"alice: {m.Value}"));
        bob.RegisterHandler<EchoMessage>(m => seen.Add($"bob: {m.Value}"));

        alice.Send(new EchoMessage(7));
        Frames.Run(5, net.Worlds);

        Assert.Equal(["server from 1: 7", "alice: 7", "bob: 7"], seen);
    }

    [Fact]
    public void Owner_and_observer_sends_do_nothing_once_the_object_is_gone_or_the_server_stopped()
    {
        using var net = new Net();
        net.StartServer();
        var received = new List<int>();
        NetworkClient alice = net.AddClient("alice");
        alice.RegisterHandler<EchoMessage>(m => received.Add(m.Value));
        net.RunUntilAllHavePlayers();
        NetConnection connection = net.Server.Connections[0];
        var player = connection.PlayerObject!;

        net.Server.Destroy(player);
        net.Server.SendToOwner(player.Identity, new EchoMessage(1));
        net.Server.SendToObservers(player.Identity, new EchoMessage(2));
        net.Server.Stop();
        net.Server.SendToObservers(player.Identity, new EchoMessage(3));
        Frames.Run(5, net.Worlds);

        Assert.Empty(received);
    }
}
