using System.Numerics;

namespace Tessary.Engine.Randomness;

/// <summary>
/// Randomness for looks only (shakes, effects, jitter), one per world and seedable so stepped tests
/// repeat exactly. Never use it for game rules: those need a generator that every peer seeds alike.
/// </summary>
public sealed class PresentationRandom
{
    private Random random;

    public PresentationRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A value in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>A value in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public Vector2 InsideUnitCircle()
    {
        float angle = Range(0, MathF.Tau);
        float radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
