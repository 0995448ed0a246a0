namespace Clicker.Game.Content.Audio.Synth;

/// <summary>
/// Reads melodies written as text: "E5/2 G5/2 C6/2 -/2", each token a note name (with '#' or 'b')
/// and octave, or '-' for a rest, then '/' and the length in eighth notes. Bars are separated by '|'.
/// </summary>
public static class NoteText
{
    /// <summary>One note: start and length in eighths from the start of the tune, MIDI number.</summary>
    public readonly record struct Note(int At, int Length, int Midi);

    public static List<Note> Parse(string text)
    {
        var notes = new List<Note>();
        int at = 0;
        foreach (var raw in text.Split([' ', '|', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = raw.IndexOf('/');
            if (slash < 0) throw new FormatException($"note without length: {raw}");
            string name = raw[..slash];
            int len = int.Parse(raw[(slash + 1)..]);
            if (name != "-") notes.Add(new Note(at, len, Midi(name)));
            at += len;
        }
        return notes;
    }

    public static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"bad note: {name}"),
        };
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        int octave = int.Parse(name[i..]);
        return 12 * (octave + 1) + semitone;
    }

    /// <summary>Total length in eighths (rests included).</summary>
    public static int Length(string text)
    {
        int total = 0;
        foreach (var raw in text.Split([' ', '|', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
            total += int.Parse(raw[(raw.IndexOf('/') + 1)..]);
        return total;
    }
}
