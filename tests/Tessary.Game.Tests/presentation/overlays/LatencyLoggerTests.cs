/*
 * Checks when LatencyLogger sends its pings and which answer it shows. Two clocks are kept apart:
 * the world's clock, stepped by the host, decides when a ping starts, while the HandTimer decides
 * how long it seems to have taken. A test calls Start, runs frames to send pings, moves the timer,
 * releases answers through HeldPings and then calls Settle, which runs the world's queue until the
 * result has arrived. xUnit builds a new instance for each test, so the host, server and timer are
 * not shared between them.
 */
using System.Net;
using Strelm;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.Tests.presentation.overlays;

public class LatencyLoggerTests
{
    /// <summary>
    /// At 0.1 s a frame, the one-second gap between pings is ten frames.
    /// </summary>
    private readonly HeadlessHost host = new(HostMode.Stepped, 0.1);
    private readonly World world;
    private readonly HeldPings server = new();
    private readonly HandTimer timer = new();

    private readonly Tessary.Engine.Diagnostics.MemoryLogSink log = new();

    public LatencyLoggerTests()
    {
        world = host.CreateWorld("client");
        world.LogSink = log;
    }

    [Fact]
    public void Pings_go_out_a_second_apart_and_each_answer_shows_its_own_time()
    {
        LatencyLogger logger = Start(withClient: true);
        host.RunFrames(1);
        Assert.Equal(1, server.Received);
        Assert.Equal("", logger.Text);

        // The stopwatch stood at 0 when the ping started, so its reading is the latency itself.
        timer.Milliseconds = 42;
        server.Answer(0, HttpStatusCode.OK);
        Settle(() => logger.Text.Length > 0);
        Assert.Equal("Latency: 42 ms", logger.Text);
        Assert.Equal("Latency: 42 ms", logger.latencyText!.Text);

        // The next ping starts one second after the previous one started, on the world's clock.
        var starts = new List<double>();
        // nextPingTime changes whenever a ping starts, so noting the world's time at each change
        // gives the start times.
        double next = logger.nextPingTime;
        host.RunUntil(() =>
        {
            if (logger.nextPingTime != next)
                (starts, next) = ([.. starts, world.Clock.Time], logger.nextPingTime);
            return starts.Count == 2;
        }, 40);
        // The first ping left in the first frame, at 0.1 s, which puts the next two at 1.1 and
        // 2.1. Rounding removes the error of adding up 0.1.
        Assert.Equal([1.1, 2.1], starts.Select(t => Math.Round(t, 6)));
        Settle(() => server.Received == 3);

        timer.Milliseconds = 1000;
        server.Answer(1, HttpStatusCode.OK);
        // Ping 2 is the later one, so its failure has to be the final text in whichever order the
        // two answers are handled.
        server.Answer(2, HttpStatusCode.InternalServerError);
        Settle(() => logger.PingsInFlight == 0);
        Assert.Equal(LatencyLogger.ErrorText, logger.Text);
    }

    [Fact]
    public void A_slow_answer_overtaken_by_a_later_one_is_not_shown_and_waiting_never_holds_up_the_frame()
    {
        LatencyLogger logger = Start(withClient: true);
        // The stopwatch follows the clock; frames keep coming while three pings wait for their answers.
        for (int frame = 1; frame <= 21; frame++)
        {
            timer.Milliseconds = frame * 100;
            host.Step();
        }

        Assert.Equal(21, world.FrameCount);
        Settle(() => server.Received == 3);
        Assert.Equal(3, logger.PingsInFlight);
        Assert.Equal("", logger.Text);

        timer.Milliseconds = 2130;
        server.Answer(2, HttpStatusCode.OK); // started at 2100 ms
        Settle(() => logger.Text.Length > 0);
        string shown = logger.Text;
        // One late success and one late failure: neither may replace the 30 ms (2130 - 2100) of
        // the newer ping.
        server.Answer(0, HttpStatusCode.OK);
        server.Answer(1, HttpStatusCode.InternalServerError);
        Settle(() => logger.PingsInFlight == 0);
        Assert.Equal(shown, logger.Text);
        Assert.Equal("Latency: 30 ms", shown);
    }

    [Fact]
    public void Without_a_master_server_client_when_it_starts_it_stays_empty_for_good()
    {
        LatencyLogger logger = Start(withClient: false);
        host.RunFrames(2);
        using (world.Enter())
            AddClient();
        // Thirty frames are 3 s, long enough for several pings if the logger had picked up the
        // client added after its start.
        host.RunFrames(30);
        Assert.Null(logger.client);
        Assert.Equal(0, server.Received);
        Assert.Equal("", logger.Text);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 1234.9 reads 1234. Without an answer the elapsed time is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "Latency: 0 ms")]
    [InlineData(true, 1234.9, "Latency: 1234 ms")]
    [InlineData(false, 5, "Latency: Error")]
    public void The_read_out_gives_whole_milliseconds_or_an_error(bool answered, double milliseconds, string text) =>
        Assert.Equal(text, LatencyLogger.Format(answered, TimeSpan.FromMilliseconds(milliseconds)));

    // An answer comes back through the thread pool to the world's queue; the queue is run (the clock does
    // not move, so no new ping starts) until the condition holds, for at most ten seconds.
    private void Settle(Func<bool> condition)
    {
        // Real time, because the world's clock stands still here and could never end the wait.
        var cap = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(cap.Elapsed < TimeSpan.FromSeconds(10), "the answer did not come back: " + string.Join("; ", log.Entries.Select(e => e.Message)));
            // Nothing was queued, so the thread gives way to the pool threads that bring the
            // answers.
            if (world.RunPosted() == 0)
                Thread.Yield();
        }
    }

    /// <summary>
    /// Adds the client before the logger, which looks for it only when it starts. The stopwatch and
    /// the label are set before the caller runs the first frame.
    /// </summary>
    private LatencyLogger Start(bool withClient)
    {
        using World.WorldScope scope = world.Enter();
        if (withClient)
            AddClient();
        SceneObject holder = world.Scenes.Active.CreateEmpty("Latency");
        LatencyLogger logger = holder.AddComponent<LatencyLogger>();
        logger.Stopwatch = timer;
        logger.latencyText = Tessary.Engine.UI.UiBuilder.Label(Tessary.Engine.UI.Canvas.Create(world.Scenes.Active).Rect, "Text", "");
        return logger;
    }

    /// <summary>
    /// Call it with the world entered, as both callers do.
    /// </summary>
    private void AddClient()
    {
        var recipe = new Template("Master", scene =>
        {
            SceneObject master = scene.CreateEmpty("Master");
            ClientObject client = master.AddComponent<ClientObject>();
            client.Config = new ClientConfig { IpAddress = "http://127.0.0.1", Port = 5080 };
            // Sends the client's requests to the held handler, so nothing has to listen at the
            // configured address.
            client.Handler = server;
            client.SecureStore = new InMemorySecureStore();
            return master;
        });
        world.Scenes.Active.Instantiate(recipe);
    }
}
