/*
 * Adds a BenchmarkDotNet summary column that works out, from a benchmark's method name alone,
 * which message and format it handles, then looks up that encoding's length in ProtocolRoundTrips.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tessary.Benchmarks.Protocol;

/// <summary>The size in bytes of the message each serializer benchmark encodes or decodes, in its own format.</summary>
public sealed class MessageSizeColumn : IColumn
{
    public string Id => nameof(MessageSizeColumn);

    public string ColumnName => "Message bytes";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Size;

    public string Legend => "Bytes of the encoded message in the benchmark's format (the game's wire format with its id, or MessagePack)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        string method = benchmarkCase.Descriptor.WorkloadMethod.Name;
        // Takes what follows the last underscore, so Wire_Encode_StartTurn gives StartTurn; a name
        // without an underscore is used whole, since LastIndexOf returns -1 and the slice starts
        // at 0.
        string message = method[(method.LastIndexOf('_') + 1)..];
        bool wire = method.StartsWith("Wire", StringComparison.Ordinal);
        // A message the size table lacks gives null and shows as a question mark.
        return ProtocolRoundTrips.SizeOf(message, wire)?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
