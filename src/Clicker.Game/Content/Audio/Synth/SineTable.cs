using System.Runtime.CompilerServices;
namespace Clicker.Game.Content.Audio.Synth;

/// <summary>
/// A sine lookup with linear interpolation (error below 1e-6): the synthesiser calls it tens of
/// millions of times while making the music, where it is several times cheaper than Math.Sin.
/// </summary>
public static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] table = Build();

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }

    /// <summary>sin(2π·phase) for a phase in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(double phase)
    {
        double x = phase * Size;
        int i = (int)x;
        float frac = (float)(x - i);
        i &= Size - 1;
        return table[i] + (table[i + 1] - table[i]) * frac;
    }
}
