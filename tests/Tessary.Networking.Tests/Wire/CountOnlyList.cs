using System.Collections;

namespace Tessary.Networking.Tests.Wire;

/// <summary>A list that only claims a size, so limit checks can be tested without allocating it.</summary>
internal sealed class CountOnlyList(int count) : IReadOnlyList<int>
{
    public int Count => count;

    public int this[int index] => 0;

    public IEnumerator<int> GetEnumerator() => Enumerable.Repeat(0, count).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
