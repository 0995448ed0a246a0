using System.Runtime.CompilerServices;

namespace Clicker.Game.Content.Audio.Synth;

/// <summary>
/// A tiny formant singer for cheerful vocal blips: a buzzing glottal source shaped by three
/// band-pass resonances per vowel, with consonant onsets made from noise bursts and glides.
/// It sings invented syllables, never words.
/// </summary>
public static class VoiceSynth
{
    /// <summary>Formant frequencies (Hz) of a bright, young voice, and the relative level of each.</summary>
    private static (double f1, double f2, double f3) Formants(char vowel) => vowel switch
    {
        'a' => (900, 1350, 2950),
        'i' => (340, 2900, 3500),
        'u' => (400, 1050, 2800),
        'e' => (600, 2400, 3100),
        _ => (560, 980, 2900),
    };

    /// <summary>
    /// Sings the syllables one after another from <paramref name="at"/> with the given base pitch (Hz).
    /// <paramref name="formantScale"/> above 1 makes the voice smaller and brighter.
    /// </summary>
    public static double Sing(SoundBuilder s, double at, ReadOnlySpan<Syllable> syllables, double basePitch, double formantScale = 1.1, uint seed = 1)
    {
        var noise = new NoiseSource(seed);
        var source = new Oscillator(Wave.Saw, seed);
        double t0 = at;
        foreach (var syl in syllables)
        {
            RenderSyllable(s, t0, syl, basePitch, formantScale, ref source, ref noise);
            t0 += syl.Length;
        }
        return t0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderSyllable(SoundBuilder s, double at, Syllable syl, double basePitch, double scale, ref Oscillator source, ref NoiseSource noise)
    {
        const int Rate = SynthConstants.SampleRate;
        int start = SynthConstants.Samples(at);
        int n = SynthConstants.Samples(syl.Length);
        var target = Formants(syl.Vowel);
        var onset = syl.Consonant switch { 'y' => Formants('i'), 'w' => Formants('u'), 'n' or 'm' => (250.0, 1200.0, 2600.0), _ => target };
        double glide = syl.Consonant is 'y' or 'w' or 'n' or 'm' ? 0.05 : 0.015;
        double burst = syl.Consonant switch { 'k' or 't' or 'p' => 0.018, 's' => 0.06, 'h' => 0.04, 'r' => 0.012, _ => 0 };
        double burstBand = syl.Consonant switch { 'k' => 2400, 't' => 4200, 'p' => 1100, 's' => 6500, _ => 2000 };
        Svf f1 = default, f2 = default, f3 = default, burstFilter = default;
        burstFilter.Set(burstBand, syl.Consonant == 's' ? 2 : 1.2);
        double glottal = 0;
        double voiceStart = burst;
        double voiceLen = syl.Length - voiceStart;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double sample = 0;
            if (t < burst)
            {
                burstFilter.Process(noise.Next());
                double env = syl.Consonant is 's' or 'h' ? Math.Sin(Math.PI * t / burst) : Math.Exp(-t / (burst * 0.35));
                sample += (syl.Consonant == 'h' ? 0.25 : 0.45) * env * burstFilter.Band;
            }
            double tv = t - voiceStart;
            if (tv >= 0)
            {
                double x = tv / voiceLen;
                double pitch = basePitch * syl.PitchFrom * Math.Pow(syl.PitchTo / syl.PitchFrom, x)
                    * (1 + 0.012 * Math.Sin(2 * Math.PI * 5.5 * tv));
                if ((i & 31) == 0)
                {
                    double g = Math.Min(tv / glide, 1);
                    f1.Set(Lerp(onset.Item1, target.f1, g) * scale, 7);
                    f2.Set(Lerp(onset.Item2, target.f2, g) * scale, 10);
                    f3.Set(Lerp(onset.Item3, target.f3, g) * scale, 14);
                }
                // The glottal buzz: a saw softened by a one-pole low-pass, with a breath of noise.
                glottal += 0.35 * (source.Next(pitch) - glottal);
                double src = glottal + 0.04 * noise.Next();
                f1.Process(src); f2.Process(src); f3.Process(src);
                double voiced = f1.Band * 1.0 + f2.Band * 0.6 + f3.Band * 0.25;
                double attack = Math.Min(tv / 0.012, 1);
                double release = Math.Min((voiceLen - tv) / 0.05, 1);
                double nasal = syl.Consonant is 'n' or 'm' && tv < glide ? 0.5 : 1;
                sample += voiced * attack * release * nasal * syl.Loud;
            }
            s.Mix(start + i, (float)sample);
        }
    }

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;
}
