/*
 * Runs a room, two bots and a series of unwanted clients in one HeadlessHost, over real sockets
 * and in real time. The bots join first, and their match goes on while strangers, an idle ticket
 * holder, a flood of raw connections and a late player are tried in turn. Everything advances only
 * inside RealTime.RunUntil, whose condition also samples the connection count and polls the flood.
 * At the end the peak count, the reports caught by ReportCatcher and the shared log are checked.
 */
using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.GameServer;
using Tessary.Networking;
using Tessary.Networking.Authentication;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Kcp;
using Tessary.Networking.Transports.Tcp;

namespace Tessary.Integration.Tests.Rooms;

/// <summary>
/// A room as the master server starts it (reporting, so it wants join tickets), on a real socket, with two
/// honest bots playing its match while strangers try to get in, hold a seat or flood it.
/// </summary>
public class RoomAdmissionTests
{
    private const string RoomId = "room-1";
    private const string Secret = "4fd1c0ffee";
    /// <summary>
    /// Limits each wait separately; only the wait for the bots to finish playing uses the longer
    /// Match.
    /// </summary>
    private static readonly TimeSpan Phase = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Match = TimeSpan.FromMinutes(4);

    [Theory]
    [InlineData("tcp")]
    [InlineData("kcp")]
    public void Only_ticket_holders_get_in_idle_seats_and_floods_are_dropped_and_the_honest_bots_play_to_the_end(string transport)
    {
        using var reports = new ReportCatcher();
        var host = new HeadlessHost(HostMode.RealTime);
        var logs = new MemoryLogSink();
        ushort port = FreePort.Next();
        using Strelm.GameServer room = StartRoom(host, transport, port, reports, logs, out Quitting lifetime);
        // Read from the running server, so the flood and the final range check follow whatever
        // limit it uses.
        int cap = room.Server!.MaxConnections;
        int most = 0;
        // Called from the wait conditions, so the peak is sampled once per frame. The count falls
        // back to 0 because Server can be null once the room has shut down.
        void Watch() => most = Math.Max(most, room.Server?.Connections.Count ?? 0);

        // Kept in a variable because it is replayed by a stranger later and then searched for in
        // the log.
        string creatorTicket = Ticket(RoomId, Secret, 1);
        RealTimeBot creator = new(host, "creator", transport, 1, logs);
        RealTimeBot joiner = new(host, "joiner", transport, 2, logs);
        RealTimeBot[] bots = [creator, joiner];
        creator.JoinRoom("127.0.0.1", port, creatorTicket);
        joiner.JoinRoom("127.0.0.1", port, Ticket(RoomId, Secret, 2));
        // Diagnose is evaluated after RunUntil returns, so its text shows the state at the end of
        // the wait.
        Assert.True(RealTime.RunUntil(host, () => { Watch(); return room.RegisteredPlayerCount == 2; }, Phase, bots), Diagnose(reports, logs));

        // Strangers: no ticket, a replayed one, an expired one, one signed with another secret, one for another room.
        (string Credential, string Refusal)[] strangers =
        [
            ("", "admits only players the master server sent"),
            (creatorTicket, "already used"),
            (JoinTicket.Issue(JoinTicket.DeriveKey(Secret), RoomId, 3, DateTimeOffset.UtcNow.AddMinutes(-1)), "expired"),
            (Ticket(RoomId, "another-secret", 3), "not valid"),
            (Ticket("room-2", Secret, 3), "not valid"),
        ];
        // One at a time, so each refusal is matched with the credential that caused it.
        foreach ((string credential, string refusal) in strangers)
        {
            NetworkClient stranger = Stranger(host, transport, port, room, credential, logs);
            Assert.True(RealTime.RunUntil(host, () => { Watch(); return !stranger.IsActive; }, Phase, bots), Diagnose(reports, logs));
            // Checks the reason the refused client itself received, not just that it was closed.
            Assert.Contains(refusal, stranger.CloseReason ?? "(none)", StringComparison.Ordinal);
        }

        // A player with a good ticket who never registers only takes a place for a few seconds.
        NetworkClient idle = Stranger(host, transport, port, room, Ticket(RoomId, Secret, 4), logs);
        // The connection has to be seen open first; otherwise a ticket refused at the door would
        // also satisfy the next wait.
        Assert.True(RealTime.RunUntil(host, () => { Watch(); return idle.IsConnected; }, Phase, bots), Diagnose(reports, logs));
        Assert.True(RealTime.RunUntil(host, () => { Watch(); return !idle.IsActive; }, Phase, bots), Diagnose(reports, logs));
        Assert.Contains("No player was registered", idle.CloseReason ?? "(none)", StringComparison.Ordinal);

        // A flood of connections that never say hello: never more than the cap open at once.
        List<ITransport> flood = Enumerable.Range(0, 40).Select(_ => RawClient(transport, port)).ToList();
        Assert.True(RealTime.RunUntil(host, () =>
        {
            Watch();
            // These transports belong to no world, so host.Step does not drive them and they are
            // polled by hand.
            flood.ForEach(f => f.Poll());
            // Ends when the connections reach the cap, or when the match is over first, so a quick
            // match does not fail the wait.
            return joiner.Player?.EndOfMatch is not null || room.Server?.Connections.Count == cap;
        }, Phase, bots), Diagnose(reports, logs));

        // The flood keeps no ticket holder out: a third player gets in, and is told the match has started
        // (the rules are for two).
        RealTimeBot late = new(host, "late", transport, 3, logs);
        late.JoinRoom("127.0.0.1", port, Ticket(RoomId, Secret, 5));
        Assert.True(RealTime.RunUntil(host, () =>
        {
            Watch();
            flood.ForEach(f => f.Poll());
            // A connector failure ends the wait early too; the equality check below then fails at
            // once instead of after the full time.
            return late.Manager.ClientCloseReason is not null || late.Connector.Failure is not null;
        }, Phase, bots), Diagnose(reports, logs));
        Assert.Equal("This match has already started.", late.Manager.ClientCloseReason);

        // HasLeft needs both a noted player and a stopped client, so a bot that never got in
        // cannot pass. The flood is still polled, which keeps the pressure on until the match
        // ends.
        Assert.True(RealTime.RunUntil(host, () => { Watch(); flood.ForEach(f => f.Poll()); return bots.All(b => b.HasLeft); }, Match, bots), Diagnose(reports, logs));
        flood.ForEach(f => f.Dispose());
        // The room has to end by itself once the bots are gone; nothing here stops it.
        Assert.True(RealTime.RunUntil(host, () => lifetime.HasQuit, Phase), Diagnose(reports, logs));

        Assert.All(bots, b => Assert.Equal(EndGameReason.GameOver, b.Player!.EndOfMatch?.endReason));
        // The lower bound is the two bots, which shows that the sampling saw real connections.
        Assert.InRange(most, 2, cap);
        // An empty room, one player, two players, then the start. Later reports are left out
        // because only the first four have a fixed order here.
        Assert.Equal(["0", "1", "2", "2,started"], reports.Summary.Take(4));
        // Strangers, the idle client and the late player must not be counted as players.
        // "2,started" is cut at the comma and read as 2.
        Assert.All(reports.Summary, r => Assert.True(int.Parse(r.Split(',')[0]) <= 2, $"a report counted {r}"));
        // A ticket lets its holder in, so its text must not reach the log.
        Assert.DoesNotContain(logs.Entries, e => e.Message.Contains(creatorTicket, StringComparison.Ordinal));
    }

    /// <summary>
    /// The transport is chosen by the adapter on the holder handed to the room, while Start
    /// receives the port, room id and secret. The tickets in the test must be made from the same id
    /// and secret.
    /// </summary>
    private static Strelm.GameServer StartRoom(HeadlessHost host, string transport, ushort port, ReportCatcher reports, MemoryLogSink logs, out Quitting lifetime)
    {
        World world = host.CreateWorld("room");
        world.LogSink = logs;
        using World.WorldScope scope = world.Enter();
        SceneObject holder = world.Scenes.Active.CreateEmpty("GameServer");
        if (transport == "kcp")
            holder.AddComponent<KcpTransportAdapter>();
        else
            holder.AddComponent<TcpTransportAdapter>();
        lifetime = new Quitting();
        var master = new ClientConfig { IpAddress = "http://127.0.0.1", Port = reports.Port };
        var room = new Strelm.GameServer(world, holder, master, lifetime);
        MatchScene.Register(world, room);
        Assert.Equal(GameServerStart.Listening, room.Start([port.ToString(), RoomId, Secret]));
        // Without this precondition the refusals in the test would prove nothing.
        Assert.True(room.RequiresJoinTickets);
        return room;
    }

    /// <summary>A bare client of the room's protocol in a world of its own, presenting <paramref name="credential"/>.</summary>
    private static NetworkClient Stranger(HeadlessHost host, string transport, ushort port, Strelm.GameServer room, string credential, MemoryLogSink logs)
    {
        World world = host.CreateWorld($"stranger-{host.Worlds.Count}");
        world.LogSink = logs;
        // The transport is passed in unstarted, since Connect opens it. The protocol version is
        // copied from the room so that a refusal can only concern the credential, and
        // AutoAddPlayer is off so a client that is let in never registers a player.
        var client = new NetworkClient(world, RawClient(transport, port, connect: false))
        {
            AutoAddPlayer = false,
            ProtocolVersion = room.Server!.ProtocolVersion,
            Credential = credential,
        };
        using (world.Enter())
            client.Connect("127.0.0.1");
        return client;
    }

    /// <summary>
    /// With connect left true the socket opens with no NetworkClient on top, so nothing is ever
    /// sent as a greeting. That is what the flood uses.
    /// </summary>
    private static ITransport RawClient(string transport, ushort port, bool connect = true)
    {
        ITransport raw = transport == "kcp" ? new KcpTransport() : new TcpTransport();
        raw.Port = port;
        if (connect)
            raw.StartClient("127.0.0.1");
        return raw;
    }

    private static string Ticket(string roomId, string secret, long account) => GameServerProcessTests.Ticket(roomId, secret, account);

    private static string Diagnose(ReportCatcher reports, MemoryLogSink logs) =>
        $"Reports: {string.Join(" | ", reports.Summary)}\nLog:\n{string.Join("\n", logs.Entries.TakeLast(40).Select(e => e.Message))}";

    /// <summary>
    /// Records the request to quit instead of ending the process, which here is the test run
    /// itself.
    /// </summary>
    private sealed class Quitting : IAppLifetime
    {
        public bool HasQuit { get; private set; }

        public void Quit() => HasQuit = true;
    }
}
