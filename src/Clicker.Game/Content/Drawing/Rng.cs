using System.Runtime.CompilerServices;

namespace Clicker.Game.Content.Drawing;

/// <summary>
/// A small deterministic random source for art (SplitMix64): the same seed paints the same
/// pixels on every machine and every run, independent of the game's own random source.
/// </summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed) { state = seed * 0x9E3779B97F4A7C15UL + 0x1234567UL; }

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (NextULong() >> 40) / (float)(1UL << 24);
    public float Range(float a, float b) => a + (b - a) * Float();
    /// <summary>Uniform integer in [a, b).</summary>
    public int Int(int a, int b) => a + (int)(NextULong() % (ulong)Math.Max(1, b - a));
    public bool Chance(float p) => Float() < p;
    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}

/// <summary>Smooth value noise for textures (grass, rock, clouds).</summary>
public static class Noise
{
    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Two octaves of value noise, 0..1.</summary>
    public static float Fractal(float x, float y, int seed) => Value(x, y, seed) * 0.65f + Value(x * 2.3f, y * 2.3f, seed + 17) * 0.35f;
}
