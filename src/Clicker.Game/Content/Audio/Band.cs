using Clicker.Game.Content.Audio.Synth;
using static Clicker.Game.Content.Audio.Synth.SynthConstants;

namespace Clicker.Game.Content.Audio;

/// <summary>The instruments of the game's music; each plays one note into a (circular) buffer.</summary>
public static class Band
{
    /// <summary>Bright chip lead: a narrow pulse doubled by a soft square, with vibrato that grows in long notes.</summary>
    public static void Lead(SoundBuilder s, double at, double length, int midi, double gain = 0.24)
    {
        double f = NoteHz(midi);
        double vib = length > 0.35 ? 14 : 0;
        s.Add(new Tone { At = at, Length = length, Wave = Wave.Pulse, From = f, Env = Envelope.Adsr(0.004, 0.18, 0.55, 0.04), Gain = gain, VibratoHz = 5.5, VibratoCents = vib, Filter = FilterKind.Gentle, CutoffFrom = 4000 });
        s.Add(new Tone { At = at, Length = length, Wave = Wave.Triangle, From = f * 2.002, Env = Envelope.Adsr(0.004, 0.1, 0.3, 0.04), Gain = gain * 0.35 });
    }

    /// <summary>Music-box bell for gentle tunes.</summary>
    public static void BellLead(SoundBuilder s, double at, double length, int midi, double gain = 0.32)
    {
        double f = NoteHz(midi);
        s.Bell(at, f, Math.Max(0.5, length * 1.5), gain, glassy: true);
        s.Add(new Tone { At = at, Length = length, Wave = Wave.Triangle, From = f, Env = Envelope.Adsr(0.01, 0.3, 0.35, 0.08), Gain = gain * 0.5, VibratoHz = 5, VibratoCents = 8 });
    }

    /// <summary>Round, bouncy bass.</summary>
    public static void Bass(SoundBuilder s, double at, double length, int midi, double gain = 0.22)
    {
        double f = NoteHz(midi);
        s.Add(new Tone { At = at, Length = length, Wave = Wave.Triangle, From = f, Env = Envelope.Adsr(0.003, 0.25, 0.6, 0.03), Gain = gain });
        s.Add(new Tone { At = at, Length = length, Wave = Wave.Square, From = f, Env = Envelope.Adsr(0.003, 0.12, 0.3, 0.03), Gain = gain * 0.3, Filter = FilterKind.Gentle, CutoffFrom = 700, CutoffTo = 350 });
    }

    /// <summary>Short plucked chord tone.</summary>
    public static void Pluck(SoundBuilder s, double at, int midi, double gain = 0.08)
    {
        s.Add(new Tone { At = at, Length = 0.2, Wave = Wave.Saw, From = NoteHz(midi), Env = Envelope.Perc(0.002, 0.18), Gain = gain, Filter = FilterKind.Gentle, CutoffFrom = 2500, CutoffTo = 500 });
    }

    /// <summary>Warm held chord tone: a saw under a low-pass, breathing with a slow vibrato.</summary>
    public static void Pad(SoundBuilder s, double at, double length, int midi, double gain = 0.07)
    {
        s.Add(new Tone { At = at, Length = length, Wave = Wave.Saw, From = NoteHz(midi), Env = Envelope.Adsr(0.25, 0.8, 0.7, 0.3), Gain = gain, VibratoHz = 0.7, VibratoCents = 6, Filter = FilterKind.Gentle, CutoffFrom = 900 });
    }

    public static void Kick(SoundBuilder s, double at, double gain = 0.55)
    {
        s.Add(new Tone { At = at, Length = 0.22, From = 160, To = 45, SweepTime = 0.07, Env = Envelope.Perc(0.001, 0.2), Gain = gain });
    }

    public static void Snare(SoundBuilder s, double at, double gain = 0.3, uint seed = 401)
    {
        s.Add(new Tone { At = at, Length = 0.14, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 2200, Q = 0.8, Env = Envelope.Perc(0.001, 0.13), Gain = gain, Seed = seed });
        s.Add(new Tone { At = at, Length = 0.07, Wave = Wave.Triangle, From = 220, To = 160, Env = Envelope.Perc(0.001, 0.06), Gain = gain * 0.8 });
    }

    public static void Hat(SoundBuilder s, double at, double gain = 0.08, uint seed = 411)
    {
        s.Add(new Tone { At = at, Length = 0.04, Wave = Wave.Noise, Filter = FilterKind.HighPass, CutoffFrom = 7500, Env = Envelope.Perc(0.0005, 0.035), Gain = gain, Seed = seed });
    }

    public static void Shaker(SoundBuilder s, double at, double gain = 0.06, uint seed = 421)
    {
        s.Add(new Tone { At = at, Length = 0.07, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 6500, Q = 1.5, Env = Envelope.Adsr(0.02, 0.05, 0, 0.01), Gain = gain, Seed = seed });
    }
}
