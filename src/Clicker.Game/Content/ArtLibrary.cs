using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;
using Clicker.Game.Content.Pictures;

namespace Clicker.Game.Content;

/// <summary>
/// The generated pictures of the whole game, made once per process in families (one atlas or two
/// each) and cached: the pictures are pure functions of fixed seeds, so every World can share them.
/// A family is painted on first use, or ahead of time step by step through <see cref="Steps"/>.
/// </summary>
public static class ArtLibrary
{
    private static readonly object TexturesGate = new();
    private static readonly List<Texture> textures = new();
    private static List<Sprite>? portraits;

    /// <summary>Prefix of the interface pictures that have no path of their own in the rules.</summary>
    public const string UiPrefix = "Image/UI/";
    public const string ItemPrefix = "Image/Item/";
    public const string EffectPrefix = "Image/Effect/";

    private static readonly ArtFamily<Dictionary<string, Sprite>> InterfaceFamily = new(BuildInterface);
    private static readonly ArtFamily<Dictionary<string, Sprite>> EffectFamily = new(BuildEffects);
    private static readonly ArtFamily<List<Sprite>> EnemyFamily = new(BuildEnemies);
    private static readonly ArtFamily<List<BossArt.Entry>> BossFamily = new(BuildBosses);
    private static readonly ArtFamily<List<Sprite>> StageFamily = new(BuildStages);
    private static readonly ArtFamily<List<Sprite>> CompanionFamily = new(BuildCompanions);

    public static IReadOnlyList<Sprite> Enemies => EnemyFamily.Value;
    public static IReadOnlyList<BossArt.Entry> Bosses => BossFamily.Value;
    public static IReadOnlyList<Sprite> Stages => StageFamily.Value;
    public static IReadOnlyList<Sprite> Companions => CompanionFamily.Value;
    public static IReadOnlyList<Sprite> Portraits { get { _ = InterfaceFamily.Value; return portraits ?? throw new InvalidOperationException("the interface family paints the portraits"); } }
    /// <summary>Interface pictures by path ("Image/icon_Coin", "Image/Card/red", "Image/UI/panel"…).</summary>
    public static IReadOnlyDictionary<string, Sprite> Interface => InterfaceFamily.Value;
    public static IReadOnlyDictionary<string, Sprite> EffectSprites => EffectFamily.Value;

    public static Sprite Effect(string name) => EffectSprites[EffectPrefix + name];

    /// <summary>Every atlas made so far.</summary>
    public static IReadOnlyList<Texture> Textures { get { lock (TexturesGate) return textures.ToArray(); } }

    /// <summary>
    /// Paints everything not yet painted, one picture per step; yields the fraction of all painting done.
    /// The monsters, bosses and backgrounds come first: the title screen shows a boss on a background as
    /// soon as those three are painted (the managers it wakes load all of them).
    /// </summary>
    public static IEnumerable<float> Steps()
    {
        // Each family's share of the painting time on this machine, so the bar moves at an even pace.
        var families = new (Func<float> Step, Func<bool> Done, float Share)[]
        {
            (EnemyFamily.Step, () => EnemyFamily.IsDone, 0.12f),
            (BossFamily.Step, () => BossFamily.IsDone, 0.25f),
            (StageFamily.Step, () => StageFamily.IsDone, 0.23f),
            (InterfaceFamily.Step, () => InterfaceFamily.IsDone, 0.26f),
            (EffectFamily.Step, () => EffectFamily.IsDone, 0.03f),
            (CompanionFamily.Step, () => CompanionFamily.IsDone, 0.11f),
        };
        float before = 0;
        foreach (var (step, done, share) in families)
        {
            while (!done())
            {
                float f = step();
                yield return Math.Min(1f, before + share * Math.Min(f, 1f));
            }
            before += share;
        }
        yield return 1f;
    }

    /// <summary>Whether the monsters, bosses and backgrounds are all painted (what the title screen shows).</summary>
    public static bool BattlePicturesDone => EnemyFamily.IsDone && BossFamily.IsDone && StageFamily.IsDone;

    private static Atlas NewAtlas(string name, int w, int h)
    {
        var a = new Atlas(name, w, h);
        lock (TexturesGate) textures.Add(a.Texture);
        return a;
    }

    private static (List<Sprite>, IEnumerable<float>) BuildEnemies()
    {
        var list = new List<Sprite>();
        return (list, MonsterArt.Build(NewAtlas("atlas_enemies", 2036, 1360), list));
    }

    private static (List<BossArt.Entry>, IEnumerable<float>) BuildBosses()
    {
        var list = new List<BossArt.Entry>();
        return (list, BossArt.Build(NewAtlas("atlas_bosses_1", 2048, 1460), NewAtlas("atlas_bosses_2", 2048, 1460), list));
    }

    private static (List<Sprite>, IEnumerable<float>) BuildStages()
    {
        var list = new List<Sprite>();
        return (list, StageArt.Build(NewAtlas("atlas_stages_1", 1816, 1932), NewAtlas("atlas_stages_2", 1816, 1288), list, 0, StageArt.Paths.Length));
    }

    private static (List<Sprite>, IEnumerable<float>) BuildCompanions()
    {
        var list = new List<Sprite>();
        return (list, CompanionArt.Build(NewAtlas("atlas_companions", 1952, 1044), list));
    }

    private static (Dictionary<string, Sprite>, IEnumerable<float>) BuildInterface()
    {
        var map = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        return (map, PaintInterface(map));
    }

    private static IEnumerable<float> PaintInterface(Dictionary<string, Sprite> map)
    {
        var atlas = NewAtlas("atlas_interface", 2048, 2048);
        var sheet = new List<Sprite>();
        portraits = sheet;
        for (int i = 0; i < PortraitArt.Count; i++)
        {
            int k = i;
            sheet.Add(atlas.Add(PortraitArt.NameOf(i), PortraitArt.Size, PortraitArt.Size, s => PortraitArt.Paint(s, k)));
            yield return 0.5f * (i + 1) / PortraitArt.Count;
        }
        var items = InterfaceItems();
        for (int i = 0; i < items.Count; i++)
        {
            var (path, w, h, paint, border) = items[i];
            // The interface outgrew one atlas; the overflow goes on a smaller second one.
            if (!atlas.Fits(w, h)) atlas = NewAtlas("atlas_interface_2", 1024, 1024);
            var sp = atlas.Add(path.Substring(path.LastIndexOf('/') + 1), w, h, paint);
            if (border > 0) sp.Border = UiSkin.BorderOf(border);
            map[path] = sp;
            if (i % 8 == 7) yield return 0.5f + 0.5f * (i + 1) / items.Count;
        }
        yield return 1f;
    }

    /// <summary>One interface picture: its path, size, painter and nine-slice border.</summary>
    public sealed record InterfaceItem(string Path, int W, int H, Action<Surface> Paint, int Border);

    /// <summary>The interface pictures besides the portrait sheet, in painting order.</summary>
    public static List<InterfaceItem> InterfaceItems()
    {
        var items = new List<InterfaceItem>
        {
            new("Image/05", 256, 256, PaintFriendTreasure, 0),
            new("Image/642ba018b2f81bafadaa933fa8cecf8a", 256, 256, Icons.GiftScreen, 0),
            new("Image/icon_Coin", 128, 128, s => Icons.Coin(s), 0),
            new("Image/icon_Gem", 128, 128, s => Icons.Gem(s), 0),
            new("Image/sword", 128, 128, Icons.Sword, 0),
            new("Image/boots", 128, 128, Icons.Boots, 0),
            new("Image/axe", 128, 128, Icons.Axe, 0),
            new("Image/necklace", 128, 128, Icons.Necklace, 0),
            new(ItemPrefix + "coin", 64, 64, s => Icons.Coin(s), 0),
            new(ItemPrefix + "coin_side", 64, 64, s => Icons.Coin(s, 0.3f), 0),
            new(ItemPrefix + "gem", 64, 64, s => Icons.Gem(s), 0),
            new(ItemPrefix + "knife", 96, 48, Icons.Knife, 0),
            // Names the screens ask for: the coin and gem pickups and the popup pieces.
            new("Image/coin", 96, 96, s => Icons.Coin(s), 0),
            new("Image/gem", 96, 96, s => Icons.Gem(s), 0),
            new("Image/icon_Dia", 128, 128, s => Icons.Gem(s), 0),
            new("Image/button_ok", 160, 96, s => UiSkin.PaintButton(s, Palette.Green), 30),
            new("Image/frame_popup", 160, 160, UiSkin.PaintPopup, 64),
        };
        for (int t = 0; t < CardArt.Tiers.Length; t++)
        {
            var (name, col) = CardArt.Tiers[t];
            int tier = t + 1;
            items.Add(new("Image/Card/" + name, CardArt.BackW, CardArt.BackH, s => CardArt.Back(s, col, tier), 30));
            items.Add(new("Image/Card/rare_" + name, CardArt.BadgeSize, CardArt.BadgeSize, s => CardArt.Badge(s, col), 0));
        }
        for (int t = 0; t < 5; t++) { int tab = t; items.Add(new(UiPrefix + "tab_icon_" + t, TabIcons.Size, TabIcons.Size, s => TabIcons.Paint(s, tab), 0)); }
        var bulletColours = new[] { Palette.Red, Palette.Purple, Palette.Sky, Palette.Orange };
        for (int b = 0; b < bulletColours.Length; b++) { var c = bulletColours[b]; items.Add(new(ItemPrefix + "bullet_" + b, 64, 64, s => Icons.Bullet(s, c), 0)); }
        foreach (var item in UiSkin.Items()) items.Add(new(UiPrefix + item.Name, item.W, item.H, item.Paint, item.Border));
        foreach (var item in PlayPieces.Items()) items.Add(new(item.Path, item.W, item.H, item.Paint, item.Border));
        foreach (var item in GachaPieces.Items()) items.Add(new(item.Path, item.W, item.H, item.Paint, item.Border));
        return items;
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

    private static (Dictionary<string, Sprite>, IEnumerable<float>) BuildEffects()
    {
        var map = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        return (map, PaintEffects(map));
    }

    private static IEnumerable<float> PaintEffects(Dictionary<string, Sprite> map)
    {
        var atlas = NewAtlas("atlas_effects", 1024, 1024);
        foreach (var item in Effects.EffectSprites.Items()) map[EffectPrefix + item.Name] = atlas.Add(item.Name, item.W, item.H, item.Paint);
        yield return 1f;
    }
}
