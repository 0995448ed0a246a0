using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Game.Content.Effects;
using Clicker.Game.Content.Pictures;
using Clicker.Engine.Core;

namespace Clicker.Game.Content;

/// <summary>
/// Registers every generated picture and effect template of the game in a World's resources under
/// its path. Pictures are registered lazily (painted on first load); the title screen can paint them
/// ahead with <see cref="Generate"/>, whose steps are real work, so its progress bar tracks it.
/// </summary>
public static class GameContent
{
    /// <param name="paint">
    /// False for hosts that never draw (the headless sim): every path is registered with its real name and
    /// pixel size, but on one empty texture, so nothing is painted and no atlas memory is taken.
    /// </param>
    public static void RegisterAll(World world, bool paint = true)
    {
        var res = world.Resources;
        for (int i = 0; i < MonsterArt.Count; i++)
        {
            int k = i;
            string name = MonsterArt.NameOf(i);
            res.RegisterLazy("Image/Enemy/" + name, paint ? () => ArtLibrary.Enemies[k] : () => Blank(name, MonsterArt.Size, MonsterArt.Size));
        }
        for (int t = 1; t <= BossArt.Tiers; t++)
            for (int i = 0; i < BossArt.Names[t - 1].Length; i++)
            {
                int k = (t - 1) * BossArt.Names[t - 1].Length + i;
                string name = BossArt.Names[t - 1][i];
                res.RegisterLazy("Image/Boss/" + t + "/" + name, paint ? () => ArtLibrary.Bosses[k].Sprite : () => Blank(name, BossArt.Size, BossArt.Size));
            }
        for (int i = 0; i < StageArt.Paths.Length; i++)
        {
            int k = i;
            string name = StageArt.Paths[i].Substring(StageArt.Paths[i].LastIndexOf('/') + 1);
            res.RegisterLazy(StageArt.Paths[i], paint ? () => ArtLibrary.Stages[k] : () => Blank(name, StageArt.Width, StageArt.Height));
        }
        res.RegisterLazy("Image/veladot", paint ? () => ArtLibrary.Companions : () => BlankSheet(CompanionArt.Count, CompanionArt.NameOf, CompanionArt.Size));
        res.RegisterLazy("Image/velasd_16", paint ? () => ArtLibrary.Portraits : () => BlankSheet(PortraitArt.Count, PortraitArt.NameOf, PortraitArt.Size));
        foreach (var item in ArtLibrary.InterfaceItems())
        {
            var it = item;
            res.RegisterLazy(it.Path, paint ? () => ArtLibrary.Interface[it.Path] : () => Blank(it.Path.Substring(it.Path.LastIndexOf('/') + 1), it.W, it.H, it.Border));
        }
        var blankEffects = new Dictionary<string, Sprite>();
        foreach (var item in Effects.EffectSprites.Items())
        {
            string p = ArtLibrary.EffectPrefix + item.Name;
            if (!paint) blankEffects[item.Name] = Blank(item.Name, item.W, item.H);
            res.RegisterLazy(p, paint ? () => ArtLibrary.EffectSprites[p] : () => blankEffects[item.Name]);
        }
        EffectTemplates.RegisterAll(world, paint ? ArtLibrary.Effect : name => blankEffects[name]);
    }

    /// <summary>Paints everything not yet painted; each step yields the fraction done (0..1].</summary>
    public static IEnumerable<float> Generate() => ArtLibrary.Steps();

    /// <summary>Whether every monster, boss and background is painted; <see cref="Generate"/> paints those first.</summary>
    public static bool BattlePicturesPainted => ArtLibrary.BattlePicturesDone;

    /// <summary>The interface paths, known without painting anything.</summary>
    public static IEnumerable<string> InterfacePaths() => ArtLibrary.InterfaceItems().Select(i => i.Path);

    /// <summary>Bytes of pixel memory held by the atlases made so far.</summary>
    public static long TextureBytes()
    {
        long b = 0;
        foreach (var t in ArtLibrary.Textures) b += (long)t.Width * t.Height * 4;
        return b;
    }

    private static readonly Texture Empty = new("unpainted", 1, 1);

    private static Sprite Blank(string name, int w, int h, int border = 0)
    {
        var s = new Sprite(name, Empty, 0, 0, w, h);
        if (border > 0) s.Border = new Vector4(border);
        return s;
    }

    private static List<Sprite> BlankSheet(int count, Func<int, string> name, int size)
    {
        var list = new List<Sprite>(count);
        for (int i = 0; i < count; i++) list.Add(Blank(name(i), size, size));
        return list;
    }
}
