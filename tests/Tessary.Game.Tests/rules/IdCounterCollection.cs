namespace Tessary.Game.Tests.Rules;

/// <summary>Tests that read or set the id counters, run one at a time after the parallel tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class IdCounterCollection
{
    public const string Name = "Id counters";
}
