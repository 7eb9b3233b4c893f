using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Timing;

namespace Tessary.Benchmarks.GameServer;

/// <summary>Two headless bots in worlds of this process that join a room over TCP and play it to the end.</summary>
internal sealed class MatchBots
{
    private readonly HeadlessHost host = new(HostMode.RealTime);
    private readonly List<GameNetworkManager> managers = [];
    private readonly List<BotPlayer?> players = [null, null];

    public MatchBots(ushort port)
    {
        for (int i = 0; i < 2; i++)
        {
            World world = host.CreateWorld($"bot-{i}");
            world.LogSink = new MemoryLogSink();
            using World.WorldScope scope = world.Enter();
            world.SetSingleton(new BotSettings { RandomSeed = i + 1 });
            GameManager rules = world.Singleton<GameManager>();
            rules.LoadDefaultDeck();
            rules.Initialize();
            SceneObject holder = world.Scenes.Active.CreateEmpty("NetworkManager");
            world.Scenes.Active.DontDestroyOnLoad(holder);
            TcpTransportAdapter adapter = holder.AddComponent<TcpTransportAdapter>();
            var manager = new GameNetworkManager(world) { IsSinglePlayer = true, NetworkAddress = "127.0.0.1" };
            MatchNetworkSetup.Configure<BotPlayer>(manager);
            adapter.Attach(manager);
            adapter.SetPort(port);
            manager.StartClient();
            managers.Add(manager);
        }
    }

    /// <summary>Both bots were in the match and have left.</summary>
    public bool HaveLeft => players.All(p => p is not null) && managers.All(m => !m.IsClient);

    /// <summary>Runs the bots' frames at 60 per second until they leave, sampling between frames; false at the cap.</summary>
    public bool PlayUntilTheyLeave(TimeSpan cap, Action sample)
    {
        var pacer = new FramePacer(60);
        using var timeout = new CancellationTokenSource(cap);
        while (!HaveLeft && !timeout.IsCancellationRequested)
        {
            for (int i = 0; i < managers.Count; i++)
                players[i] ??= managers[i].Client?.LocalPlayer as BotPlayer;
            host.Step();
            if (host.FrameCount % 30 == 0)
                sample();
            pacer.WaitForNextFrame();
        }

        return HaveLeft;
    }
}
