using Clicker.Game.Content.Audio.Synth;
using static Clicker.Game.Content.Audio.Synth.SynthConstants;

namespace Clicker.Game.Content.Audio;

/// <summary>Hits, shots, alarms and the boss's fall: punchy and short, bouncy rather than brutal.</summary>
public static class BattleSounds
{
    public static readonly (string Key, Func<SoundBuilder> Make)[] Recipes =
    [
        ("se_attack1", () => Hit(900, 150, 1)), ("se_attack2", () => Hit(1300, 190, 2)), ("se_attack3", () => Hit(650, 120, 3)),
        ("se_attack_cri", Critical), ("se_attack_combo", Combo), ("se_damage", Damage), ("se_heal", Heal),
        ("se_shot", Shot), ("se_knife", Knife), ("se_knife_pre", KnifePre), ("se_charge", Charge),
        ("se_warning", Warning), ("se_warning2", Warning2), ("se_gogogo", Rumble), ("se_enemy_break", EnemyBreak),
        ("se_door_close", DoorClose), ("se_door_open", DoorOpen),
    ];

    /// <summary>An ordinary hit: a thump plus a band of noise; the three variants differ in colour.</summary>
    private static SoundBuilder Hit(double band, double thump, uint seed)
    {
        var s = new SoundBuilder(0.2);
        s.Add(new Tone { Length = 0.12, From = thump * 1.8, To = thump * 0.5, Env = Envelope.Perc(0.001, 0.11), Gain = 0.7 });
        s.Add(new Tone { Length = 0.09, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = band * 2, CutoffTo = band, Q = 1.2, Env = Envelope.Perc(0.001, 0.08), Gain = 0.9, Seed = seed });
        s.Add(new Tone { Length = 0.05, Wave = Wave.Square, From = band * 0.8, To = band * 0.4, Env = Envelope.Perc(0.001, 0.04), Gain = 0.08 });
        return s;
    }

    /// <summary>A critical hit: a heavier thump, a metallic ring and a short room tail.</summary>
    private static SoundBuilder Critical()
    {
        var s = new SoundBuilder(0.55);
        s.Add(new Tone { Length = 0.18, From = 260, To = 55, Env = Envelope.Perc(0.001, 0.17), Gain = 0.8 });
        s.Add(new Tone { Length = 0.14, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 4000, CutoffTo = 1200, Q = 1, Env = Envelope.Perc(0.001, 0.13), Gain = 0.8, Seed = 21 });
        s.Bell(0.005, 1870, 0.35, 0.12);
        s.Bell(0.005, 2490, 0.3, 0.08);
        return s.Reverb(0.35, 0.7);
    }

    /// <summary>The combo finisher: a rising whoosh, a big impact and a shower of sparkles.</summary>
    private static SoundBuilder Combo()
    {
        var s = new SoundBuilder(1.1);
        s.Add(new Tone { Length = 0.25, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 400, CutoffTo = 5000, Q = 1.5, Env = Envelope.Swell(0.2, 0.05), Gain = 0.5, Seed = 31 });
        s.Add(new Tone { At = 0.22, Length = 0.35, From = 200, To = 40, Env = Envelope.Perc(0.001, 0.33), Gain = 0.9 });
        s.Add(new Tone { At = 0.22, Length = 0.3, Wave = Wave.Noise, Filter = FilterKind.LowPass, CutoffFrom = 6000, CutoffTo = 500, Env = Envelope.Perc(0.001, 0.28), Gain = 0.7, Seed = 32 });
        int[] sparkle = [88, 91, 96, 100, 103];
        for (int i = 0; i < sparkle.Length; i++) s.Bell(0.3 + i * 0.05, NoteHz(sparkle[i]), 0.35, 0.08, glassy: true);
        return s.Reverb(0.4);
    }

    /// <summary>A companion is struck: a rubbery "bonk" that falls in pitch.</summary>
    private static SoundBuilder Damage()
    {
        var s = new SoundBuilder(0.3);
        s.Add(new Tone { Length = 0.22, Wave = Wave.Square, From = 420, To = 140, Env = Envelope.Perc(0.002, 0.2), Gain = 0.3, Filter = FilterKind.LowPass, CutoffFrom = 2500, CutoffTo = 800 });
        s.Add(new Tone { Length = 0.06, Wave = Wave.Noise, Filter = FilterKind.LowPass, CutoffFrom = 2000, Env = Envelope.Perc(0.001, 0.05), Gain = 0.4, Seed = 41 });
        return s;
    }

    /// <summary>A companion gets up again: a soft chime gliding upward.</summary>
    private static SoundBuilder Heal()
    {
        var s = new SoundBuilder(0.8);
        s.Add(new Tone { Length = 0.4, From = NoteHz(79), To = NoteHz(91), Env = Envelope.Adsr(0.02, 0.3, 0.4, 0.1), Gain = 0.35, VibratoHz = 7, VibratoCents = 20 });
        foreach (var (at, n) in new[] { (0.05, 84), (0.12, 88), (0.19, 91), (0.26, 96) }) s.Bell(at, NoteHz(n), 0.35, 0.1, glassy: true);
        return s.Reverb(0.5);
    }

    /// <summary>A boss bullet: a short "pew".</summary>
    private static SoundBuilder Shot()
    {
        var s = new SoundBuilder(0.18);
        s.Add(new Tone { Length = 0.14, Wave = Wave.Square, From = 1400, To = 260, Env = Envelope.Perc(0.001, 0.13), Gain = 0.3, Filter = FilterKind.LowPass, CutoffFrom = 4000 });
        s.Add(new Tone { Length = 0.03, Wave = Wave.Noise, Filter = FilterKind.HighPass, CutoffFrom = 2000, Env = Envelope.Perc(0.001, 0.025), Gain = 0.2, Seed = 51 });
        return s;
    }

    /// <summary>A thrown knife strikes: a fast slice and a tiny ting.</summary>
    private static SoundBuilder Knife()
    {
        var s = new SoundBuilder(0.3);
        s.Add(new Tone { Length = 0.1, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 9000, CutoffTo = 2500, Q = 2, Env = Envelope.Perc(0.003, 0.09), Gain = 0.9, Seed = 61 });
        s.Add(new Tone { At = 0.04, Length = 0.08, From = 180, To = 70, Env = Envelope.Perc(0.001, 0.07), Gain = 0.45 });
        s.Bell(0.04, 3100, 0.2, 0.07);
        return s;
    }

    /// <summary>Knives readied: a ringing "shing" that scrapes upward.</summary>
    private static SoundBuilder KnifePre()
    {
        var s = new SoundBuilder(0.45);
        s.Add(new Tone { Length = 0.2, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 3000, CutoffTo = 9000, Q = 4, Env = Envelope.Swell(0.04, 0.15), Gain = 0.5, Seed = 71 });
        s.Bell(0.05, 2200, 0.35, 0.15);
        s.Bell(0.05, 2950, 0.3, 0.1);
        return s;
    }

    /// <summary>Power gathering: a rising buzz with quickening tremolo and a noise swell.</summary>
    private static SoundBuilder Charge()
    {
        var s = new SoundBuilder(1.7);
        s.Add(new Tone { Length = 1.6, Wave = Wave.Saw, From = 110, To = 880, Env = Envelope.Swell(0.3, 0.25), Gain = 0.25, TremoloHz = 14, TremoloDepth = 0.5, Filter = FilterKind.LowPass, CutoffFrom = 600, CutoffTo = 5000, Q = 2 });
        s.Add(new Tone { Length = 1.6, Wave = Wave.Square, From = 221, To = 1762, Env = Envelope.Swell(0.5, 0.25), Gain = 0.08, Filter = FilterKind.LowPass, CutoffFrom = 1500, CutoffTo = 6000 });
        s.Add(new Tone { Length = 1.6, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 500, CutoffTo = 6000, Q = 3, Env = Envelope.Swell(1.2, 0.3), Gain = 0.3, Seed = 81 });
        return s;
    }

    /// <summary>A boss appears: three two-tone alarm calls.</summary>
    private static SoundBuilder Warning()
    {
        var s = new SoundBuilder(1.4);
        for (int i = 0; i < 3; i++)
        {
            double at = i * 0.4;
            s.Add(new Tone { At = at, Length = 0.18, Wave = Wave.Square, From = 880, Env = Envelope.Swell(0.005, 0.03), Gain = 0.2, Filter = FilterKind.LowPass, CutoffFrom = 3500 });
            s.Add(new Tone { At = at + 0.18, Length = 0.18, Wave = Wave.Square, From = 660, Env = Envelope.Swell(0.005, 0.05), Gain = 0.2, Filter = FilterKind.LowPass, CutoffFrom = 3500 });
        }
        return s.Echo(0.12, 0.2, 0.15);
    }

    /// <summary>A big boss: a deeper, sweeping siren over a low drone.</summary>
    private static SoundBuilder Warning2()
    {
        var s = new SoundBuilder(2.0);
        for (int i = 0; i < 3; i++)
            s.Add(new Tone { At = i * 0.6, Length = 0.55, Wave = Wave.Saw, From = 330, To = 700, SweepTime = 0.4, Env = Envelope.Swell(0.02, 0.12), Gain = 0.2, Filter = FilterKind.LowPass, CutoffFrom = 1800, CutoffTo = 3500 });
        s.Add(new Tone { Length = 1.9, Wave = Wave.Saw, From = 55, Env = Envelope.Swell(0.1, 0.4), Gain = 0.25, Filter = FilterKind.LowPass, CutoffFrom = 400, TremoloHz = 1.67, TremoloDepth = 0.4 });
        return s.Reverb(0.3);
    }

    /// <summary>A defeated boss shakes and crumbles: a long low rumble that dies away.</summary>
    private static SoundBuilder Rumble()
    {
        var s = new SoundBuilder(3.6);
        s.Add(new Tone { Length = 3.5, Wave = Wave.Noise, Filter = FilterKind.LowPass, CutoffFrom = 900, CutoffTo = 250, Q = 1.2, Env = Envelope.Adsr(0.05, 3.0, 0.1, 0.5), Gain = 0.8, TremoloHz = 9, TremoloDepth = 0.6, Seed = 91 });
        s.Add(new Tone { Length = 3.5, From = 62, To = 42, Env = Envelope.Adsr(0.05, 3.0, 0.1, 0.5), Gain = 0.3, VibratoHz = 7, VibratoCents = 60 });
        var crack = new NoiseSource(92);
        for (int i = 0; i < 12; i++)
        {
            double at = 0.05 + i * 0.26 + crack.Next01() * 0.1;
            s.Add(new Tone { At = at, Length = 0.12, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 2200, CutoffTo = 700, Q = 1.2, Env = Envelope.Perc(0.001, 0.11), Gain = 0.45 * (1 - i / 13.0), Seed = 93u + (uint)i });
        }
        return s;
    }

    /// <summary>A monster bursts: a thump, a fizzing cloud and a bright pop.</summary>
    private static SoundBuilder EnemyBreak()
    {
        var s = new SoundBuilder(0.7);
        s.Add(new Tone { Length = 0.25, From = 300, To = 50, Env = Envelope.Perc(0.001, 0.24), Gain = 0.8 });
        s.Add(new Tone { Length = 0.55, Wave = Wave.Noise, Filter = FilterKind.LowPass, CutoffFrom = 7000, CutoffTo = 400, Env = Envelope.Perc(0.002, 0.5), Gain = 0.7, Seed = 101 });
        s.Add(new Tone { At = 0.02, Length = 0.15, Wave = Wave.Triangle, From = NoteHz(84), To = NoteHz(96), Env = Envelope.Perc(0.002, 0.14), Gain = 0.25 });
        return s.Reverb(0.25, 0.8);
    }

    /// <summary>Heavy doors meeting: a deep thud with a stony tail.</summary>
    private static SoundBuilder DoorClose()
    {
        var s = new SoundBuilder(0.9);
        s.Add(new Tone { Length = 0.45, From = 110, To = 38, Env = Envelope.Perc(0.002, 0.43), Gain = 1.0 });
        s.Add(new Tone { Length = 0.35, Wave = Wave.Noise, Filter = FilterKind.LowPass, CutoffFrom = 2500, CutoffTo = 300, Env = Envelope.Perc(0.001, 0.33), Gain = 0.7, Seed = 111 });
        return s.Reverb(0.45, 1.2);
    }

    /// <summary>Doors sliding apart: a grinding rise that opens onto a chime.</summary>
    private static SoundBuilder DoorOpen()
    {
        var s = new SoundBuilder(1.1);
        s.Add(new Tone { Length = 0.45, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 300, CutoffTo = 1800, Q = 2.5, Env = Envelope.Swell(0.05, 0.15), Gain = 0.7, TremoloHz = 22, TremoloDepth = 0.5, Seed = 121 });
        s.Add(new Tone { Length = 0.45, Wave = Wave.Saw, From = 70, To = 110, Env = Envelope.Swell(0.05, 0.15), Gain = 0.2, Filter = FilterKind.LowPass, CutoffFrom = 600 });
        foreach (var (at, n) in new[] { (0.35, 84), (0.42, 88), (0.49, 91) }) s.Bell(at, NoteHz(n), 0.5, 0.12, glassy: true);
        return s.Reverb(0.4);
    }
}
