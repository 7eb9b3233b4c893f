using System.Text.Json;
using MessagePack;
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Benchmarks.Protocol;

/// <summary>
/// The sample messages encoded once in each format, their sizes, and the check that decoding each gives
/// back exactly what was encoded (every field, compared through a JSON dump of both).
/// </summary>
internal static class ProtocolRoundTrips
{
    private static readonly JsonSerializerOptions Dump = new() { IncludeFields = true };

    private static readonly Lazy<Dictionary<string, (int Wire, int Pack)>> Sizes = new(() => new()
    {
        ["StartTurn"] = (Encode(ProtocolSamples.StartTurn()).Length, Pack(MessagePackMirror.From(ProtocolSamples.StartTurn())).Length),
        ["UpdateWallets"] = (Encode(ProtocolSamples.UpdateWallets()).Length, Pack(MessagePackMirror.From(ProtocolSamples.UpdateWallets())).Length),
        ["MoveCard"] = (Encode(ProtocolSamples.MoveCard()).Length, Pack(MessagePackMirror.From(ProtocolSamples.MoveCard())).Length),
    });

    public static int? SizeOf(string message, bool wire) =>
        Sizes.Value.TryGetValue(message, out (int Wire, int Pack) size) ? wire ? size.Wire : size.Pack : null;

    /// <summary>Every sample through both formats and back; the first message that does not come back whole, or none.</summary>
    public static string? Check() =>
        Wire(ProtocolSamples.StartTurn()) ?? Wire(ProtocolSamples.UpdateWallets()) ?? Wire(ProtocolSamples.MoveCard())
        ?? Packed(MessagePackMirror.From(ProtocolSamples.StartTurn())) ?? Packed(MessagePackMirror.From(ProtocolSamples.UpdateWallets()))
        ?? Packed(MessagePackMirror.From(ProtocolSamples.MoveCard()));

    /// <summary>The decoded message is the sample, field for field; a problem, or none.</summary>
    public static string? Same<T>(T decoded, T original, string format) =>
        JsonSerializer.Serialize(decoded, Dump) == JsonSerializer.Serialize(original, Dump)
            ? null
            : $"{typeof(T).Name} does not come back from {format} as it was encoded";

    public static byte[] Encode<T>(T message)
        where T : INetMessage<T>
    {
        var once = new NetWriter();
        once.WriteUInt16(T.MessageId);
        message.Serialize(once);
        return once.ToArray();
    }

    private static byte[] Pack<T>(T value) => MessagePackSerializer.Serialize(value, MessagePackSerializerOptions.Standard);

    private static string? Wire<T>(T message)
        where T : INetMessage<T>
    {
        var reader = new NetReader(Encode(message));
        if (reader.ReadUInt16() != T.MessageId)
            return $"{typeof(T).Name} does not start with its id";
        T decoded = T.Deserialize(reader);
        return reader.Remaining != 0 ? $"{typeof(T).Name} leaves {reader.Remaining} bytes unread" : Same(decoded, message, "the wire format");
    }

    private static string? Packed<T>(T value) => Same(MessagePackSerializer.Deserialize<T>(Pack(value), MessagePackSerializerOptions.Standard), value, "MessagePack");
}
