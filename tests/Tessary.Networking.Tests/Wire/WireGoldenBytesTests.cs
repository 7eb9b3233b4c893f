/*
 * Fixes the exact bytes of each field type, so that a change to the wire format fails here even
 * when writer and reader change together and still agree. The Golden table drives the writer, and
 * one hand-written message drives the reader through the same encodings. Two more tests cover the
 * bits of a float and the reuse of a writer.
 */
using Tessary.Networking.Wire;

namespace Tessary.Networking.Tests.Wire;

public class WireGoldenBytesTests
{
    /// <summary>
    /// Numbers are little-endian. Text starts with its byte count plus one, so "Bob" gives 04 00,
    /// empty gives 01 00 and null 00 00. Collections start with a 32-bit count, -1 for null, and a
    /// nullable record with a presence byte.
    /// </summary>
    public static TheoryData<string, Action<NetWriter>, string> Golden => new()
    {
        { "empty string", w => w.WriteString(""), "01 00" },
        { "no string", w => w.WriteString(null), "00 00" },
        { "Bob", w => w.WriteString("Bob"), "04 00 42 6F 62" },
        { "two-byte character", w => w.WriteString("é"), "03 00 C3 A9" },
        { "empty array", w => w.WriteIntArray(Array.Empty<int>()), "00 00 00 00" },
        { "no array", w => w.WriteIntArray((int[]?)null), "FF FF FF FF" },
        { "int array", w => w.WriteIntArray([1, -2]), "02 00 00 00 01 00 00 00 FE FF FF FF" },
        { "int list", w => w.WriteIntArray(new List<int> { 1, -2 }), "02 00 00 00 01 00 00 00 FE FF FF FF" },
        { "string array with none", w => w.WriteStrings(["A", null]), "02 00 00 00 02 00 41 00 00" },
        { "true", w => w.WriteBool(true), "01" },
        { "false", w => w.WriteBool(false), "00" },
        { "int32", w => w.WriteInt32(-2), "FE FF FF FF" },
        { "uint32", w => w.WriteUInt32(0x01020304), "04 03 02 01" },
        { "uint16", w => w.WriteUInt16(0x4265), "65 42" },
        { "float", w => w.WriteFloat(1.5f), "00 00 C0 3F" },
        { "negative zero keeps its sign bit", w => w.WriteFloat(-0f), "00 00 00 80" },
        { "identity", w => w.WriteIdentity(5u), "05 00 00 00" },
        { "no identity", w => w.WriteIdentity(NetId.None), "00 00 00 00" },
        { "enum", w => w.WriteEnum(DayOfWeek.Saturday), "06 00 00 00" },
        { "absent nullable record", w => w.WriteNullableRecord<TestRecord>(null), "00" },
        { "present nullable record", w => w.WriteNullableRecord(new TestRecord { value = 7 }), "01 07 00 00 00" },
        { "records with an absent element", w => w.WriteNullableRecords([new TestRecord { value = 1 }, null]), "02 00 00 00 01 01 00 00 00 00" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void Writes_the_golden_bytes(string label, Action<NetWriter> write, string expected)
    {
        var writer = new NetWriter();
        write(writer);
        // ToHexString gives upper-case digits, so the expected text must use them too.
        Assert.True(Convert.ToHexString(writer.WrittenSpan) == expected.Replace(" ", ""), label);
    }

    [Fact]
    public void Reads_the_golden_bytes_back()
    {
        // In order: empty text, null text, "Bob", empty array, null array, a present record of 7,
        // an absent record, 1.5 and the enum value 6. The reads below must keep this order.
        var reader = new NetReader(Hex("01 00 00 00 04 00 42 6F 62 00 00 00 00 FF FF FF FF 01 07 00 00 00 00 00 00 C0 3F 06 00 00 00"));
        Assert.Equal("", reader.ReadString());
        Assert.Null(reader.ReadString());
        Assert.Equal("Bob", reader.ReadString());
        Assert.Equal(Array.Empty<int>(), reader.ReadIntArray());
        Assert.Null(reader.ReadIntArray());
        Assert.Equal(7, reader.ReadNullableRecord<TestRecord>()?.value);
        Assert.Null(reader.ReadNullableRecord<TestRecord>());
        Assert.Equal(1.5f, reader.ReadFloat());
        Assert.Equal(DayOfWeek.Saturday, reader.ReadEnum<DayOfWeek>());
        reader.EnsureEnd();
    }

    [Fact]
    public void Float_keeps_every_bit()
    {
        float nan = BitConverter.Int32BitsToSingle(0x7FC12345);
        var writer = new NetWriter();
        writer.WriteFloat(nan);
        // Compares bits because float equality in the assert treats any two NaNs as equal and
        // would miss a changed payload.
        Assert.Equal(0x7FC12345, BitConverter.SingleToInt32Bits(new NetReader(writer.ToArray()).ReadFloat()));
    }

    [Fact]
    public void A_reused_writer_grows_and_starts_each_message_afresh()
    {
        // Starting at one byte forces the buffer to grow for the 5,002 bytes that follow.
        var writer = new NetWriter(initialCapacity: 1);
        writer.WriteString(new string('x', 5000));
        writer.Reset();
        writer.WriteUInt16(0x4265);
        // Only the two new bytes may show, through the span and the memory alike, though the
        // longer text was written before.
        Assert.Equal("6542", Convert.ToHexString(writer.WrittenSpan));
        Assert.Equal("6542", Convert.ToHexString(writer.WrittenMemory.Span));
    }

    /// <summary>
    /// Also used by WireBoundaryTests. Removes spaces only; an odd number of digits throws.
    /// </summary>
    internal static byte[] Hex(string spaced) => Convert.FromHexString(spaced.Replace(" ", ""));
}
