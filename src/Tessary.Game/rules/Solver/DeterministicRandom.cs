namespace Tessary;

/// <summary>
/// The project's own seeded generator, identical on every build and every peer: a SplitMix64 stream
/// (state += 0x9E3779B97F4A7C15, then the SplitMix64 finaliser) with unbiased bounded draws by
/// Lemire's multiply-and-reject. The 32-bit seed (negative seeds included) is widened as an unsigned
/// number and passed once through the finaliser to give the first state.
/// </summary>
public sealed class DeterministicRandom
{
    private const ulong Gamma = 0x9E3779B97F4A7C15;

    public DeterministicRandom(int seed) => State = Mix((ulong)(uint)seed);

    private DeterministicRandom(ulong state) => State = state;

    /// <summary>The whole generator state; the solver swaps it to give each resolution its own stream.</summary>
    public ulong State { get; set; }

    /// <summary>A generator whose stream starts at <paramref name="state"/>.</summary>
    public static DeterministicRandom FromState(ulong state) => new(state);

    /// <summary>The SplitMix64 finaliser: a bijective 64-bit mix.</summary>
    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    /// <summary>Folds <paramref name="value"/> into the hash <paramref name="hash"/> (used to derive keyed streams).</summary>
    public static ulong Combine(ulong hash, ulong value) => Mix(hash + Gamma + value * 0xD6E8FEB86659FD93);

    public ulong NextUInt64()
    {
        State += Gamma;
        return Mix(State);
    }

    /// <summary>0 … max − 1; 0 without consuming anything when max ≤ 0.</summary>
    public int Next(int max) => max <= 0 ? 0 : (int)NextBelow((ulong)max);

    /// <summary>min … max − 1; min without consuming anything when max ≤ min.</summary>
    public int Next(int min, int max) => (int)NextInRange(min, max);

    /// <summary>min … maxExclusive − 1 in 64-bit arithmetic, so min … int.MaxValue inclusive cannot overflow.</summary>
    public long NextInRange(long min, long maxExclusive) =>
        maxExclusive <= min ? min : min + (long)NextBelow((ulong)(maxExclusive - min));

    /// <summary>0 … bound − 1 for a bound of at least 1.</summary>
    public ulong NextBelow(ulong bound)
    {
        ulong high = Math.BigMul(NextUInt64(), bound, out ulong low);
        if (low < bound)
        {
            ulong threshold = (0 - bound) % bound;
            while (low < threshold)
                high = Math.BigMul(NextUInt64(), bound, out low);
        }

        return high;
    }
}
