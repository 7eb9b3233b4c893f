using Strelm;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;

namespace Tessary.Benchmarks.MasterLoad;

/// <summary>
/// One loop thread of the load generator: a real-time headless host with the worlds of its rooms' bots,
/// run at the game's 60 frames per second until every room's bots are done or the cap passes.
/// </summary>
public sealed class BotLoop
{
    public const double FramesPerSecond = 60;

    /// <summary>Frames run after the bots are done, so that leaving reaches the rooms before the worlds stop.</summary>
    private const int SettleFrames = 120;

    private readonly int[] roomNumbers;
    private readonly string transport;
    private readonly ClientConfig master;
    private readonly LatencyLog latencies;
    private readonly TimeSpan cap;
    private readonly Thread thread;
    private readonly List<LoadRoom> rooms = [];

    public BotLoop(int index, int[] roomNumbers, string transport, ClientConfig master, LatencyLog latencies, TimeSpan cap)
    {
        this.roomNumbers = roomNumbers;
        this.transport = transport;
        this.master = master;
        this.latencies = latencies;
        this.cap = cap;
        thread = new Thread(Run) { Name = $"bot loop {index}", IsBackground = true };
    }

    public IReadOnlyList<LoadRoom> Rooms => rooms;

    /// <summary>Set when the loop itself failed (not a room).</summary>
    public Exception? Fault { get; private set; }

    public void Start() => thread.Start();

    public void Join() => thread.Join();

    private void Run()
    {
        try
        {
            var host = new HeadlessHost(HostMode.RealTime);
            foreach (int number in roomNumbers)
                rooms.Add(new LoadRoom(host, number, transport, master, latencies));
            foreach (LoadRoom room in rooms)
                room.Start();
            Play(host);
            foreach (LoadRoom room in rooms)
                room.Dispose();
        }
        catch (Exception e)
        {
            Fault = e;
        }
    }

    private void Play(HeadlessHost host)
    {
        var pacer = new FramePacer(FramesPerSecond);
        var checkedRooms = new HashSet<LoadRoom>();
        using var timeout = new CancellationTokenSource(cap);
        while (!rooms.All(r => r.BotsDone) && !timeout.IsCancellationRequested)
        {
            foreach (LoadRoom room in rooms)
            {
                room.Tend();
                if (room.BothLeft && checkedRooms.Add(room))
                    room.CheckMatch();
            }

            host.Step();
            pacer.WaitForNextFrame();
        }

        foreach (LoadRoom room in rooms.Where(r => !r.BotsDone))
            room.GiveUp($"the bots were not done within the cap of {cap.TotalMinutes:0.#} min");
        foreach (LoadRoom room in rooms.Where(r => r.Failure is not null))
        {
            room.Creator.Stop();
            room.Joiner.Stop();
        }

        for (int i = 0; i < SettleFrames; i++)
        {
            host.Step();
            pacer.WaitForNextFrame();
        }
    }
}
