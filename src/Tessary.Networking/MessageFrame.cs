using System.Buffers.Binary;
using Tessary.Engine.Diagnostics;
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Networking;

/// <summary>A message on the wire: [uint16 id][fields]. Writes go through one reused writer per side.</summary>
internal static class MessageFrame
{
    public const int IdBytes = 2;

    /// <summary>Writes <paramref name="message"/> into <paramref name="writer"/>; false (logged) when it cannot be sent.</summary>
    public static bool TryWrite<T>(NetWriter writer, MessageRegistry registry, T message, int maxBytes)
        where T : INetMessage<T>
    {
        registry.Register<T>();
        writer.Reset();
        writer.WriteUInt16(T.MessageId);
        try
        {
            message.Serialize(writer);
        }
        catch (NetWriteException e)
        {
            Log.Error($"{typeof(T).Name} cannot be written: {e.Message}");
            return false;
        }

        if (writer.Length > maxBytes)
        {
            Log.Error($"{typeof(T).Name} is {writer.Length} bytes, over the limit of {maxBytes}; not sent.");
            return false;
        }

        return true;
    }

    public static ushort ReadId(ReadOnlySpan<byte> frame) => BinaryPrimitives.ReadUInt16LittleEndian(frame);

    /// <summary>Copies a frame's fields into a reused buffer and points the reader at them.</summary>
    public static void LoadFields(ReadOnlySpan<byte> frame, ref byte[] scratch, NetReader reader)
    {
        ReadOnlySpan<byte> fields = frame[IdBytes..];
        if (scratch.Length < fields.Length)
            scratch = new byte[Math.Max(fields.Length, scratch.Length * 2)];
        fields.CopyTo(scratch);
        reader.Reset(scratch.AsMemory(0, fields.Length));
    }
}
