using Clicker.Game.Content.Audio.Synth;
using static Clicker.Game.Content.Audio.Synth.SynthConstants;

namespace Clicker.Game.Content.Audio;

/// <summary>Coins, gems, treasures and new companions: glittering, rising, major-key.</summary>
public static class RewardSounds
{
    public static readonly (string Key, Func<SoundBuilder> Make)[] Recipes =
    [
        ("se_coin_get", CoinGet), ("se_coin_out", CoinOut), ("se_dia_get", DiaGet), ("se_dia_out", DiaOut),
        ("se_treasure", Treasure), ("se_get", Get), ("se_get_levelup", GetLevelUp), ("se_get_new", GetNew),
        ("se_enemy_get", EnemyGet),
    ];

    /// <summary>A coin picked up: a quick upward chirp into a small ping.</summary>
    private static SoundBuilder CoinGet()
    {
        var s = new SoundBuilder(0.3);
        s.Add(new Tone { Length = 0.04, Wave = Wave.Triangle, From = 1500, To = 2100, Env = Envelope.Perc(0.001, 0.04), Gain = 0.4 });
        s.Bell(0.03, 2350, 0.22, 0.3, glassy: true);
        return s;
    }

    /// <summary>Coins spilling out: a scatter of small metallic pings.</summary>
    private static SoundBuilder CoinOut()
    {
        var s = new SoundBuilder(0.6);
        var rnd = new NoiseSource(201);
        for (int i = 0; i < 9; i++)
        {
            double at = i * 0.04 + rnd.Next01() * 0.03;
            s.Bell(at, 1800 + rnd.Next01() * 1400, 0.12 + rnd.Next01() * 0.08, 0.18);
        }
        return s;
    }

    /// <summary>A gem picked up: a sparkling run of glass notes with a shimmer.</summary>
    private static SoundBuilder DiaGet()
    {
        var s = new SoundBuilder(0.8);
        int[] notes = [88, 92, 95, 100];
        for (int i = 0; i < notes.Length; i++) s.Bell(i * 0.045, NoteHz(notes[i]), 0.35, 0.25, glassy: true);
        return s.Echo(0.11, 0.35, 0.3);
    }

    /// <summary>Gems dropping onto the field: twinkles falling in pitch.</summary>
    private static SoundBuilder DiaOut()
    {
        var s = new SoundBuilder(0.7);
        int[] notes = [103, 100, 96, 91, 88];
        for (int i = 0; i < notes.Length; i++) s.Bell(i * 0.06, NoteHz(notes[i]), 0.25, 0.22, glassy: true);
        return s.Echo(0.09, 0.3, 0.25);
    }

    /// <summary>A treasure opened: a glissando up into a bright chord.</summary>
    private static SoundBuilder Treasure()
    {
        var s = new SoundBuilder(1.1);
        for (int i = 0; i < 8; i++) s.Bell(i * 0.03, NoteHz(72 + i * 3), 0.2, 0.12, glassy: true);
        foreach (int n in new[] { 84, 88, 91, 96 })
            s.Add(new Tone { At = 0.26, Length = 0.7, Wave = Wave.Triangle, From = NoteHz(n), Env = Envelope.Perc(0.005, 0.65), Gain = 0.15, VibratoHz = 6, VibratoCents = 10 });
        return s.Reverb(0.45);
    }

    /// <summary>A companion revealed from the draw: a swelling shimmer that blooms.</summary>
    private static SoundBuilder Get()
    {
        var s = new SoundBuilder(1.2);
        foreach (int n in new[] { 72, 76, 79, 84 })
        {
            s.Add(new Tone { Length = 0.9, Wave = Wave.Saw, From = NoteHz(n), Env = Envelope.Adsr(0.25, 0.4, 0.5, 0.3), Gain = 0.07, Filter = FilterKind.LowPass, CutoffFrom = 800, CutoffTo = 5000 });
            s.Add(new Tone { Length = 0.9, Wave = Wave.Saw, From = NoteHz(n) * 1.005, Env = Envelope.Adsr(0.25, 0.4, 0.5, 0.3), Gain = 0.07, Filter = FilterKind.LowPass, CutoffFrom = 800, CutoffTo = 5000 });
        }
        s.Add(new Tone { Length = 0.5, Wave = Wave.Noise, Filter = FilterKind.HighPass, CutoffFrom = 5000, Env = Envelope.Swell(0.3, 0.2), Gain = 0.1, Seed = 211 });
        s.Bell(0.28, NoteHz(96), 0.6, 0.15, glassy: true);
        return s.Reverb(0.4);
    }

    /// <summary>A companion already owned grows stronger: a rising arpeggio with a trill at the top.</summary>
    private static SoundBuilder GetLevelUp()
    {
        var s = new SoundBuilder(1.0);
        int[] notes = [79, 83, 86, 91, 95, 98, 95, 98];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            s.Add(new Tone { At = i * 0.06, Length = last ? 0.45 : 0.1, Wave = Wave.Pulse, From = NoteHz(notes[i]), Env = Envelope.Perc(0.002, last ? 0.42 : 0.09), Gain = 0.18, Filter = FilterKind.LowPass, CutoffFrom = 6500 });
        }
        return s.Echo(0.1, 0.3, 0.25);
    }

    /// <summary>Something new and rare: a short brass-like fanfare.</summary>
    private static SoundBuilder GetNew()
    {
        var s = new SoundBuilder(1.5);
        (double at, double len, int[] chord)[] stabs =
        [
            (0.0, 0.12, [72, 76, 79]), (0.15, 0.12, [72, 76, 79]), (0.3, 0.12, [77, 81, 84]), (0.45, 0.8, [79, 84, 88]),
        ];
        foreach (var (at, len, chord) in stabs)
            foreach (int n in chord)
                s.Add(new Tone { At = at, Length = len, Wave = Wave.Saw, From = NoteHz(n), Env = Envelope.Adsr(0.01, 0.2, 0.6, 0.08), Gain = 0.09, VibratoHz = len > 0.5 ? 5.5 : 0, VibratoCents = 12, Filter = FilterKind.LowPass, CutoffFrom = 4500, CutoffTo = 2000 });
        s.Add(new Tone { At = 0.45, Length = 0.2, From = 120, To = 50, Env = Envelope.Perc(0.001, 0.19), Gain = 0.4 });
        s.Bell(0.5, NoteHz(100), 0.7, 0.1, glassy: true);
        return s.Reverb(0.4);
    }

    /// <summary>A boss card won: a spinning sparkle that lands on a cheerful chord.</summary>
    private static SoundBuilder EnemyGet()
    {
        var s = new SoundBuilder(1.0);
        int[] run = [84, 88, 91, 96, 91, 96, 100];
        for (int i = 0; i < run.Length; i++) s.Bell(i * 0.035, NoteHz(run[i]), 0.15, 0.1, glassy: true);
        foreach (int n in new[] { 79, 84, 88 })
            s.Add(new Tone { At = 0.25, Length = 0.6, Wave = Wave.Pulse, From = NoteHz(n), Env = Envelope.Perc(0.003, 0.55), Gain = 0.1, Filter = FilterKind.LowPass, CutoffFrom = 5000 });
        return s.Reverb(0.35);
    }
}
