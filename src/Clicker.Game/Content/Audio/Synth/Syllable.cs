namespace Clicker.Game.Content.Audio.Synth;

/// <summary>
/// One sung syllable of a vocal blip: an optional consonant onset, a vowel ('a', 'i', 'u', 'e', 'o'),
/// its length in seconds, and its pitch as multiples of the speaker's base pitch at start and end.
/// Consonants: 'k', 't', 'p' (bursts), 's', 'h' (breath), 'n', 'm' (hum), 'y', 'w' (glides), 'r' (tap), or '\0'.
/// </summary>
public readonly record struct Syllable(char Consonant, char Vowel, double Length, double PitchFrom = 1, double PitchTo = 1, double Loud = 1);
