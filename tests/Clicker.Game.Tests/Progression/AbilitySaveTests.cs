using System.Numerics;
using Clicker.Game.Progression;
using Clicker.Game.Tests.Persistence;

namespace Clicker.Game.Tests.Progression;

/// <summary>Equipment loaded from a save on disk, and its effect on the companion's stats.</summary>
public sealed class AbilitySaveTests : IDisposable
{
    private readonly SavedGame game = new();
    public void Dispose() => game.Dispose();

    private CharaData Chara(int no) => CharactorManager.Instance.GetPlayerData(no);

    [Fact]
    public void Rows_with_an_unknown_kind_rarity_value_or_slot_load_clamped_with_one_warning_each()
    {
        game.Seed(db =>
        {
            db.AddChara(4);
            db.AddAbility(4, 1, 9, 3, 5);       // kind past the last
            db.AddAbility(4, 2, 1, 12, 7);      // rarity past 8
            db.AddAbility(4, 3, -2, 0, 1);      // both below
            db.AddAbility(4, 4, 2, 5, 5);       // sound
            db.AddAbility(4, 5, 0, 1, 999);     // a value the item table does not have
            db.AddAbility(4, 6, 0, 8, 120);     // a slot the panel does not have
        });
        game.Start();

        var slots = Chara(4).ability_total_data.ability_list.Select(a => (a.no, a.kind, a.rare, a.value));
        Assert.Equal(new[] { (1, 3, 3, 9), (2, 1, 8, 240), (3, 0, 1, 10), (4, 2, 5, 5), (5, 0, 1, 10) }, slots);
        var warnings = game.Host.Log.Warnings.Where(w => w.StartsWith("Ability:")).ToList();
        Assert.Equal(5, warnings.Count);
        foreach (var no in new[] { 1, 2, 3, 5, 6 }) Assert.Single(warnings, w => w.Contains("NO = " + no + " "));
        // the stats are made from the clamped items: chance 3 + 9, multiplier 3 + 5, 6 − 2.4 s, +10 % twice
        var c = Chara(4);
        Assert.Equal((12, 8, 3.6f, CharaData.AtkOf(1, 1, 20)), (c.cri_percent, c.cri_scale, c.speed, c.atk));
        game.Stop();
        Assert.Equal(9L, game.Folder.Query("select KIND from Ability where CHARANO = 4 and NO = 1"));   // the file is left as it was
    }

    [Fact]
    public void A_companion_level_or_count_outside_its_range_loads_as_the_nearest_with_one_warning()
    {
        game.Seed(db =>
        {
            db.AddChara(4); db.SetChara(4, 20000); db.SetCharaCount(4, 2000000);
            db.AddChara(5); db.SetChara(5, 9999); db.SetCharaCount(5, 1000000);   // the edges are sound
        });
        game.Start();

        Assert.Equal((CharactorManager.MAX_LEVEL, CharactorManager.MAX_COUNT), (Chara(4).level, Chara(4).count));
        Assert.Equal((9999, 1000000), (Chara(5).level, Chara(5).count));
        Assert.Single(game.Host.Log.Warnings, w => w.StartsWith("Charactor:"));
        Assert.Contains(game.Host.Log.Warnings, w => w.StartsWith("Charactor: row NO = 4 has LEVEL 20000, COUNT 2000000"));
    }

    [Theory]
    // boots of rarity 6 (200 points): every 4.0 s instead of 6.0 s
    [InlineData(new[] { 1, 6 }, 100, 294, 4.0f, 3, 3, "速度-2秒")]
    // chance 36 + 33 + 33 reaches the cap: 3 + 102 → 100
    [InlineData(new[] { 3, 8, 3, 7, 3, 7 }, 100, 294, 6.0f, 3, 100, "会心率+36%")]
    // a rarity-8 sword at level 100: 294 + 294 × 120 / 100 = 646
    [InlineData(new[] { 0, 8 }, 100, 646, 6.0f, 3, 3, "攻击+120%")]
    // axes add to the multiplier: 3 + 12 + 1
    [InlineData(new[] { 2, 8, 2, 1 }, 1, 5, 6.0f, 16, 3, "会心+12倍")]
    public void Stored_items_change_the_stats_by_the_formulas_and_the_row_says_what_they_add(int[] items, int level, int atk,
        float speed, int scale, int chance, string firstEffect)
    {
        game.Seed(db => db.AddChara(8));
        game.Start();
        var c = Chara(8);
        if (level > 1) c.AddLevel(level - 1);
        for (int i = 0; i < items.Length; i += 2)
            c.ability_total_data.AddData(8, i / 2 + 1, items[i], items[i + 1], AbilityManager.TemplateValue(items[i + 1], items[i]));
        c.UpdateData();
        Assert.Equal((new BigInteger(atk), speed, scale, chance), (c.atk, c.speed, c.cri_scale, c.cri_percent));
        Assert.Equal(CharaData.DpsOf(c.atk, speed, scale, chance), c.dps);
        Assert.Equal(firstEffect, c.GetAbilityData(1).GetEffectText());

        game.Start();   // the same stats after a restart
        var back = Chara(8);
        Assert.Equal((new BigInteger(atk), speed, scale, chance), (back.atk, back.speed, back.cri_scale, back.cri_percent));
    }

    [Theory]
    [InlineData(0, 1, 31, "大剑")]
    [InlineData(3, 7, 31, "千夜月影坠")]
    [InlineData(1, 8, 31, "樱桃骑士之靴")]
    [InlineData(3, 8, 1, "小桃之宝玉")]
    [InlineData(2, 6, 1, "妙尔尼尔")]
    public void Item_names_by_kind_and_rarity(int kind, int rare, int chara, string name) =>
        Assert.Equal(name, new AbilityData(1, kind, rare, 0).GetName(chara));
}
