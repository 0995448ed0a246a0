namespace Clicker.Game.Content.Audio.Synth;

/// <summary>Format of every generated clip: 44.1 kHz mono.</summary>
public static class SynthConstants
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
