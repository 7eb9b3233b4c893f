/*
 * Tests the edges of the wire format: the largest values that fit, the first that do not, and
 * input that is malformed or ends early. The writer tests expect NetWriteException and an
 * untouched buffer; the reader tests feed hand-written hex to a NetReader and expect
 * NetReadException. Negative counts and unknown identities are the exceptions, as they are legal
 * input with a defined result. TestRecord and CountOnlyList supply the elements.
 */
using Tessary.Networking.Wire;

namespace Tessary.Networking.Tests.Wire;

public class WireBoundaryTests
{
    private static byte[] Hex(string spaced) => WireGoldenBytesTests.Hex(spaced);

    [Theory]
    [InlineData("02")]
    [InlineData("FF")]
    public void Any_non_zero_bool_byte_reads_true(string bytes) => Assert.True(new NetReader(Hex(bytes)).ReadBool());

    /// <summary>
    /// The writer marks a missing collection with -1, but the readers take any negative count as
    /// null instead of failing.
    /// </summary>
    [Theory]
    [InlineData("FB FF FF FF")] // -5
    [InlineData("FF FF FF FF")] // -1
    [InlineData("00 00 00 80")] // int.MinValue
    public void Any_negative_count_reads_as_none(string bytes)
    {
        Assert.Null(new NetReader(Hex(bytes)).ReadIntArray());
        Assert.Null(new NetReader(Hex(bytes)).ReadStrings());
        Assert.Null(new NetReader(Hex(bytes)).ReadRecords<TestRecord>());
        Assert.Null(new NetReader(Hex(bytes)).ReadNullableRecords<TestRecord>());
        Assert.Null(new NetReader(Hex(bytes)).ReadList(static r => r.ReadInt32(), 4));
    }

    /// <summary>
    /// The prefix is a 16-bit byte count plus one, with 0 kept for null. So 65,534 bytes give
    /// 0xFFFF, the largest prefix, and the limit counts encoded bytes, not characters.
    /// </summary>
    [Theory]
    [InlineData(65534, 1)]
    [InlineData(32767, 2)] // 65,534 bytes of two-byte characters
    public void Text_of_65534_bytes_is_written_and_read_back(int characters, int bytesPerCharacter)
    {
        string text = new(bytesPerCharacter == 1 ? 'a' : 'é', characters);
        var writer = new NetWriter();
        writer.WriteString(text);
        Assert.Equal(0xFFFF, BitConverter.ToUInt16(writer.WrittenSpan));
        Assert.Equal(text, new NetReader(writer.ToArray()).ReadString());
    }

    // Built in code: a lone surrogate does not survive the test runner's serialisation of inline data.
    public static TheoryData<string, string> Unwritable => new()
    {
        { "65,535 bytes", new string('a', 65535) },
        { "65,533 bytes and a two-byte character", new string('a', 65533) + "é" },
        { "lone high surrogate", "ab" + (char)0xD83D },
        { "lone low surrogate", "ab" + (char)0xDE00 + "x" },
    };

    [Theory]
    [MemberData(nameof(Unwritable), DisableDiscoveryEnumeration = true)]
    public void Unwritable_text_fails_and_writes_nothing(string label, string text)
    {
        var writer = new NetWriter();
        Assert.Throws<NetWriteException>(() => writer.WriteString(text));
        // A prefix or partial text left behind would shift each later field in the same message.
        Assert.True(writer.Length == 0, label);
    }

    /// <summary>
    /// The emoji is the pair D83D DE00, the same halves that are refused when alone.
    /// </summary>
    [Fact]
    public void A_paired_surrogate_is_written() =>
        Assert.Equal("😀", RoundTripString("😀"));

    /// <summary>
    /// The prefixes are honest, for example 03 00 for the two bytes C3 28, so only the decoding can
    /// fail. Bad bytes must not turn into replacement characters.
    /// </summary>
    [Theory]
    [InlineData("03 00 C3 28")] // invalid continuation byte
    [InlineData("02 00 FF")] // never valid in UTF-8
    [InlineData("04 00 ED A0 BD")] // an encoded surrogate
    [InlineData("03 00 C0 80")] // overlong NUL
    public void Invalid_utf8_fails_the_read(string bytes) =>
        Assert.Throws<NetReadException>(() => new NetReader(Hex(bytes)).ReadString());

    [Fact]
    public void More_than_16777216_elements_fail_the_write()
    {
        var writer = new NetWriter();
        Assert.Throws<NetWriteException>(() => writer.WriteIntArray(new CountOnlyList(WireLimits.MaxElements + 1)));
        Assert.Throws<NetWriteException>(() => writer.WriteCount(WireLimits.MaxElements + 1));
        // Both refusals must come before the count itself is written.
        Assert.Equal(0, writer.Length);
        writer.WriteCount(WireLimits.MaxElements); // the limit itself is allowed
    }

    [Fact]
    public void More_than_16777216_elements_fail_the_read()
    {
        var writer = new NetWriter();
        writer.WriteInt32(WireLimits.MaxElements + 1);
        writer.WriteBytes(new byte[64]);
        var error = Assert.Throws<NetReadException>(() => new NetReader(writer.ToArray()).ReadIntArray());
        // The 64 bytes could not hold the elements either, so the message text shows that the
        // element limit caused the failure.
        Assert.Contains("16777216", error.Message);
    }

    [Fact]
    public void A_count_the_bytes_cannot_hold_fails_before_allocating()
    {
        // Six bytes that claim 16,000,000 ints: reading must not allocate the 64 MB they announce.
        byte[] message = Hex("00 24 F4 00 01 02");
        // Counts this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<NetReadException>(() => new NetReader(message).ReadIntArray());
        Assert.Throws<NetReadException>(() => new NetReader(message).ReadRecords<TestRecord>());
        Assert.Throws<NetReadException>(() => new NetReader(message).ReadStrings());
        // Must fail even with 0 as the second argument, where the other calls use readers for a
        // known element type.
        Assert.Throws<NetReadException>(() => new NetReader(message).ReadArray(static r => r.ReadByte(), 0));
        // Allows 1 MiB for the readers and exceptions, far below the announced 64 MB.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    /// <summary>
    /// Each row stops inside a field. "05 00 41 42", for instance, promises four bytes of text and
    /// holds two.
    /// </summary>
    public static TheoryData<string, string, Action<NetReader>> Truncated => new()
    {
        { "int32", "01 02 03", static r => r.ReadInt32() },
        { "float", "00 00", static r => r.ReadFloat() },
        { "string length", "05", static r => r.ReadString() },
        { "text shorter than its length", "05 00 41 42", static r => r.ReadString() },
        { "one of two elements", "02 00 00 00 01 00 00 00", static r => r.ReadIntArray() },
        { "a present record without its fields", "01", static r => r.ReadNullableRecord<TestRecord>() },
    };

    [Theory]
    [MemberData(nameof(Truncated))]
    public void A_truncated_field_fails_the_read(string label, string bytes, Action<NetReader> read)
    {
        var reader = new NetReader(Hex(bytes));
        // Recording the exception lets the assert name the failing row; the type test also accepts
        // derived exceptions, which Assert.Throws would not.
        Assert.True(Record.Exception(() => read(reader)) is NetReadException, label);
    }

    [Fact]
    public void Trailing_bytes_fail_the_end_check()
    {
        var reader = new NetReader(Hex("01 00 00 00 00"));
        reader.ReadInt32();
        // ReadInt32 takes four of the five bytes and succeeds. Only EnsureEnd notices the one left
        // over, so a reader of whole messages has to call it last.
        Assert.Throws<NetReadException>(reader.EnsureEnd);
    }

    [Fact]
    public void Identity_resolves_through_the_spawned_table()
    {
        var player = new object();
        // Holds the ids 5, 9 and 0: one in the table, one not in it, and none.
        var reader = new NetReader(Hex("05 00 00 00 09 00 00 00 00 00 00 00"), new Spawned(5, player));
        Assert.Same(player, reader.ReadIdentity().Object);
        NetId unknown = reader.ReadIdentity();
        // An id without an object keeps its value, so it can still be told from no identity.
        Assert.Equal(9u, unknown.Value);
        Assert.Null(unknown.Object);
        Assert.True(reader.ReadIdentity().IsNone);
    }

    private static string? RoundTripString(string text)
    {
        var writer = new NetWriter();
        writer.WriteString(text);
        return new NetReader(writer.ToArray()).ReadString();
    }

    private sealed class Spawned(uint netId, object spawned) : INetIdentityLookup
    {
        public object? FindSpawned(uint id) => id == netId ? spawned : null;
    }
}
