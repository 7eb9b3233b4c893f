using BenchmarkDotNet.Attributes;

namespace Tessary.Benchmarks.GameServer;

/// <summary>
/// One start of the game-server program until its room is ready (each invocation starts a process and
/// ends it). The console run ("gameserver-startup") also prints the time to the listening socket and
/// the resident memory idle and during a match.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
[MedianColumn]
public class GameServerStartupBenchmark
{
    [Benchmark]
    public TimeSpan StartUntilReady()
    {
        using RoomProcess room = RoomProcess.Start(Networking.BenchPorts.Next());
        if (!room.WaitUntilReady(TimeSpan.FromSeconds(30)))
            throw new InvalidOperationException("The game server did not get ready within 30 s.");
        return room.ReadyAfter!.Value;
    }
}
