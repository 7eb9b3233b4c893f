using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Tests;

/// <summary>Puts messages and records through the real writer and reader, as the network layer does.</summary>
internal static class WireKit
{
    public static byte[] Encode<T>(T message)
        where T : INetMessage<T>
    {
        var writer = new NetWriter();
        writer.WriteUInt16(T.MessageId);
        message.Serialize(writer);
        return writer.ToArray();
    }

    /// <summary>Reads [id][fields] and insists on the right id and no bytes left over.</summary>
    public static T Decode<T>(byte[] bytes)
        where T : INetMessage<T>
    {
        var reader = new NetReader(bytes);
        ushort id = reader.ReadUInt16();
        if (id != T.MessageId)
            throw new NetReadException($"Id 0x{id:X4} is not {typeof(T).Name}.");
        T message = T.Deserialize(reader);
        reader.EnsureEnd();
        return message;
    }

    public static byte[] EncodeRecord<T>(T record)
        where T : INetRecord<T>
    {
        var writer = new NetWriter();
        record.Write(writer);
        return writer.ToArray();
    }

    public static T DecodeRecord<T>(byte[] bytes)
        where T : INetRecord<T>
    {
        var reader = new NetReader(bytes);
        T record = T.Read(reader);
        reader.EnsureEnd();
        return record;
    }

    public static string HexOf(byte[] bytes) => Convert.ToHexString(bytes);

    public static byte[] Hex(string spaced) => Convert.FromHexString(spaced.Replace(" ", ""));
}
