namespace Clicker.Engine.Services;

/// <summary>The one source of randomness of a World; seeded in tests.</summary>
public interface IRandomSource
{
    /// <summary>Uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
    /// <summary>Uniform float in [min, max].</summary>
    float Range(float min, float max);
    /// <summary>Uniform in [0, 1).</summary>
    double NextDouble();
}

public sealed class SeededRandom : IRandomSource
{
    private readonly Random rng;
    public SeededRandom(int seed) { rng = new Random(seed); }
    // The one unseeded generator of the game: a World made without a seed draws its randomness here.
#pragma warning disable RS0030
    public SeededRandom() { rng = new Random(); }
#pragma warning restore RS0030

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);
    public double NextDouble() => rng.NextDouble();
}
