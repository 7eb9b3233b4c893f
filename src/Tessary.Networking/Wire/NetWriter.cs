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

    private byte[] buffer;
    private int length;

    public NetWriter(int initialCapacity = 256) => buffer = new byte[Math.Max(initialCapacity, 16)];

    public int Length => length;

    public ReadOnlySpan<byte> WrittenSpan => buffer.AsSpan(0, length);

    public ReadOnlyMemory<byte> WrittenMemory => buffer.AsMemory(0, length);

    public byte[] ToArray() => WrittenSpan.ToArray();

    /// <summary>Starts a new message in the same buffer; the capacity is kept.</summary>
    public void Reset() => length = 0;

    /// <summary>The next <paramref name="count"/> bytes of the buffer, counted as written.</summary>
    private Span<byte> Reserve(int count)
    {
        if (buffer.Length - length < count)
            Grow(count);
        Span<byte> span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }

    private void Grow(int count)
    {
        long needed = (long)length + count;
        if (needed > Array.MaxLength)
            throw new NetWriteException($"A message cannot grow past {Array.MaxLength} bytes.");
        long doubled = Math.Min((long)buffer.Length * 2, Array.MaxLength);
        Array.Resize(ref buffer, (int)Math.Max(doubled, needed));
    }

    public void WriteByte(byte value) => Reserve(1)[0] = value;

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteUInt16(ushort value) =>
        BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), value);

    public void WriteInt32(int value) =>
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void WriteUInt32(uint value) =>
        BinaryPrimitives.WriteUInt32LittleEndian(Reserve(4), value);

    public void WriteFloat(float value) =>
        BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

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
        Utf8.GetBytes(value, Reserve(byteCount));
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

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
