using Tessary.Engine.Hosting;

namespace Tessary;

/// <summary>
/// The match server's unseeded shuffle of its piles. Each world keeps its own generator, seeded from an
/// entropy source on first use; tests seed it (<see cref="Seed"/>) or pass a generator.
/// </summary>
public static class ListShuffle
{
    [ThreadStatic]
    private static DeterministicRandom? outsideAnyWorld;

    /// <summary>For n from the count down to 2: k = next(0 … n − 1) mod n, then swap k and n − 1.</summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, Generator());

    public static void Shuffle<T>(IList<T> list, DeterministicRandom random)
    {
        for (int n = list.Count; n >= 2; n--)
        {
            int k = random.Next(n) % n;
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>Makes the current world's shuffles (or this thread's, outside any world) follow <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        World? world = World.CurrentOrNull;
        if (world is null)
            outsideAnyWorld = new DeterministicRandom(seed);
        else
            world.SetSingleton(new Source(new DeterministicRandom(seed)));
    }

    private static DeterministicRandom Generator()
    {
        World? world = World.CurrentOrNull;
        if (world is not null)
            return world.GetOrCreate(static () => new Source(new DeterministicRandom(Random.Shared.Next(int.MinValue, int.MaxValue)))).Random;
        return outsideAnyWorld ??= new DeterministicRandom(Random.Shared.Next(int.MinValue, int.MaxValue));
    }

    private sealed class Source(DeterministicRandom random)
    {
        public DeterministicRandom Random { get; } = random;
    }
}
