using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Tests;

/// <summary>One value of a message or record type, with its type's encoder and decoder, for the round-trip table.</summary>
public sealed class WireCase
{
    private readonly Func<object, byte[]> encode;

    private WireCase(string label, object value, Func<object, byte[]> encode, Func<byte[], object> decode)
    {
        Label = label;
        Value = value;
        this.encode = encode;
        Decode = decode;
    }

    public string Label { get; }

    public object Value { get; }

    public Func<byte[], object> Decode { get; }

    public static WireCase Message<T>(string variant, T message)
        where T : INetMessage<T> =>
        new($"{typeof(T).Name} {variant}", message, static v => WireKit.Encode((T)v), static b => WireKit.Decode<T>(b));

    public static WireCase Record<T>(string variant, T record)
        where T : INetRecord<T> =>
        new($"{typeof(T).Name} {variant}", record, static v => WireKit.EncodeRecord((T)v), static b => WireKit.DecodeRecord<T>(b));

    public byte[] Encode() => encode(Value);

    /// <summary>Encodes another value of the same type, such as the decoded copy.</summary>
    public byte[] Encode(object value) => encode(value);

    public override string ToString() => Label;
}
