/*
 * Sets a probe's label and shared list in one call that can be chained.
 */
namespace Tessary.Engine.Tests.TestSupport;

public static class ProbeExtensions
{
    public static Probe Configure(this Probe probe, string label, List<string> record)
    {
        probe.Label = label;
        probe.Record = record;
        return probe;
    }
}
