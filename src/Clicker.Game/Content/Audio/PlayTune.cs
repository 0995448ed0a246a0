using Clicker.Game.Content.Audio.Synth;

namespace Clicker.Game.Content.Audio;

/// <summary>
/// The battle music: sixteen bars in C major at 144 beats a minute, a bouncing chip lead over bass,
/// plucked chords and a light beat. The loop is exactly 64 beats long and rendered circularly, so
/// tails run over the seam into the first bar and the loop has no click.
/// </summary>
public static class PlayTune
{
    public const int Bpm = 144;
    public const int Bars = 16;

    public const string Melody =
        "E5/2 G5/2 C6/2 G5/2 | D6/2 B5/1 A5/1 G5/4 | C6/1 B5/1 A5/2 E5/2 A5/2 | F5/2 A5/2 C6/3 -/1 |" +
        "E6/2 D6/1 C6/1 G5/2 E5/2 | F5/1 G5/1 A5/1 B5/1 D6/4 | C6/2 A5/2 F5/2 A5/2 | G5/3 A5/1 B5/2 -/2 |" +
        "A5/2 C6/2 E6/2 C6/2 | B5/2 G5/2 E5/2 G5/2 | A5/1 G5/1 F5/1 G5/1 A5/2 C6/2 | G5/4 E5/2 -/2 |" +
        "F5/2 A5/2 D6/2 C6/1 A5/1 | B5/2 D6/2 G6/2 F6/2 | E6/3 D6/1 C6/2 G5/2 | B5/1 C6/1 D6/1 B5/1 G5/2 -/2";

    private static readonly Chord[] Progression =
    [
        Chord.C, Chord.G, Chord.Am, Chord.F, Chord.C, Chord.G, Chord.F, Chord.G,
        Chord.Am, Chord.Em, Chord.F, Chord.C, Chord.Dm, Chord.G, Chord.C, Chord.G,
    ];

    /// <summary>Bass steps per bar, in eighths: 0 = root, 12 = octave up, 7 = fifth.</summary>
    private static readonly int[] BassSteps = [0, 12, 0, 7, 0, 12, 7, 12];

    public static SoundBuilder Render()
    {
        int beatSamples = SynthConstants.SampleRate * 60 / Bpm;
        int total = beatSamples * 4 * Bars;
        double eighth = 30.0 / Bpm;
        var mix = new SoundBuilder(total, circular: true);
        var lead = new SoundBuilder(total, circular: true);

        foreach (var n in NoteText.Parse(Melody))
            Band.Lead(lead, n.At * eighth, n.Length * eighth * 0.92, n.Midi);
        lead.Echo(eighth * 3, 0.28, 0.3);
        mix.MixIn(lead, 1);

        // Bars with the same chord sound the same below the melody: each is rendered once
        // (with room for its tails) and stamped wherever it recurs.
        int barSamples = beatSamples * 4;
        var rendered = new Dictionary<Chord, SoundBuilder>();
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            if (!rendered.TryGetValue(chord, out var accompaniment))
                rendered[chord] = accompaniment = Accompaniment(chord, eighth, barSamples);
            mix.MixSpan(bar * barSamples, accompaniment.Buffer);
            if (bar % 8 == 7) Band.Snare(mix, bar * 8 * eighth + 7 * eighth, 0.3, 701u + (uint)bar);
        }
        return mix;
    }

    /// <summary>One bar of bass, plucked chord and beat, with its own room sound (cheaper than reverberating the whole loop).</summary>
    private static SoundBuilder Accompaniment(Chord chord, double eighth, int barSamples)
    {
        var b = new SoundBuilder(barSamples + SynthConstants.SampleRate * 4 / 5, circular: false);
        for (int e = 0; e < 8; e++)
        {
            double at = e * eighth;
            Band.Bass(b, at, eighth * 0.8, chord.Root + BassSteps[e]);
            int tone = (e % 4) switch { 0 => chord.Third, 1 => chord.Fifth, 2 => chord.Top, _ => chord.Fifth };
            Band.Pluck(b, at + eighth * 0.5, tone + 12, 0.08);
            Band.Hat(b, at, e % 2 == 1 ? 0.07 : 0.035, 411u + (uint)e);
        }
        Band.Kick(b, 0);
        Band.Kick(b, 3 * eighth, 0.4);
        Band.Kick(b, 4 * eighth);
        Band.Snare(b, 2 * eighth, 0.42, 501);
        Band.Snare(b, 6 * eighth, 0.42, 601);
        return b.Reverb(0.3);
    }
}
