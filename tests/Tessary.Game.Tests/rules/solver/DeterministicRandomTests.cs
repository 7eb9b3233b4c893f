/*
 * Pins the random generator, the keyed streams derived from it and the list shuffle to exact
 * outputs. Server and clients work out random picks separately, so the same seed and the same
 * number of draws must lead to the same results everywhere. The tests therefore check not only
 * ranges but also when the state moves on and which inputs select a stream.
 */
namespace Tessary.Tests.Rules.Solver;

public class DeterministicRandomTests
{
    /// <summary>
    /// The first outputs of the generator for a few seeds, pinned: a change of algorithm between the
    /// server's and the clients' builds would make their random picks disagree.
    /// </summary>
    public static TheoryData<int, int[], int[], ulong> Pinned => new()
    {
        { 0, [6, 3, 0, 6, 0, 2], [1, 3, 1, 3, 2, 3], 0xE220A8397B1DCDAFUL },
        { 1, [5, 2, 3, 6, 1, 4], [2, 1, 1, 3, 2, 2], 0xBFEF8030DDC2D772UL },
        { -1, [3, 2, 1, 1, 0, 3], [3, 3, 3, 2, 1, 3], 0x7F65C5CFC4EB5526UL },
        { int.MinValue, [1, 5, 5, 2, 4, 1], [1, 2, 3, 1, 3, 3], 0x294FAEBA6D1933A2UL },
        { int.MaxValue, [0, 3, 0, 5, 1, 5], [1, 2, 3, 1, 2, 1], 0x244804E1722A7310UL },
    };

    [Theory]
    [MemberData(nameof(Pinned))]
    public void OutputsArePinned(int seed, int[] nextSeven, int[] oneToFour, ulong firstWord)
    {
        Assert.Equal(firstWord, new DeterministicRandom(seed).NextUInt64());
        // The first word was read from a generator of its own, so this one starts again from the
        // seed. The two lists share it: the values from 1 to 3 continue after the six draws below
        // 7, and swapping the two lines would change both.
        var random = new DeterministicRandom(seed);
        Assert.Equal(nextSeven, Enumerable.Range(0, 6).Select(_ => random.Next(7)).ToArray());
        Assert.Equal(oneToFour, Enumerable.Range(0, 6).Select(_ => random.Next(1, 4)).ToArray());
    }

    /// <summary>
    /// With max = -3 the last call asks for the range from 5 to 2 and still gets 5. The state must
    /// stay the same, because a hidden draw would shift later picks.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void AnEmptyRangeGivesItsLowerEndWithoutADraw(int max)
    {
        var random = new DeterministicRandom(42);
        ulong before = random.State;

        Assert.Equal(0, random.Next(max));
        Assert.Equal(5, random.Next(5, 5));
        Assert.Equal(5, random.Next(5, 5 + max));
        Assert.Equal(before, random.State);
    }

    [Fact]
    public void DrawsStayInRangeAndReachBothEnds()
    {
        var random = new DeterministicRandom(9);
        int[] draws = Enumerable.Range(0, 2000).Select(_ => random.Next(-2, 3)).ToArray();
        Assert.Equal([-2, -1, 0, 1, 2], draws.Distinct().Order().ToArray());
        // The upper bound is exclusive and lies one above int.MaxValue; the long literals keep the
        // sum from overflowing.
        long top = random.NextInRange(int.MaxValue - 1L, int.MaxValue + 1L);
        Assert.InRange(top, int.MaxValue - 1L, int.MaxValue);
    }

    [Fact]
    public void KeyedStreamsDependOnEveryPartOfTheKey()
    {
        var key = new ResolutionKey(11, 3, 4, 0, 0);
        // Each entry changes a single part of the key, so a part left out of the mixing shows up
        // as an equal state.
        ResolutionKey[] others = [key with { ActorNetId = 22 }, key with { CardId = 4 }, key with { CardInstanceId = 5 }, key with { AbilityIndex = 1 }, key with { Occurrence = 1 }];

        Assert.Equal(key.StreamState(7), new ResolutionKey(11, 3, 4, 0, 0).StreamState(7));
        Assert.NotEqual(key.StreamState(7), key.StreamState(8));
        Assert.All(others, other => Assert.NotEqual(key.StreamState(7), other.StreamState(7)));
        Assert.Equal(0x8EFA91164293B7F3UL, key.StreamState(7));
    }

    [Fact]
    public void ShuffleFollowsItsSeed()
    {
        List<int> a = [.. Enumerable.Range(0, 10)], b = [.. a];
        ListShuffle.Shuffle(a, new DeterministicRandom(5));
        ListShuffle.Shuffle(b, new DeterministicRandom(5));

        Assert.Equal(a, b);
        // Sorting gives back 0 to 9, which proves that the shuffle neither lost nor repeated an
        // entry.
        Assert.Equal(Enumerable.Range(0, 10), a.Order());
        Assert.Equal([0, 1, 2, 3, 8, 7, 5, 6, 9, 4], a);
    }
}
