using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>
/// The ordinary monsters of "Image/Enemy/": every body plan in four colourways, each with its
/// own face and shape choice, on one atlas.
/// </summary>
public static class MonsterArt
{
    public const int Size = 224;
    public const int Colourways = 4;
    public static int Count => Enum.GetValues<BodyPlan>().Length * Colourways;

    public static string NameOf(int i) => "enemy_" + i.ToString("00");

    public static CreatureLook LookOf(int i)
    {
        int plans = Enum.GetValues<BodyPlan>().Length;
        var plan = (BodyPlan)(i % plans);
        int way = i / plans;
        var r = new Rng(1000 + (ulong)i);
        var bases = Palette.Bases;
        int bi = ((int)plan * 5 + way * 3) % bases.Length;
        int ai = (bi + 4 + way * 2) % bases.Length;
        if (plan == BodyPlan.Golem) bi = way switch { 0 => 11, 1 => 10, 2 => 5, _ => 8 };
        return new CreatureLook
        {
            Plan = plan,
            Body = bases[bi],
            Accent = bases[ai],
            Eyes = (EyeStyle)((i * 7 + way) % 5),
            Mouth = (MouthStyle)((i * 3 + way * 2) % 5),
            Variant = (way + (int)plan) % 4,
        };
    }

    public static IEnumerable<float> Build(Atlas atlas, List<Sprite> into)
    {
        int n = Count;
        for (int i = 0; i < n; i++)
        {
            var look = LookOf(i);
            into.Add(atlas.Add(NameOf(i), Size, Size, s => Creature.Draw(s, look, new Rng(2000 + (ulong)i))));
            yield return (i + 1) / (float)n;
        }
    }
}
