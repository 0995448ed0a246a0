using Clicker.Game.Content.Audio.Synth;

namespace Clicker.Game.Content.Audio;

/// <summary>
/// The guide's music: eight gentle bars in F major at 120 beats a minute, a music-box melody over a
/// soft pad, a walking bass and a shaker. Rendered circularly so the loop is seamless.
/// </summary>
public static class TutorialTune
{
    public const int Bpm = 120;
    public const int Bars = 8;

    public const string Melody =
        "C6/3 A5/1 F5/2 A5/2 | D6/2 F6/2 E6/1 D6/1 A5/2 | Bb5/3 D6/1 F6/2 D6/2 | E6/2 C6/2 G5/4 |" +
        "F5/1 G5/1 A5/1 C6/1 F6/4 | E6/2 C6/2 A5/2 C6/2 | D6/2 Bb5/2 G5/2 Bb5/1 D6/1 | C6/4 E5/2 G5/2";

    private static readonly Chord[] Progression = [Chord.F, Chord.Dm, Chord.Bb, Chord.C, Chord.F, Chord.Am, Chord.Bb, Chord.C];

    public static SoundBuilder Render()
    {
        int beatSamples = SynthConstants.SampleRate * 60 / Bpm;
        int total = beatSamples * 4 * Bars;
        double eighth = 30.0 / Bpm;
        var mix = new SoundBuilder(total, circular: true);

        var melody = new SoundBuilder(total, circular: true);
        foreach (var n in NoteText.Parse(Melody))
            Band.BellLead(melody, n.At * eighth, n.Length * eighth * 0.95, n.Midi);
        melody.Echo(eighth * 3, 0.3, 0.35);
        mix.MixIn(melody, 1);

        // Each chord's bar of pad, bass and beat is rendered once and stamped where it recurs.
        int barSamples = beatSamples * 4;
        var rendered = new Dictionary<Chord, SoundBuilder>();
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            if (!rendered.TryGetValue(chord, out var accompaniment))
                rendered[chord] = accompaniment = Accompaniment(chord, eighth, barSamples);
            mix.MixSpan(bar * barSamples, accompaniment.Buffer);
        }
        return mix;
    }

    /// <summary>One bar of pad, bass and beat, with its own room sound (cheaper than reverberating the whole loop).</summary>
    private static SoundBuilder Accompaniment(Chord chord, double eighth, int barSamples)
    {
        var b = new SoundBuilder(barSamples + SynthConstants.SampleRate * 4 / 5, circular: false);
        foreach (int tone in new[] { chord.Third, chord.Fifth, chord.Top })
            Band.Pad(b, 0, 8 * eighth, tone, 0.05);
        Band.Bass(b, 0, eighth * 2.8, chord.Root, 0.2);
        Band.Bass(b, 4 * eighth, eighth * 1.8, chord.Root + 7, 0.16);
        Band.Bass(b, 6 * eighth, eighth * 1.8, chord.Root + 12, 0.14);
        Band.Kick(b, 0, 0.3);
        Band.Kick(b, 4 * eighth, 0.22);
        for (int e = 0; e < 8; e++) Band.Shaker(b, e * eighth, e % 2 == 1 ? 0.06 : 0.03, 431u + (uint)e);
        return b.Reverb(0.45);
    }
}
