/*
 * Compares each record's declared MinWireSize with the length of the smallest value actually
 * encoded. Null lists give that smallest value, since they cost only their four-byte count.
 * NetStat, for example, is five ints and one null list, 24 bytes. Adding or removing a field in a
 * record therefore means changing its constant too.
 */
using Tessary.Networking.Wire;

namespace Tessary.Tests;

public class MinWireSizeTests
{
    // Too small weakens the count check; too large would refuse valid messages.
    public static TheoryData<string, int, int> Sizes => new()
    {
        { nameof(NetModifier), NetModifier.MinWireSize, Smallest<NetModifier>(default) },
        { nameof(NetKeyword), NetKeyword.MinWireSize, Smallest<NetKeyword>(default) },
        { nameof(NetStaticCard), NetStaticCard.MinWireSize, Smallest<NetStaticCard>(default) },
        { nameof(NetStat), NetStat.MinWireSize, Smallest<NetStat>(default) },
        { nameof(NetCard), NetCard.MinWireSize, Smallest<NetCard>(default) },
        { nameof(NetStaticZone), NetStaticZone.MinWireSize, Smallest<NetStaticZone>(default) },
        { nameof(NetDynamicZone), NetDynamicZone.MinWireSize, Smallest<NetDynamicZone>(default) },
        { nameof(NetPlayerInfo), NetPlayerInfo.MinWireSize, Smallest<NetPlayerInfo>(default) },
        { nameof(NetSharedZone), NetSharedZone.MinWireSize, Smallest(new NetSharedZone()) },
        { nameof(CurrencyBalanceData), CurrencyBalanceDataWire.MinWireSize, SmallestBalance() },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Declared_minimum_is_the_size_of_the_smallest_record(string record, int declared, int smallest) =>
        Assert.True(declared == smallest, $"{record}: declared {declared}, smallest {smallest}");

    private static int Smallest<T>(T record)
        where T : INetRecord<T> => WireKit.EncodeRecord(record).Length;

    /// <summary>
    /// A balance is written by its own static writer and not as an INetRecord, so the length is
    /// read from the NetWriter: four bytes of currency and four of float.
    /// </summary>
    private static int SmallestBalance()
    {
        var writer = new NetWriter();
        CurrencyBalanceDataWire.Write(writer, default);
        return writer.Length;
    }
}
