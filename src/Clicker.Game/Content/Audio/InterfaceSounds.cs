using Clicker.Game.Content.Audio.Synth;
using static Clicker.Game.Content.Audio.Synth.SynthConstants;

namespace Clicker.Game.Content.Audio;

/// <summary>Menu and screen sounds: light, round, never tiring when heard a hundred times.</summary>
public static class InterfaceSounds
{
    public static readonly (string Key, Func<SoundBuilder> Make)[] Recipes =
    [
        ("se_tap", Tap), ("se_ok", Ok), ("se_open", Open), ("se_close", Close),
        ("se_levelup", LevelUp), ("se_login", Login), ("se_cutin", Cutin),
    ];

    /// <summary>A soft bubble pop.</summary>
    private static SoundBuilder Tap()
    {
        var s = new SoundBuilder(0.09);
        s.Add(new Tone { Length = 0.07, From = 1100, To = 520, Env = Envelope.Perc(0.001, 0.06), Gain = 0.6 });
        s.Add(new Tone { Length = 0.012, Wave = Wave.Noise, Filter = FilterKind.HighPass, CutoffFrom = 3000, Env = Envelope.Perc(0.0005, 0.01), Gain = 0.25, Seed = 3 });
        return s;
    }

    /// <summary>Two bright rising notes: "yes".</summary>
    private static SoundBuilder Ok()
    {
        var s = new SoundBuilder(0.3);
        s.Add(new Tone { Length = 0.09, Wave = Wave.Square, From = NoteHz(84), Env = Envelope.Perc(0.002, 0.08), Gain = 0.3, Filter = FilterKind.LowPass, CutoffFrom = 5000 });
        s.Add(new Tone { At = 0.06, Length = 0.2, Wave = Wave.Square, From = NoteHz(91), Env = Envelope.Perc(0.002, 0.18), Gain = 0.3, Filter = FilterKind.LowPass, CutoffFrom = 5000 });
        return s.Echo(0.07, 0.25, 0.2);
    }

    /// <summary>An upward swish with a sparkle on top.</summary>
    private static SoundBuilder Open()
    {
        var s = new SoundBuilder(0.3);
        s.Add(new Tone { Length = 0.16, Wave = Wave.Triangle, From = 520, To = 1320, Env = Envelope.Adsr(0.005, 0.1, 0.3, 0.05), Gain = 0.6 });
        s.Add(new Tone { Length = 0.14, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 1500, CutoffTo = 6000, Q = 2, Env = Envelope.Swell(0.06, 0.08), Gain = 0.25, Seed = 5 });
        s.Bell(0.1, NoteHz(96), 0.18, 0.12);
        return s;
    }

    /// <summary>The mirror of opening: a downward swish.</summary>
    private static SoundBuilder Close()
    {
        var s = new SoundBuilder(0.25);
        s.Add(new Tone { Length = 0.15, Wave = Wave.Triangle, From = 1200, To = 480, Env = Envelope.Adsr(0.005, 0.1, 0.3, 0.05), Gain = 0.6 });
        s.Add(new Tone { Length = 0.12, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 5000, CutoffTo = 1200, Q = 2, Env = Envelope.Swell(0.01, 0.1), Gain = 0.22, Seed = 7 });
        return s;
    }

    /// <summary>A quick major arpeggio climbing an octave and a half.</summary>
    private static SoundBuilder LevelUp()
    {
        var s = new SoundBuilder(0.75);
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            double at = i * 0.055;
            bool last = i == notes.Length - 1;
            s.Add(new Tone { At = at, Length = last ? 0.4 : 0.1, Wave = Wave.Pulse, From = NoteHz(notes[i]), Env = Envelope.Perc(0.002, last ? 0.38 : 0.09), Gain = 0.22, VibratoHz = last ? 6 : 0, VibratoCents = last ? 15 : 0, Filter = FilterKind.LowPass, CutoffFrom = 6000 });
        }
        s.Bell(0.22, NoteHz(100), 0.4, 0.08, glassy: true);
        return s.Echo(0.09, 0.3, 0.25);
    }

    /// <summary>A little welcome-back jingle on bells over a warm chord.</summary>
    private static SoundBuilder Login()
    {
        var s = new SoundBuilder(1.5);
        int[] melody = [79, 84, 88, 91];
        for (int i = 0; i < melody.Length; i++) s.Bell(i * 0.12, NoteHz(melody[i]), i == 3 ? 0.9 : 0.4, 0.3, glassy: true);
        foreach (int n in new[] { 60, 64, 67, 72 })
            s.Add(new Tone { At = 0.36, Length = 0.9, Wave = Wave.Triangle, From = NoteHz(n), Env = Envelope.Adsr(0.05, 0.5, 0.4, 0.3), Gain = 0.12, VibratoHz = 5, VibratoCents = 8 });
        return s.Reverb(0.5);
    }

    /// <summary>The skill banner sliding in: a fast whoosh ending in a bright hit.</summary>
    private static SoundBuilder Cutin()
    {
        var s = new SoundBuilder(0.7);
        s.Add(new Tone { Length = 0.3, Wave = Wave.Noise, Filter = FilterKind.BandPass, CutoffFrom = 600, CutoffTo = 7000, Q = 1.5, Env = Envelope.Swell(0.22, 0.06), Gain = 0.5, Seed = 11 });
        s.Add(new Tone { At = 0.26, Length = 0.35, Wave = Wave.Saw, From = NoteHz(79), Env = Envelope.Perc(0.002, 0.3), Gain = 0.18, Filter = FilterKind.LowPass, CutoffFrom = 6000, CutoffTo = 1500 });
        s.Add(new Tone { At = 0.26, Length = 0.35, Wave = Wave.Saw, From = NoteHz(84) * 1.003, Env = Envelope.Perc(0.002, 0.3), Gain = 0.18, Filter = FilterKind.LowPass, CutoffFrom = 6000, CutoffTo = 1500 });
        s.Add(new Tone { At = 0.26, Length = 0.12, From = 160, To = 60, Env = Envelope.Perc(0.001, 0.12), Gain = 0.5 });
        return s.Echo(0.08, 0.25, 0.2);
    }
}
