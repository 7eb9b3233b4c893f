using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Tessary.Networking.Wire;

/// <summary>
/// Reads the wire format back, checking bounds on every read. Any malformed input raises
/// <see cref="NetReadException"/>; counts are checked against the bytes left before anything is
/// allocated, so a short message cannot make the reader allocate a large array.
/// </summary>
public sealed class NetReader
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private ReadOnlyMemory<byte> data;

    public NetReader(ReadOnlyMemory<byte> data, INetIdentityLookup? identities = null)
    {
        this.data = data;
        Identities = identities;
    }

    public INetIdentityLookup? Identities { get; set; }

    public int Position { get; private set; }

    public int Remaining => data.Length - Position;

    public void Reset(ReadOnlyMemory<byte> bytes)
    {
        data = bytes;
        Position = 0;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > Remaining)
            throw new NetReadException($"Needed {count} bytes at offset {Position}, {Remaining} left.");
        ReadOnlySpan<byte> span = data.Span.Slice(Position, count);
        Position += count;
        return span;
    }

    public byte ReadByte() => Take(1)[0];

    /// <summary>Any byte other than 0 reads as true.</summary>
    public bool ReadBool() => ReadByte() != 0;

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>An identity, resolved against the receiving side's spawned objects (none for 0 or unknown).</summary>
    public NetId ReadIdentity()
    {
        uint value = ReadUInt32();
        return value == 0 ? NetId.None : new NetId(value, Identities?.FindSpawned(value));
    }

    /// <summary>An enumeration from its int32 number; the number is not checked against the members.</summary>
    public TEnum ReadEnum<TEnum>()
        where TEnum : struct, Enum
    {
        int value = ReadInt32();
        return Unsafe.SizeOf<TEnum>() == sizeof(int)
            ? Unsafe.As<int, TEnum>(ref value)
            : (TEnum)Enum.ToObject(typeof(TEnum), value);
    }

    public string? ReadString()
    {
        ushort length = ReadUInt16();
        if (length == 0)
            return null;
        ReadOnlySpan<byte> bytes = Take(length - 1);
        try
        {
            return Utf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new NetReadException("The text is not valid UTF-8.");
        }
    }

    /// <summary>
    /// Reads an element count: null for none (any negative count), and refuses a count over the limit
    /// or one that the bytes left could not hold at <paramref name="minElementSize"/> bytes each
    /// (at least one byte each, so no caller can switch the check off).
    /// </summary>
    public int? ReadCount(int minElementSize)
    {
        int count = ReadInt32();
        if (count < 0)
            return null;
        if (count > WireLimits.MaxElements)
            throw new NetReadException($"{count} elements; at most {WireLimits.MaxElements} are allowed.");
        if ((long)count * Math.Max(minElementSize, 1) > Remaining)
            throw new NetReadException($"{count} elements cannot fit in the {Remaining} bytes left.");
        return count;
    }

    public T[]? ReadArray<T>(Func<NetReader, T> readElement, int minElementSize)
    {
        int? count = ReadCount(minElementSize);
        if (count is null)
            return null;
        var items = new T[count.Value];
        for (int i = 0; i < items.Length; i++)
            items[i] = readElement(this);
        return items;
    }

    public List<T>? ReadList<T>(Func<NetReader, T> readElement, int minElementSize)
    {
        int? count = ReadCount(minElementSize);
        if (count is null)
            return null;
        var items = new List<T>(count.Value);
        for (int i = 0; i < count.Value; i++)
            items.Add(readElement(this));
        return items;
    }

    public int[]? ReadIntArray()
    {
        int? count = ReadCount(sizeof(int));
        if (count is null)
            return null;
        if (count == 0)
            return [];
        ReadOnlySpan<byte> bytes = Take(count.Value * sizeof(int));
        if (BitConverter.IsLittleEndian)
            return MemoryMarshal.Cast<byte, int>(bytes).ToArray();
        var items = new int[count.Value];
        for (int i = 0; i < items.Length; i++)
            items[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(i * sizeof(int)));
        return items;
    }

    public string?[]? ReadStrings()
    {
        // The shortest string on the wire is its two-byte length field.
        int? count = ReadCount(sizeof(ushort));
        if (count is null)
            return null;
        var items = count == 0 ? [] : new string?[count.Value];
        for (int i = 0; i < items.Length; i++)
            items[i] = ReadString();
        return items;
    }

    public T[]? ReadRecords<T>()
        where T : INetRecord<T>
    {
        int? count = ReadCount(T.MinWireSize);
        if (count is null)
            return null;
        var items = count == 0 ? [] : new T[count.Value];
        for (int i = 0; i < items.Length; i++)
            items[i] = T.Read(this);
        return items;
    }

    public T? ReadNullableRecord<T>()
        where T : class, INetRecord<T> => ReadBool() ? T.Read(this) : null;

    /// <summary>An array of nullable records; an absent element is its one presence byte.</summary>
    public T?[]? ReadNullableRecords<T>()
        where T : class, INetRecord<T>
    {
        int? count = ReadCount(1);
        if (count is null)
            return null;
        var items = count == 0 ? [] : new T?[count.Value];
        for (int i = 0; i < items.Length; i++)
            items[i] = ReadNullableRecord<T>();
        return items;
    }

    public T? ReadNullable<T>(Func<NetReader, T> readFields)
        where T : class => ReadBool() ? readFields(this) : null;

    /// <summary>Fails unless every byte was read; a message with trailing bytes is malformed.</summary>
    public void EnsureEnd()
    {
        if (Remaining != 0)
            throw new NetReadException($"{Remaining} bytes left over after the message.");
    }
}
