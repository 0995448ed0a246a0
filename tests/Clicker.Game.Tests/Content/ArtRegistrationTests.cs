using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.Services;
using Clicker.Game.Content;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Content;

public class ArtRegistrationTests
{
    private static World NewWorld()
    {
        var w = new World(new WorldServices());
        w.CreateScene("test");
        GameContent.RegisterAll(w);
        return w;
    }

    private static bool HasInk(Sprite s)
    {
        int opaque = 0;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                if ((s.Texture.Pixels[(s.Y + y) * s.Texture.Width + s.X + x] >> 24) > 128) opaque++;
        return opaque > s.Width * s.Height / 50;
    }

    [Fact]
    public void Monsters_and_bosses_load_from_their_folders_with_card_names()
    {
        var w = NewWorld();
        var enemies = w.Resources.LoadAll<Sprite>("Image/Enemy");
        Assert.True(enemies.Count >= 40, $"only {enemies.Count} monsters");
        Assert.All(enemies, s => Assert.True(HasInk(s), s.Name));
        var allNames = new HashSet<string>();
        int bosses = 0;
        for (int t = 1; t <= 6; t++)
        {
            var tier = w.Resources.LoadAll<Sprite>("Image/Boss/" + t + "/");
            Assert.True(tier.Count >= 10, $"tier {t} has {tier.Count}");
            foreach (var b in tier)
            {
                Assert.InRange(b.Name.Length, 2, 6);
                Assert.All(b.Name, ch => Assert.InRange(ch, '\u4E00', '\u9FFF'));
                Assert.True(allNames.Add(b.Name), "duplicate boss name " + b.Name);
                Assert.True(HasInk(b), b.Name);
            }
            bosses += tier.Count;
        }
        Assert.True(bosses >= 60);
    }

    [Fact]
    public void Backgrounds_sheets_and_named_pictures_are_all_there()
    {
        var w = NewWorld();
        string[] stages =
        {
            "background_5", "background_57", "background_25", "background_58", "background_19", "background_33", "background_26", "background_56",
            "background_66", "background_46", "background_28", "background_54", "background_55", "background_52", "background_74", "background_62",
            "background_31", "background_61", "background_16", "background_59", "36W58PICGNQ", "41C58PICMjE", "background_67", "background_71", "background_64",
        };
        foreach (var name in stages)
        {
            var bg = w.Resources.Load<Sprite>("Image/Stage/" + name);
            Assert.NotNull(bg);
            Assert.Equal(9f / 16f, bg.Width / (float)bg.Height, 2);
        }
        var companions = w.Resources.LoadAll<Sprite>("Image/veladot");
        for (int i = 0; i < 110; i++) Assert.Contains(companions, s => s.Name == "veladot_" + i);
        var portraits = w.Resources.LoadAll<Sprite>("Image/velasd_16");
        for (int i = 0; i <= 15; i++) Assert.Contains(portraits, s => s.Name == "velasd_16_" + i);
        string[] singles =
        {
            "Image/icon_Coin", "Image/icon_Gem", "Image/sword", "Image/boots", "Image/axe", "Image/necklace", "Image/05", "Image/642ba018b2f81bafadaa933fa8cecf8a",
            "Image/Card/gray", "Image/Card/green", "Image/Card/blue", "Image/Card/purple", "Image/Card/red", "Image/Card/yellow",
            "Image/Card/rare_gray", "Image/Card/rare_green", "Image/Card/rare_blue", "Image/Card/rare_purple", "Image/Card/rare_red", "Image/Card/rare_yellow",
            "Image/UI/panel", "Image/UI/popup", "Image/UI/button_green", "Image/UI/button_green_pressed", "Image/UI/button_disabled", "Image/UI/hp_bar_fill",
            "Image/UI/combo_gauge_fill", "Image/UI/slider_knob", "Image/UI/speech_window", "Image/UI/hand_pointer", "Image/UI/banner", "Image/UI/tab_selected",
            "Image/Item/coin", "Image/Item/gem", "Image/Item/knife", "Image/Item/bullet_3",
            // Pieces the play screen asks for by name and tints itself.
            "Image/UI/top_bar", "Image/UI/footer", "Image/UI/skill_bar", "Image/UI/panel_inner", "Image/UI/hp_frame", "Image/UI/hp_bar",
            "Image/UI/hp_bar_back", "Image/UI/gauge_back", "Image/UI/gauge_fill", "Image/UI/name_plate", "Image/UI/floor_plate", "Image/UI/tab",
            "Image/UI/button_small", "Image/UI/button_round", "Image/UI/shadow", "Image/UI/magic_circle", "Image/UI/magic_circle_red",
            "Image/coin", "Image/gem", "Image/Effect/trail",
        };
        foreach (var p in singles)
        {
            var s = w.Resources.Load<Sprite>(p);
            Assert.True(s != null, p);
            Assert.True(HasInk(s), p);
        }
        Assert.True(w.Resources.Load<Sprite>("Image/UI/popup").Border.X > 0, "popup is nine-sliced");
    }

    [Fact]
    public void Every_effect_of_the_template_list_is_a_registered_template()
    {
        string[] effects =
        {
            "_2D_AirExplode_03", "_2D_BoostAttack_01", "_2D_BoostSpeed_01", "_2D_Buff_01", "_2D_Buff_03", "_2D_Charge_03", "_2D_DarkHit_01", "_2D_PickItem_01",
            "_2D_PickItem_03", "_2D_PickItem_04", "_2D_Recovery_01", "_2D_Sing_01", "_2D_ThunderMagic_01", "_3D_Hit_03", "charge1", "Coin_01", "e_fire_hit_1",
            "e_lightning_hit_1", "effect_levelup", "Energy10", "Energy15", "Energy16", "Energy2", "Energy21", "Energy5", "Energy7", "Firework_02", "flashA",
            "God_ray_03", "heal_lv3", "Heal3", "Heal4", "Heal6", "hit_blue_2", "hit_orange_2", "hit_yellow_2", "punch_1", "punch_2", "thander_lv5",
            "timeMagicFast", "timeMagicReturn", "timeMagicStop",
        };
        var w = NewWorld();
        foreach (var e in effects)
        {
            var t = w.Resources.Load<NodeTemplate>("Prefab/" + e);
            Assert.True(t != null, e);
            Assert.Equal(e, t.Instantiate(w).Name);
        }
    }

    [Fact]
    public void A_host_that_never_draws_gets_every_name_and_size_without_painting()
    {
        var painted = NewWorld();
        var blank = new World(new WorldServices());
        blank.CreateScene("sim");
        GameContent.RegisterAll(blank, paint: false);
        foreach (var path in new[] { "Image/Enemy/enemy_07", "Image/Stage/background_64", "Image/UI/popup", "Image/Card/yellow" })
        {
            var a = painted.Resources.Load<Sprite>(path);
            var b = blank.Resources.Load<Sprite>(path);
            Assert.Equal((a.Name, a.Width, a.Height, a.Border), (b.Name, b.Width, b.Height, b.Border));
            Assert.DoesNotContain(b.Texture, ArtLibrary.Textures);
        }
        Assert.Equal(painted.Resources.LoadAll<Sprite>("Image/Boss/4").Select(s => s.Name), blank.Resources.LoadAll<Sprite>("Image/Boss/4").Select(s => s.Name));
        Assert.Equal(110, blank.Resources.LoadAll<Sprite>("Image/veladot").Count);
        var fx = blank.Resources.Load<NodeTemplate>("Prefab/Energy10").Instantiate(blank);
        blank.Step(1f / 60);
        var images = new List<Clicker.Engine.UI.Image>();
        fx.GetComponentsInChildren(images);
        Assert.NotEmpty(images);
        Assert.All(images, i => Assert.DoesNotContain(i.sprite.Texture, ArtLibrary.Textures));
    }

    [Fact]
    public void Atlases_stay_within_size_and_memory_limits_and_cells_do_not_overlap()
    {
        foreach (var _ in GameContent.Generate()) { }
        Assert.All(ArtLibrary.Textures, t => Assert.True(t.Width <= 2048 && t.Height <= 2048, t.Name));
        Assert.True(GameContent.TextureBytes() < 150L * 1024 * 1024, $"{GameContent.TextureBytes()} bytes");
        var w = NewWorld();
        var sprites = new List<Sprite>();
        sprites.AddRange(w.Resources.LoadAll<Sprite>("Image/Enemy"));
        for (int t = 1; t <= 6; t++) sprites.AddRange(w.Resources.LoadAll<Sprite>("Image/Boss/" + t));
        sprites.AddRange(ArtLibrary.Stages); sprites.AddRange(ArtLibrary.Companions); sprites.AddRange(ArtLibrary.Portraits);
        sprites.AddRange(ArtLibrary.Interface.Values); sprites.AddRange(ArtLibrary.EffectSprites.Values);
        foreach (var group in sprites.GroupBy(s => s.Texture))
        {
            var list = group.ToList();
            foreach (var s in list) Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= s.Texture.Width && s.Y + s.Height <= s.Texture.Height, s.Name);
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    var a = list[i]; var b = list[j];
                    bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                    Assert.False(overlap, $"{a.Name} overlaps {b.Name}");
                }
            // Nothing is painted outside the cells: the gaps between them stay transparent.
            var tex = group.Key;
            var covered = new bool[tex.Width * tex.Height];
            foreach (var s in list)
                for (int y = s.Y; y < s.Y + s.Height; y++)
                    Array.Fill(covered, true, y * tex.Width + s.X, s.Width);
            for (int i = 0; i < covered.Length; i++)
                if (!covered[i]) Assert.True(tex.Pixels[i] == 0, $"{tex.Name} has paint outside its cells at ({i % tex.Width}, {i / tex.Width})");
        }
    }
}
