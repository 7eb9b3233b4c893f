using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Tessary.Networking.Wire;

/// <summary>
/// Appends values in the wire format: little-endian fixed-width numbers, strings as a uint16 of the
/// UTF-8 byte count plus one (0 for none), arrays as an int32 count (-1 for none). Reuse one writer
/// with <see cref="Reset"/> so the write path does not allocate. A value that breaks a limit throws
/// <see cref="NetWriteException"/> before any of its own bytes are written, but the fields written
/// before it stay: discard the message (Reset) rather than send it.
/// </summary>
public sealed class NetWriter
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ArrayBufferWriter<byte> buffer;

    public NetWriter(int initialCapacity = 256) => buffer = new ArrayBufferWriter<byte>(initialCapacity);

    public int Length => buffer.WrittenCount;

    public ReadOnlySpan<byte> WrittenSpan => buffer.WrittenSpan;

    public ReadOnlyMemory<byte> WrittenMemory => buffer.WrittenMemory;

    public byte[] ToArray() => buffer.WrittenSpan.ToArray();

    public void Reset() => buffer.ResetWrittenCount();

    public void WriteByte(byte value)
    {
        buffer.GetSpan(1)[0] = value;
        buffer.Advance(1);
    }

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteUInt16(ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.GetSpan(2), value);
        buffer.Advance(2);
    }

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(buffer.GetSpan(4), value);
        buffer.Advance(4);
    }

    public void WriteUInt32(uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.GetSpan(4), value);
        buffer.Advance(4);
    }

    public void WriteFloat(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer.GetSpan(4), value);
        buffer.Advance(4);
    }

    public void WriteIdentity(NetId id) => WriteUInt32(id.Value);

    /// <summary>An enumeration as the int32 of its number (int-sized enums are written without boxing).</summary>
    public void WriteEnum<TEnum>(TEnum value)
        where TEnum : struct, Enum
    {
        if (Unsafe.SizeOf<TEnum>() == sizeof(int))
            WriteInt32(Unsafe.As<TEnum, int>(ref value));
        else
            WriteInt32(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    public void WriteString(string? value)
    {
        if (value is null)
        {
            WriteUInt16(0);
            return;
        }

        int byteCount;
        try
        {
            byteCount = Utf8.GetByteCount(value);
        }
        catch (EncoderFallbackException)
        {
            throw new NetWriteException("The text holds an unpaired surrogate.");
        }

        if (byteCount > WireLimits.MaxStringBytes)
            throw new NetWriteException($"The text is {byteCount} bytes; at most {WireLimits.MaxStringBytes} fit.");
        WriteUInt16((ushort)(byteCount + 1));
        Span<byte> span = buffer.GetSpan(byteCount);
        Utf8.GetBytes(value, span);
        buffer.Advance(byteCount);
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(buffer.GetSpan(bytes.Length));
        buffer.Advance(bytes.Length);
    }

    /// <summary>Writes the element count of an array or list, or -1 for none.</summary>
    public void WriteCount(int? count)
    {
        if (count is null)
        {
            WriteInt32(-1);
            return;
        }

        if (count > WireLimits.MaxElements)
            throw new NetWriteException($"{count} elements; at most {WireLimits.MaxElements} fit.");
        WriteInt32(count.Value);
    }

    public void WriteArray<T>(IReadOnlyList<T>? items, Action<NetWriter, T> writeElement)
    {
        WriteCount(items?.Count);
        if (items is null)
            return;
        for (int i = 0; i < items.Count; i++)
            writeElement(this, items[i]);
    }

    public void WriteIntArray(int[]? items)
    {
        WriteCount(items?.Length);
        if (items is null)
            return;
        if (BitConverter.IsLittleEndian)
        {
            WriteBytes(MemoryMarshal.AsBytes(items.AsSpan()));
            return;
        }

        for (int i = 0; i < items.Length; i++)
            WriteInt32(items[i]);
    }

    public void WriteIntArray(IReadOnlyList<int>? items)
    {
        WriteCount(items?.Count);
        if (items is null)
            return;
        for (int i = 0; i < items.Count; i++)
            WriteInt32(items[i]);
    }

    /// <summary>A nullable record: a presence byte, then its fields when present.</summary>
    public void WriteNullable<T>(T? value, Action<NetWriter, T> writeFields)
        where T : class
    {
        WriteBool(value is not null);
        if (value is not null)
            writeFields(this, value);
    }

    public void WriteStrings(string?[]? items)
    {
        WriteCount(items?.Length);
        if (items is null)
            return;
        for (int i = 0; i < items.Length; i++)
            WriteString(items[i]);
    }

    public void WriteRecords<T>(T[]? items)
        where T : INetRecord<T>
    {
        WriteCount(items?.Length);
        if (items is null)
            return;
        for (int i = 0; i < items.Length; i++)
            items[i].Write(this);
    }

    public void WriteRecords<T>(List<T>? items)
        where T : INetRecord<T>
    {
        WriteCount(items?.Count);
        if (items is null)
            return;
        Span<T> span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
            span[i].Write(this);
    }

    /// <summary>A nullable record: a presence byte, then its fields when present.</summary>
    public void WriteNullableRecord<T>(T? record)
        where T : class, INetRecord<T>
    {
        WriteBool(record is not null);
        record?.Write(this);
    }

    /// <summary>An array of nullable records: each element carries its own presence byte.</summary>
    public void WriteNullableRecords<T>(T?[]? items)
        where T : class, INetRecord<T>
    {
        WriteCount(items?.Length);
        if (items is null)
            return;
        for (int i = 0; i < items.Length; i++)
            WriteNullableRecord(items[i]);
    }
}
