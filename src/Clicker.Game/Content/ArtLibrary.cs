using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;
using Clicker.Game.Content.Effects;
using Clicker.Game.Content.Pictures;

namespace Clicker.Game.Content;

/// <summary>
/// The generated pictures of the whole game, made once per process in families (one atlas or two
/// each) and cached: the pictures are pure functions of fixed seeds, so every World can share them.
/// A family is painted on first use, or ahead of time step by step through <see cref="Steps"/>.
/// </summary>
public static class ArtLibrary
{
    private static readonly object Gate = new();
    private static List<Sprite> enemies, stages, companions, portraits;
    private static List<BossArt.Entry> bosses;
    private static Dictionary<string, Sprite> interfaceSprites, effectSprites;
    private static readonly List<Texture> textures = new();

    /// <summary>Prefix of the interface pictures that have no path of their own in the rules.</summary>
    public const string UiPrefix = "Image/UI/";
    public const string ItemPrefix = "Image/Item/";
    public const string EffectPrefix = "Image/Effect/";

    public static IReadOnlyList<Sprite> Enemies => Get(ref enemies, BuildEnemies);
    public static IReadOnlyList<BossArt.Entry> Bosses => Get(ref bosses, BuildBosses);
    public static IReadOnlyList<Sprite> Stages => Get(ref stages, BuildStages);
    public static IReadOnlyList<Sprite> Companions => Get(ref companions, BuildCompanions);
    public static IReadOnlyList<Sprite> Portraits { get { Get(ref interfaceSprites, BuildInterface); return portraits; } }
    /// <summary>Interface pictures by path ("Image/icon_Coin", "Image/Card/red", "Image/UI/panel"…).</summary>
    public static IReadOnlyDictionary<string, Sprite> Interface => Get(ref interfaceSprites, BuildInterface);
    public static IReadOnlyDictionary<string, Sprite> EffectSprites => Get(ref effectSprites, BuildEffects);

    public static Sprite Effect(string name) => EffectSprites[EffectPrefix + name];

    /// <summary>Every atlas made so far.</summary>
    public static IReadOnlyList<Texture> Textures { get { lock (Gate) return textures.ToArray(); } }

    /// <summary>Paints every family not yet made, one family per step; yields the fraction done.</summary>
    public static IEnumerable<float> Steps()
    {
        var families = new Action[]
        {
            () => _ = Interface, () => _ = EffectSprites, () => _ = Enemies, () => _ = Bosses, () => _ = Stages, () => _ = Companions,
        };
        for (int i = 0; i < families.Length; i++)
        {
            families[i]();
            yield return (i + 1) / (float)families.Length;
        }
    }

    private static T Get<T>(ref T field, Func<T> build) where T : class
    {
        if (Volatile.Read(ref field) is { } ready) return ready;
        lock (Gate)
        {
            field ??= build();
            return field;
        }
    }

    private static Atlas NewAtlas(string name, int w, int h)
    {
        var a = new Atlas(name, w, h);
        textures.Add(a.Texture);
        return a;
    }

    private static void Run(IEnumerable<float> steps) { foreach (var _ in steps) { } }

    private static List<Sprite> BuildEnemies()
    {
        var list = new List<Sprite>();
        Run(MonsterArt.Build(NewAtlas("atlas_enemies", 2036, 1360), list));
        return list;
    }

    private static List<BossArt.Entry> BuildBosses()
    {
        var list = new List<BossArt.Entry>();
        Run(BossArt.Build(NewAtlas("atlas_bosses_1", 2048, 1460), NewAtlas("atlas_bosses_2", 2048, 1460), list));
        return list;
    }

    private static List<Sprite> BuildStages()
    {
        var list = new List<Sprite>();
        Run(StageArt.Build(NewAtlas("atlas_stages_1", 1816, 1932), NewAtlas("atlas_stages_2", 1816, 1288), list, 0, StageArt.Paths.Length));
        return list;
    }

    private static List<Sprite> BuildCompanions()
    {
        var list = new List<Sprite>();
        Run(CompanionArt.Build(NewAtlas("atlas_companions", 1952, 1044), list));
        return list;
    }

    private static Dictionary<string, Sprite> BuildInterface()
    {
        var atlas = NewAtlas("atlas_interface", 2048, 2048);
        var map = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var sheet = new List<Sprite>();
        for (int i = 0; i < PortraitArt.Count; i++)
        {
            int k = i;
            sheet.Add(atlas.Add(PortraitArt.NameOf(i), PortraitArt.Size, PortraitArt.Size, s => PortraitArt.Paint(s, k)));
        }
        void Add(string path, int w, int h, Action<Surface> paint, int border = 0)
        {
            var sp = atlas.Add(path.Substring(path.LastIndexOf('/') + 1), w, h, paint);
            if (border > 0) sp.Border = UiSkin.BorderOf(border);
            map[path] = sp;
        }
        Add("Image/05", 256, 256, PaintFriendTreasure);
        Add("Image/642ba018b2f81bafadaa933fa8cecf8a", 256, 256, Icons.GiftScreen);
        Add("Image/icon_Coin", 128, 128, s => Icons.Coin(s));
        Add("Image/icon_Gem", 128, 128, s => Icons.Gem(s));
        Add("Image/sword", 128, 128, Icons.Sword);
        Add("Image/boots", 128, 128, Icons.Boots);
        Add("Image/axe", 128, 128, Icons.Axe);
        Add("Image/necklace", 128, 128, Icons.Necklace);
        for (int t = 0; t < CardArt.Tiers.Length; t++)
        {
            var (name, col) = CardArt.Tiers[t];
            int tier = t + 1;
            Add("Image/Card/" + name, CardArt.BackW, CardArt.BackH, s => CardArt.Back(s, col, tier), 30);
            Add("Image/Card/rare_" + name, CardArt.BadgeSize, CardArt.BadgeSize, s => CardArt.Badge(s, col));
        }
        Add(ItemPrefix + "coin", 64, 64, s => Icons.Coin(s));
        Add(ItemPrefix + "coin_side", 64, 64, s => Icons.Coin(s, 0.3f));
        Add(ItemPrefix + "gem", 64, 64, s => Icons.Gem(s));
        var bulletColours = new[] { Palette.Red, Palette.Purple, Palette.Sky, Palette.Orange };
        for (int b = 0; b < bulletColours.Length; b++) { var c = bulletColours[b]; Add(ItemPrefix + "bullet_" + b, 64, 64, s => Icons.Bullet(s, c)); }
        Add(ItemPrefix + "knife", 96, 48, s => Icons.Knife(s.Inset(0, -24, 96, 96)));
        foreach (var item in UiSkin.Items()) Add(UiPrefix + item.Name, item.W, item.H, item.Paint, item.Border);
        portraits = sheet;
        return map;
    }

    private static void PaintFriendTreasure(Surface s)
    {
        float S = s.Width;
        s.Glow(S / 2, S / 2, S / 2, Palette.Sky.WithAlpha(0.6f), 1.5f);
        s.Paint(Shape.Circle(S / 2, S / 2, S * 0.4f), Palette.Tint(Palette.Sky, 0.6f), 3, 6);
        var inner = s.Inset((int)(S * 0.14f), (int)(S * 0.12f), (int)(S * 0.72f), (int)(S * 0.72f));
        Hero.Draw(inner, CompanionArt.LookOf(37), true);
        s.Fill(Shape.Ring(S / 2, S / 2, S * 0.4f, 3).Grow(1), Palette.Outline);
        Face.Shine(s, S * 0.3f, S * 0.24f, S * 0.08f, S * 0.04f);
    }

    private static Dictionary<string, Sprite> BuildEffects()
    {
        var atlas = NewAtlas("atlas_effects", 1024, 1024);
        var map = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var item in Effects.EffectSprites.Items()) map[EffectPrefix + item.Name] = atlas.Add(item.Name, item.W, item.H, item.Paint);
        return map;
    }
}
