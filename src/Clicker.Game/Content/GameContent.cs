using Clicker.Engine;
using Clicker.Engine.Graphics;
using Clicker.Game.Content.Effects;
using Clicker.Game.Content.Pictures;

namespace Clicker.Game.Content;

/// <summary>
/// Registers every generated picture and effect template of the game in a World's resources under
/// its path. Pictures are registered lazily (painted on first load); the title screen can paint them
/// ahead with <see cref="Generate"/>, whose steps are real work, so its progress bar tracks it.
/// </summary>
public static class GameContent
{
    public static void RegisterAll(World world)
    {
        var res = world.Resources;
        for (int i = 0; i < MonsterArt.Count; i++) { int k = i; res.RegisterLazy("Image/Enemy/" + MonsterArt.NameOf(i), () => ArtLibrary.Enemies[k]); }
        for (int t = 1; t <= BossArt.Tiers; t++)
            for (int i = 0; i < BossArt.Names[t - 1].Length; i++)
            {
                int k = (t - 1) * BossArt.Names[t - 1].Length + i;
                res.RegisterLazy("Image/Boss/" + t + "/" + BossArt.Names[t - 1][i], () => ArtLibrary.Bosses[k].Sprite);
            }
        for (int i = 0; i < StageArt.Paths.Length; i++) { int k = i; res.RegisterLazy(StageArt.Paths[i], () => ArtLibrary.Stages[k]); }
        res.RegisterLazy("Image/veladot", () => ArtLibrary.Companions);
        res.RegisterLazy("Image/velasd_16", () => ArtLibrary.Portraits);
        foreach (var path in InterfacePaths()) { string p = path; res.RegisterLazy(p, () => ArtLibrary.Interface[p]); }
        foreach (var item in Effects.EffectSprites.Items()) { string p = ArtLibrary.EffectPrefix + item.Name; res.RegisterLazy(p, () => ArtLibrary.EffectSprites[p]); }
        EffectTemplates.RegisterAll(world);
    }

    /// <summary>Paints everything not yet painted; each step yields the fraction done (0..1].</summary>
    public static IEnumerable<float> Generate() => ArtLibrary.Steps();

    /// <summary>The interface paths, known without painting anything.</summary>
    public static IEnumerable<string> InterfacePaths()
    {
        yield return "Image/05";
        yield return "Image/642ba018b2f81bafadaa933fa8cecf8a";
        foreach (var n in new[] { "icon_Coin", "icon_Gem", "sword", "boots", "axe", "necklace", "coin", "gem", "icon_Dia", "button_ok", "frame_popup" }) yield return "Image/" + n;
        foreach (var (name, _) in CardArt.Tiers) { yield return "Image/Card/" + name; yield return "Image/Card/rare_" + name; }
        foreach (var n in new[] { "coin", "coin_side", "gem", "bullet_0", "bullet_1", "bullet_2", "bullet_3", "knife" }) yield return ArtLibrary.ItemPrefix + n;
        foreach (var item in UiSkin.Items()) yield return ArtLibrary.UiPrefix + item.Name;
    }

    /// <summary>Bytes of pixel memory held by the atlases made so far.</summary>
    public static long TextureBytes()
    {
        long b = 0;
        foreach (var t in ArtLibrary.Textures) b += (long)t.Width * t.Height * 4;
        return b;
    }
}
