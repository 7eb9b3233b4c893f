/*
 * Runs the shared table of wire cases through encoding and decoding: whole input must reproduce
 * the value and its bytes, and shortened input must fail. A further test compares the table with
 * the registered message types, so a message without a case is noticed.
 */
using Tessary.Networking.Wire;

namespace Tessary.Tests;

public class RoundTripTests
{
    public static TheoryData<WireCase> All => new(ProtocolCases.Messages().Concat(ProtocolCases.Records()));

    [Theory]
    [MemberData(nameof(All), DisableDiscoveryEnumeration = true)]
    public void Decodes_to_an_equal_value_and_the_same_bytes(WireCase wireCase)
    {
        byte[] bytes = wireCase.Encode();
        object decoded = wireCase.Decode(bytes);

        Assert.Equivalent(wireCase.Value, decoded, strict: true);
        // Encodes the decoded copy, not the source value, so a field lost in decoding also shows
        // as a byte difference.
        Assert.Equal(WireKit.HexOf(bytes), WireKit.HexOf(wireCase.Encode(decoded)));
    }

    [Theory]
    [MemberData(nameof(All), DisableDiscoveryEnumeration = true)]
    public void Every_truncation_is_rejected(WireCase wireCase)
    {
        byte[] bytes = wireCase.Encode();
        // Starts with the empty array and stops one byte short of the full encoding, which is
        // valid input.
        for (int length = 0; length < bytes.Length; length++)
        {
            byte[] cut = bytes[..length];
            // Any other exception type fails here, just as a successful decode does.
            Assert.True(Record.Exception(() => wireCase.Decode(cut)) is NetReadException, $"{wireCase} cut at {length} of {bytes.Length}");
        }
    }

    [Fact]
    public void The_table_covers_every_message_type()
    {
        var covered = ProtocolCases.Messages().Select(c => c.Value.GetType()).ToHashSet();
        Assert.All(GameMessages.All, entry => Assert.Contains(entry.Type, covered));
    }
}
