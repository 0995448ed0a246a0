using Clicker.Game.Content.Audio.Synth;

namespace Clicker.Game.Content.Audio;

/// <summary>
/// The voices: short, bright sung blips of invented syllables. Each skill owner has her own
/// pitch, brightness and little phrase so the seven are told apart at once.
/// </summary>
public static class VoiceSounds
{
    public static readonly (string Key, Func<SoundBuilder> Make)[] Recipes =
    [
        ("voice_title", () => Phrase(330, 1.15, 1, [new('\0', 'o', 0.14, 1.0, 1.2), new('k', 'i', 0.11, 1.3, 1.35), new('y', 'a', 0.34, 1.5, 1.25)])),
        ("voice_chara_get", () => Phrase(360, 1.15, 2, [new('y', 'a', 0.13, 1.1, 1.3), new('t', 'a', 0.36, 1.6, 1.4)])),
        ("voice_powerup", () => Phrase(340, 1.12, 3, [new('y', 'o', 0.12, 1.0, 1.1), new('\0', 'i', 0.09, 1.2, 1.25), new('s', 'o', 0.3, 1.35, 1.1)])),
        ("voice_leiling", () => Phrase(340, 1.12, 11, [new('t', 'e', 0.1, 1.1, 1.2), new('y', 'a', 0.3, 1.45, 1.2)])),
        ("voice_feiyan", () => Phrase(290, 1.05, 12, [new('s', 'e', 0.11, 1.0, 1.05), new('n', 'o', 0.1, 1.15, 1.1), new('\0', 'u', 0.24, 1.25, 1.0)])),
        ("voice_huzi", () => Phrase(230, 1.0, 13, [new('w', 'o', 0.15, 1.0, 1.2), new('h', 'a', 0.32, 1.4, 1.15, 1.1)])),
        ("voice_jifeng", () => Phrase(370, 1.15, 14, [new('h', 'i', 0.08, 1.2, 1.3), new('y', 'u', 0.08, 1.4, 1.45), new('\0', 'a', 0.22, 1.6, 1.5)])),
        ("voice_xingtong", () => Phrase(380, 1.18, 15, [new('k', 'i', 0.1, 1.0, 1.1), new('n', 'a', 0.1, 1.2, 1.2), new('m', 'i', 0.24, 1.35, 1.5)])),
        ("voice_jindou", () => Phrase(410, 1.22, 16, [new('p', 'o', 0.1, 1.0, 1.1), new('k', 'a', 0.09, 1.25, 1.2), new('p', 'o', 0.26, 1.4, 1.3)])),
        ("voice_yanxin", () => Phrase(310, 1.08, 17, [new('h', 'o', 0.11, 1.0, 1.15), new('\0', 'u', 0.08, 1.2, 1.3), new('w', 'a', 0.3, 1.5, 1.3)])),
    ];

    private static SoundBuilder Phrase(double pitch, double brightness, uint seed, Syllable[] syllables)
    {
        double length = 0.05;
        foreach (var s in syllables) length += s.Length;
        var b = new SoundBuilder(length + 0.15);
        VoiceSynth.Sing(b, 0.01, syllables, pitch, brightness, seed);
        return b.Reverb(0.15, 0.6);
    }
}
