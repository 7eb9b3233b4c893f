/*
 * Pins the byte layout of the protocol against hand-written hex, and checks that malformed input
 * is refused with NetReadException. Valid messages are encoded through WireKit, while a bare
 * NetWriter builds the prefixes and broken payloads that no message object would produce. The
 * expected strings show the shared rules: a message opens with its two-byte id, numbers are
 * little-endian, a null list is a count of -1 and an empty list a count of 0.
 */
using Tessary.Networking.Wire;
using static Tessary.Tests.ProtocolFixtures;

namespace Tessary.Tests;

public class MessageGoldenBytesTests
{
    /// <summary>
    /// In the PlayerJoinedMessage row, 57 BE is the id and 04 00 is the length of "Bob" plus one,
    /// followed by its three bytes. Then come the avatar as four bytes, isHuman as one, and the two
    /// ids as four each. The wallet row slices [6..18] to skip the message id and net id, leaving
    /// the count, the currency and 2.0 as a float.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Golden => new()
    {
        { "StopTurnMessage", () => WireKit.Encode(new StopTurnMessage()), "65 42" },
        { "PlayerReadyResponse{2}", () => WireKit.Encode(new PlayerReadyResponse { readyCount = 2 }), "61 B7 02 00 00 00" },
        { "EndTurnMessage{netId 5, true}", () => WireKit.Encode(new EndTurnMessage { recipientNetId = Id(5), isRecipientTheActivePlayer = true }), "09 77 05 00 00 00 01" },
        { "StartGameMessage id", () => WireKit.Encode(new StartGameMessage())[..2], "84 3F" },
        {
            "MoveCardMessage", () => WireKit.Encode(new MoveCardMessage { playerNetId = Id(5), cardInstanceId = 8, originZoneId = 2, destinationZoneId = 3, targetInfo = null }),
            "71 AD 05 00 00 00 08 00 00 00 02 00 00 00 03 00 00 00 FF FF FF FF"
        },
        {
            "TransferCurrencyRequestMessage", () => WireKit.Encode(new TransferCurrencyRequestMessage { playerNetId = Id(5), currency = Currency.ZIL, amount = 1.5f, direction = WalletTransferDirection.ExchangeToCold }),
            "53 B4 05 00 00 00 06 00 00 00 00 00 C0 3F 01 00 00 00"
        },
        {
            "PlayerJoinedMessage", () => WireKit.Encode(new PlayerJoinedMessage { name = "Bob", AvatarID = 2, isHuman = false, id = 1, netId = Id(6) }),
            "57 BE 04 00 42 6F 62 02 00 00 00 00 01 00 00 00 06 00 00 00"
        },
        { "absent NetSharedZone", () => Nullable(null), "00" },
        { "present NetSharedZone", () => Nullable(new NetSharedZone { zoneId = 9, cards = [], numCards = 0 }), "01 09 00 00 00 00 00 00 00 00 00 00 00" },
        { "NetStat without modifiers", () => WireKit.EncodeRecord(new NetStat { statId = 1, baseValue = 3 }), "01 00 00 00 03 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 FF FF FF FF" },
        { "wallet entry", () => WireKit.Encode(new UpdateWalletsMessage { playerNetId = Id(5), exchangeWalletBalances = [new(Currency.BTC, 2f)] })[6..18], "01 00 00 00 01 00 00 00 00 00 00 40" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void Writes_the_golden_bytes(string label, Func<byte[]> encode, string expected) =>
        Assert.True(WireKit.HexOf(encode()) == expected.Replace(" ", ""), $"{label}: {WireKit.HexOf(encode())}");

    [Fact]
    public void StartGameMessage_players_is_none_right_after_the_player_snapshot()
    {
        // Writes by hand the fields that come before players, in wire order, so that the length of
        // the prefix is the offset where players begins.
        StartGameMessage start = ProtocolCases.StartGame();
        var prefix = new NetWriter();
        prefix.WriteUInt16(StartGameMessage.MessageId);
        prefix.WriteIdentity(start.recipientNetId);
        prefix.WriteInt32(start.playerIndex);
        prefix.WriteInt32(start.turnDuration);
        prefix.WriteStrings(start.nicknames);
        prefix.WriteIntArray(start.avatars);
        start.player.Write(prefix);
        int offset = prefix.Length;

        byte[] bytes = WireKit.Encode(start);
        // players is null in this fixture, so its count is -1, four FF bytes. The opponent record
        // must follow directly at offset + 4.
        Assert.Equal("FFFFFFFF", WireKit.HexOf(bytes[offset..(offset + 4)]));
        Assert.Equal(WireKit.HexOf(WireKit.EncodeRecord(start.opponent)), WireKit.HexOf(bytes[(offset + 4)..(offset + 4 + WireKit.EncodeRecord(start.opponent).Length)]));
    }

    /// <summary>
    /// The size is 2 for the id, 4 for the net id, and for each of the two lists 4 for the count
    /// plus 7 entries of 8 bytes: 6 + 2 × 60 = 126.
    /// </summary>
    [Fact]
    public void A_full_UpdateWalletsMessage_is_126_bytes_with_seven_entries_in_currency_order()
    {
        var message = new UpdateWalletsMessage { playerNetId = Id(5), exchangeWalletBalances = Wallet(), coldWalletBalances = Wallet(3f) };
        byte[] bytes = WireKit.Encode(message);
        Assert.Equal(126, bytes.Length);

        UpdateWalletsMessage decoded = WireKit.Decode<UpdateWalletsMessage>(bytes);
        Assert.Equal(Enum.GetValues<Currency>(), decoded.exchangeWalletBalances!.Select(e => e.currency));
        Assert.Equal(Enum.GetValues<Currency>(), decoded.coldWalletBalances!.Select(e => e.currency));
    }

    [Fact]
    public void A_deck_count_the_bytes_cannot_hold_is_refused_without_allocating_it()
    {
        // A registration whose deck claims 16,000,000 ids (64 MB) but carries two bytes of them.
        var writer = new NetWriter();
        writer.WriteUInt16(RegisterPlayerMessage.MessageId);
        writer.WriteIdentity(Id(5));
        writer.WriteString(null);
        writer.WriteInt32(0);
        writer.WriteBool(true);
        writer.WriteInt32(16_000_000);
        writer.WriteUInt16(0);
        byte[] bytes = writer.ToArray();

        // The counter covers this thread only, so tests running in parallel don't disturb it. The
        // limit of 1 MiB lies far below the 64 MB the claimed count would need.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<NetReadException>(() => WireKit.Decode<RegisterPlayerMessage>(bytes));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    [Theory]
    [InlineData(16_777_217)]
    [InlineData(1_000_000)]
    public void An_oversized_card_count_is_refused(int count)
    {
        var writer = new NetWriter();
        writer.WriteUInt16(PlayerDrewCardsMessage.MessageId);
        writer.WriteIdentity(Id(5));
        writer.WriteInt32(count);
        // Only 32 bytes follow the count, far too few for either number of cards.
        writer.WriteBytes(new byte[32]);
        Assert.Throws<NetReadException>(() => WireKit.Decode<PlayerDrewCardsMessage>(writer.ToArray()));
    }

    [Fact]
    public void A_wrong_id_or_trailing_bytes_are_refused()
    {
        // Both messages carry a single net id, so only the leading message id tells them apart. In
        // the next check, StopTurnMessage is complete after two bytes and the third is left over.
        Assert.Throws<NetReadException>(() => WireKit.Decode<HostStartMessage>(WireKit.Encode(new PlayerReadyMessage { playerNetId = Id(5) })));
        Assert.Throws<NetReadException>(() => WireKit.Decode<StopTurnMessage>(WireKit.Hex("65 42 00")));
    }

    /// <summary>
    /// Writes a presence byte first: 00 alone for null, or 01 followed by the record.
    /// </summary>
    private static byte[] Nullable(NetSharedZone? zone)
    {
        var writer = new NetWriter();
        writer.WriteNullableRecord(zone);
        return writer.ToArray();
    }
}
