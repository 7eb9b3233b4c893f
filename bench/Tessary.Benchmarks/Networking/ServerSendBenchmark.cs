/*
 * Times sending one small message through a server whose DiscardTransport only counts the bytes,
 * so no socket work is in the figures. Setup starts the server and updates it once to bring
 * sixteen queued connections to ready. Both benchmarks then reuse the same message and server,
 * which Cleanup stops.
 */
using BenchmarkDotNet.Attributes;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;
using Tessary.Networking;
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Benchmarks.Networking;

/// <summary>The layer's write path: one message to one connection and to sixteen; it should allocate nothing.</summary>
[MemoryDiagnoser]
public class ServerSendBenchmark
{
    private readonly ScoreMessage message = new(42, 1.5f);
    private NetworkServer server = null!;
    private NetConnection first = null!;

    [GlobalSetup]
    public void Setup()
    {
        server = new NetworkServer(new World("bench server", new ManualClock()), new DiscardTransport(16));
        server.Start();
        // The transport only queues each connection's hello and ready frames; this update handles
        // them, and the check below relies on that.
        server.Update();
        first = server.Connections[0];
        if (server.Connections.Count != 16 || !first.IsReady)
            throw new InvalidOperationException("The benchmark connections did not get ready.");
    }

    [GlobalCleanup]
    public void Cleanup() => server.Stop();

    [Benchmark]
    public void SendToOne() => first.Send(message);

    [Benchmark]
    public void SendToSixteen() => server.SendToAll(message);

    private sealed record ScoreMessage(int Player, float Score) : INetMessage<ScoreMessage>
    {
        public static ushort MessageId { get; } = Tessary.Networking.Wire.MessageId.Compute("Bench.ScoreMessage");

        public static ScoreMessage Deserialize(NetReader reader) => new(reader.ReadInt32(), reader.ReadFloat());

        /// <summary>
        /// Must write the fields in the order Deserialize reads them: player, then score.
        /// </summary>
        public void Serialize(NetWriter writer)
        {
            writer.WriteInt32(Player);
            writer.WriteFloat(Score);
        }
    }
}
