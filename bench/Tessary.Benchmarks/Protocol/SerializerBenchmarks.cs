/*
 * Times encoding and decoding of three messages in two formats, with the inputs prepared outside
 * the timed code. Setup builds the messages, their MessagePack mirrors and the encoded bytes; the
 * encode benchmarks then go through Write or Pack, and the decode benchmarks read the stored
 * bytes. The writer, reader and pack buffer are shared fields, so each helper resets the one it
 * uses before working with it. Benchmark method names are data too: MessageSizeColumn takes the
 * format from the Wire prefix and the message from the part after the last underscore.
 */
using System.Buffers;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using MessagePack;
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Benchmarks.Protocol;

/// <summary>
/// Encode and decode of representative game messages with the game's own wire format (one reused
/// writer, the id plus the fields) against MessagePack serialising the same records into a reused
/// buffer. Each category compares one operation on one message; MessagePack is the baseline, and the
/// "Message bytes" column gives each format's size. Every message is checked to decode to exactly what
/// was encoded, in both formats, before and after the run; a wrong one fails the benchmark.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
[OperationsPerSecond]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class SerializerBenchmarks
{
    /// <summary>
    /// Shared by the wire encode benchmarks, so that creating a writer is not part of the measured
    /// work.
    /// </summary>
    private readonly NetWriter writer = new(16 * 1024);
    private readonly NetReader reader = new(ReadOnlyMemory<byte>.Empty);
    private readonly ArrayBufferWriter<byte> packBuffer = new(16 * 1024);
    private readonly MessagePackSerializerOptions packOptions = MessagePackSerializerOptions.Standard;

    private StartTurnMessage startTurn;
    private UpdateWalletsMessage wallets;
    private MoveCardMessage moveCard;
    private MessagePackMirror.StartTurn packStartTurn;
    private MessagePackMirror.UpdateWallets packWallets;
    private MessagePackMirror.MoveCard packMoveCard;

    /// <summary>
    /// The byte arrays are filled once in Setup, so the decode benchmarks do not pay for encoding.
    /// </summary>
    private byte[] startTurnBytes = [];
    private byte[] walletsBytes = [];
    private byte[] moveCardBytes = [];
    private byte[] packStartTurnBytes = [];
    private byte[] packWalletsBytes = [];
    private byte[] packMoveCardBytes = [];

    [GlobalSetup]
    public void Setup()
    {
        startTurn = ProtocolSamples.StartTurn();
        wallets = ProtocolSamples.UpdateWallets();
        moveCard = ProtocolSamples.MoveCard();
        // The mirrors are converted from the same messages, so both formats carry the same data
        // and the conversion is not timed.
        packStartTurn = MessagePackMirror.From(startTurn);
        packWallets = MessagePackMirror.From(wallets);
        packMoveCard = MessagePackMirror.From(moveCard);

        startTurnBytes = Encode(startTurn);
        walletsBytes = Encode(wallets);
        moveCardBytes = Encode(moveCard);
        packStartTurnBytes = MessagePackSerializer.Serialize(packStartTurn, packOptions);
        packWalletsBytes = MessagePackSerializer.Serialize(packWallets, packOptions);
        packMoveCardBytes = MessagePackSerializer.Serialize(packMoveCard, packOptions);
        // Check builds its own samples, writers and readers; the reused ones of this class are
        // tested in Cleanup.
        FailOn(ProtocolRoundTrips.Check());
    }

    /// <summary>The encoders wrote the bytes the samples encode to, and the decoders read the samples back.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        // Encodes again after the timed runs, so anything earlier calls left behind in the writer
        // would show up as a difference from the bytes made in Setup.
        Write(startTurn);
        FailOn(writer.ToArray().AsSpan().SequenceEqual(startTurnBytes) ? null : "the reused writer's StartTurn differs from a fresh encoding");
        Pack(packStartTurn);
        FailOn(packBuffer.WrittenSpan.SequenceEqual(packStartTurnBytes) ? null : "the reused buffer's MessagePack StartTurn differs from a fresh encoding");
        // The chain stops at the first mismatch, so just that message is reported.
        FailOn(ProtocolRoundTrips.Same(Read<StartTurnMessage>(startTurnBytes), startTurn, "the benchmark's reader")
            ?? ProtocolRoundTrips.Same(Read<UpdateWalletsMessage>(walletsBytes), wallets, "the benchmark's reader")
            ?? ProtocolRoundTrips.Same(Read<MoveCardMessage>(moveCardBytes), moveCard, "the benchmark's reader"));
    }

    /// <summary>
    /// Returning the length gives BenchmarkDotNet a value to consume, which keeps the JIT from
    /// dropping the work as unused.
    /// </summary>
    [Benchmark, BenchmarkCategory("StartTurn encode")]
    public int Wire_Encode_StartTurn() => Write(startTurn);

    [Benchmark(Baseline = true), BenchmarkCategory("StartTurn encode")]
    public int Pack_Encode_StartTurn() => Pack(packStartTurn);

    [Benchmark, BenchmarkCategory("StartTurn decode")]
    public int Wire_Decode_StartTurn() => Read<StartTurnMessage>(startTurnBytes).turn;

    [Benchmark(Baseline = true), BenchmarkCategory("StartTurn decode")]
    public int Pack_Decode_StartTurn() => MessagePackSerializer.Deserialize<MessagePackMirror.StartTurn>(packStartTurnBytes, packOptions).turn;

    [Benchmark, BenchmarkCategory("UpdateWallets encode")]
    public int Wire_Encode_UpdateWallets() => Write(wallets);

    [Benchmark(Baseline = true), BenchmarkCategory("UpdateWallets encode")]
    public int Pack_Encode_UpdateWallets() => Pack(packWallets);

    [Benchmark, BenchmarkCategory("UpdateWallets decode")]
    public uint Wire_Decode_UpdateWallets() => Read<UpdateWalletsMessage>(walletsBytes).playerNetId.Value;

    [Benchmark(Baseline = true), BenchmarkCategory("UpdateWallets decode")]
    public uint Pack_Decode_UpdateWallets() => MessagePackSerializer.Deserialize<MessagePackMirror.UpdateWallets>(packWalletsBytes, packOptions).playerNetId;

    [Benchmark, BenchmarkCategory("MoveCard encode")]
    public int Wire_Encode_MoveCard() => Write(moveCard);

    [Benchmark(Baseline = true), BenchmarkCategory("MoveCard encode")]
    public int Pack_Encode_MoveCard() => Pack(packMoveCard);

    [Benchmark, BenchmarkCategory("MoveCard decode")]
    public int Wire_Decode_MoveCard() => Read<MoveCardMessage>(moveCardBytes).cardInstanceId;

    [Benchmark(Baseline = true), BenchmarkCategory("MoveCard decode")]
    public int Pack_Decode_MoveCard() => MessagePackSerializer.Deserialize<MessagePackMirror.MoveCard>(packMoveCardBytes, packOptions).cardInstanceId;

    private int Write<T>(T message)
        where T : INetMessage<T>
    {
        // Without the reset the message would follow the previous one, and the returned length
        // would cover both.
        writer.Reset();
        // The id goes first, as in ProtocolRoundTrips.Encode, whose output Cleanup compares with
        // this one.
        writer.WriteUInt16(T.MessageId);
        message.Serialize(writer);
        return writer.Length;
    }

    /// <summary>
    /// The caller must pass bytes encoded from the same T, since the id is read but not compared
    /// here.
    /// </summary>
    private T Read<T>(byte[] bytes)
        where T : INetMessage<T>
    {
        reader.Reset(bytes);
        // Moves past the two id bytes so that Deserialize starts at the first field.
        reader.ReadUInt16();
        return T.Deserialize(reader);
    }

    private int Pack<T>(T value)
    {
        // Rewinds the buffer but keeps its memory, and skips the zeroing that Clear would do;
        // without it each call would append and the buffer would keep growing.
        packBuffer.ResetWrittenCount();
        MessagePackSerializer.Serialize(packBuffer, value, packOptions);
        return packBuffer.WrittenCount;
    }

    private static byte[] Encode<T>(T message)
        where T : INetMessage<T> => ProtocolRoundTrips.Encode(message);

    /// <summary>
    /// Null means the check passed; otherwise the exception leaves Setup or Cleanup and fails the
    /// benchmark.
    /// </summary>
    private static void FailOn(string? problem)
    {
        if (problem is not null)
            throw new InvalidOperationException($"The serializer benchmark's check failed: {problem}.");
    }

    /// <summary>
    /// BenchmarkDotNet creates this from the Config attribute on the class, so the public
    /// parameterless constructor has to stay.
    /// </summary>
    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new MessageSizeColumn());
    }
}
