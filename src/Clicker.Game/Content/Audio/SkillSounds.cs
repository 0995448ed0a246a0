using Clicker.Game.Content.Audio.Synth;
using static Clicker.Game.Content.Audio.Synth.SynthConstants;

namespace Clicker.Game.Content.Audio;

/// <summary>The eight effects of the active skills, one character each (keys in <see cref="SoundCues.SkillEffects"/>).</summary>
public static class SkillSounds
{
    public static readonly (string Key, Func<SoundBuilder> Make)[] Recipes =
    [
        ("se_leiling1", Crackle), ("se_leiling2", Thunder), ("se_feiyan", TimeStop), ("se_huzi", PowerUp),
        ("se_jifeng", Gust), ("se_xingtong", Focus), ("se_jindou", CoinRain), ("se_yanxin", Flare),
    ];

    /// <summary>Skill 1, first cue: electricity crackling before the strike.</summary>
    private static SoundBuilder Crackle()
    {
        var s = new SoundBuilder(0.5);
        var rnd = new NoiseSource(301);
        for (int i = 0; i < 14; i++)
        {
            double at = i * 0.025 + rnd.Next01() * 0.015;
            s.Add(new Tone { At = at, Length = 0.03, Wave = Wave.Noise, Filter = FilterKind.HighPass, CutoffFrom = 2500 + rnd.Next01() * 4000, Env = Envelope.Perc(0.0005, 0.025), Gain = 0.6, Seed = 302u + (uint)i });
        }
        s.Add(new Tone { Length = 0.4, Wave = Wave.Square, From = 60, To = 240, Env = Envelope.Swell(0.05, 0.1), Gain = 0.15, TremoloHz = 30, TremoloDepth = 0.8, Filter = FilterKind.LowPass, CutoffFrom = 2500 });
        return s;
    }

    /// <summary>Skill 1, second cue: the thunderclap and its roll.</summary>
    private static SoundBuilder Thunder()
    {
        var s = new SoundBuilder(1.6);
        s.Add(new Tone { Length = 0.08, Wave = Wave.Noise, Filter = FilterKind.HighPass, CutoffFrom = 1500, Env = Envelope.Perc(0.0005, 0.07), Gain = 0.9, Seed = 311 });
        s.Add(new Tone { Length = 1.4, Wave = Wave.Noise, Filter = FilterKind.LowPass, CutoffFrom = 2500, CutoffTo = 200, Env = Envelope.Perc(0.003, 1.3), Gain = 0.9, TremoloHz = 6, TremoloDepth = 0.4, Seed = 312 });
        s.Add(new Tone { Length = 0.6, From = 90, To = 35, Env = Envelope.Perc(0.002, 0.55), Gain = 0.7 });
        return s.Reverb(0.35, 1.3);
    }

    /// <summary>Skill 2: time held still — ticks slowing down under a glassy swell.</summary>
    private static SoundBuilder TimeStop()
    {
        var s = new SoundBuilder(1.4);
        double at = 0;
        for (int i = 0; i < 6; i++) { s.Bell(at, 2600, 0.06, 0.25, glassy: true); at += 0.08 + i * 0.035; }
        s.Add(new Tone { Length = 1.1, Wave = Wave.Triangle, From = NoteHz(96), To = NoteHz(84), Env = Envelope.Swell(0.5, 0.5), Gain = 0.18, VibratoHz = 4, VibratoCents = 25 });
        s.Add(new Tone { Length = 1.0, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 6000, CutoffTo = 1500, Q = 3, Env = Envelope.Swell(0.6, 0.3), Gain = 0.2, Seed = 321 });
        return s.Reverb(0.5, 1.2);
    }

    /// <summary>Skill 3: strength welling up — a deep rise that lands on a power chord.</summary>
    private static SoundBuilder PowerUp()
    {
        var s = new SoundBuilder(1.3);
        s.Add(new Tone { Length = 0.5, Wave = Wave.Saw, From = 80, To = 320, Env = Envelope.Swell(0.1, 0.05), Gain = 0.3, Filter = FilterKind.LowPass, CutoffFrom = 400, CutoffTo = 3000, Q = 3 });
        foreach (int n in new[] { 48, 55, 60, 67 })
            s.Add(new Tone { At = 0.48, Length = 0.7, Wave = Wave.Saw, From = NoteHz(n), Env = Envelope.Perc(0.005, 0.65), Gain = 0.12, Filter = FilterKind.LowPass, CutoffFrom = 3500, CutoffTo = 900 });
        s.Add(new Tone { At = 0.48, Length = 0.2, From = 140, To = 50, Env = Envelope.Perc(0.001, 0.19), Gain = 0.6 });
        return s.Reverb(0.3);
    }

    /// <summary>Skill 4: speed — three swooshes, each quicker and higher.</summary>
    private static SoundBuilder Gust()
    {
        var s = new SoundBuilder(1.0);
        double at = 0;
        for (int i = 0; i < 3; i++)
        {
            double len = 0.28 - i * 0.06;
            s.Add(new Tone { At = at, Length = len, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 700 * (1 + i), CutoffTo = 3000 * (1 + i), Q = 2, Env = Envelope.Adsr(len * 0.4, len * 0.6, 0, 0.02), Gain = 0.7, Seed = 331u + (uint)i });
            at += len * 0.8;
        }
        s.Add(new Tone { At = at, Length = 0.3, Wave = Wave.Pulse, From = NoteHz(84), To = NoteHz(96), SweepTime = 0.08, Env = Envelope.Perc(0.002, 0.28), Gain = 0.15, Filter = FilterKind.LowPass, CutoffFrom = 6000 });
        return s.Echo(0.07, 0.3, 0.25);
    }

    /// <summary>Skill 5: a keen eye — a sharp ping and a ringing shimmer.</summary>
    private static SoundBuilder Focus()
    {
        var s = new SoundBuilder(1.1);
        s.Add(new Tone { Length = 0.2, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 2000, CutoffTo = 9000, Q = 4, Env = Envelope.Swell(0.17, 0.03), Gain = 0.35, Seed = 341 });
        s.Bell(0.19, NoteHz(100), 0.8, 0.35, glassy: true);
        s.Bell(0.19, NoteHz(107), 0.6, 0.15, glassy: true);
        s.Add(new Tone { At = 0.19, Length = 0.7, From = NoteHz(88), Env = Envelope.Perc(0.002, 0.65), Gain = 0.12, TremoloHz = 12, TremoloDepth = 0.5 });
        return s.Reverb(0.45);
    }

    /// <summary>Skill 6: more coins — a purse shaken, then a rain of coin pings.</summary>
    private static SoundBuilder CoinRain()
    {
        var s = new SoundBuilder(1.3);
        var rnd = new NoiseSource(351);
        for (int i = 0; i < 18; i++)
        {
            double at = i * 0.05 + rnd.Next01() * 0.03;
            s.Bell(at, 1900 + rnd.Next01() * 1800, 0.15, 0.14 + 0.06 * (i % 3 == 0 ? 1 : 0), glassy: i % 2 == 0);
        }
        foreach (var (at, n) in new[] { (0.0, 84), (0.1, 88), (0.2, 91), (0.3, 96) })
            s.Add(new Tone { At = at, Length = 0.2, Wave = Wave.Pulse, From = NoteHz(n), Env = Envelope.Perc(0.002, 0.18), Gain = 0.12, Filter = FilterKind.LowPass, CutoffFrom = 5000 });
        return s.Reverb(0.3);
    }

    /// <summary>Skill 7: a blazing fist — fire roaring up into a bright burst.</summary>
    private static SoundBuilder Flare()
    {
        var s = new SoundBuilder(1.3);
        s.Add(new Tone { Length = 0.8, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 300, CutoffTo = 3000, Q = 1.2, Env = Envelope.Swell(0.5, 0.3), Gain = 0.8, TremoloHz = 17, TremoloDepth = 0.35, Seed = 361 });
        var rnd = new NoiseSource(362);
        for (int i = 0; i < 10; i++)
            s.Add(new Tone { At = 0.1 + rnd.Next01() * 0.9, Length = 0.02, Wave = Wave.Noise, Filter = FilterKind.HighPass, CutoffFrom = 3000, Env = Envelope.Perc(0.0005, 0.018), Gain = 0.4, Seed = 363u + (uint)i });
        s.Add(new Tone { At = 0.55, Length = 0.6, Wave = Wave.Saw, From = NoteHz(67), To = NoteHz(79), SweepTime = 0.1, Env = Envelope.Perc(0.005, 0.55), Gain = 0.15, Filter = FilterKind.LowPass, CutoffFrom = 5000, CutoffTo = 1500 });
        s.Add(new Tone { At = 0.55, Length = 0.25, From = 160, To = 45, Env = Envelope.Perc(0.001, 0.24), Gain = 0.6 });
        return s.Reverb(0.3);
    }
}
