/*
 * Encodes wallet entries for messages such as UpdateWalletsMessage: a list is a count followed by
 * its entries, each handled by Write or Read.
 */
using System.Runtime.InteropServices;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>The wire form of wallet entries: {currency int32, baseBalance float32}, and wallets as lists of them.</summary>
public static class CurrencyBalanceDataWire
{
    /// <summary>
    /// Four bytes of currency plus four of balance; it must change if Write and Read gain a field.
    /// </summary>
    public const int MinWireSize = 8;

    public static void Write(NetWriter writer, in CurrencyBalanceData entry)
    {
        writer.WriteEnum(entry.currency);
        writer.WriteFloat(entry.baseBalance);
    }

    public static CurrencyBalanceData Read(NetReader reader) =>
        new(reader.ReadEnum<Currency>(), reader.ReadFloat());

    public static void WriteList(NetWriter writer, List<CurrencyBalanceData>? entries)
    {
        // Written even for a null list, since the reader expects a count before anything else.
        writer.WriteCount(entries?.Count);
        if (entries is null)
            return;
        // The span looks straight into the list's storage, so the list must not grow or shrink
        // during the loop.
        foreach (ref readonly CurrencyBalanceData entry in CollectionsMarshal.AsSpan(entries))
            Write(writer, entry);
    }

    public static List<CurrencyBalanceData>? ReadList(NetReader reader) => reader.ReadList(Read, MinWireSize);
}
