using System.Text.RegularExpressions;
using Clicker.Engine.Resources;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.PrefabsCache;

/// <summary>
/// Identifies a pooled template by its row in <see cref="PrefabsIndex"/>. Equality and hash use
/// <see cref="Id"/> alone; <see cref="None"/> (−1) stands for "no template".
/// </summary>
public sealed class Prefab : IEquatable<Prefab>
{
    private static readonly Regex NotIdentifierChar = new("[^a-zA-Z0-9_]", RegexOptions.Compiled);
    private static readonly Regex Capital = new("([A-Z])", RegexOptions.Compiled);

    public readonly int Id;
    public readonly string Name;

    /// <summary>A template by row number; its name is the row's short name.</summary>
    public Prefab(int index) : this(index, ShortName(PrefabsIndex.Instance.index[index].name)) { }

    public Prefab(int index, string name)
    {
        Id = index;
        Name = name;
    }

    // The index rows in order; the index resource must agree with them row for row.
    public static readonly Prefab _2D_AirExplode_03 = new(0, "_2D_AirExplode_03");
    public static readonly Prefab _2D_BoostAttack_01 = new(1, "_2D_BoostAttack_01");
    public static readonly Prefab _2D_BoostSpeed_01 = new(2, "_2D_BoostSpeed_01");
    public static readonly Prefab _2D_Buff_01 = new(3, "_2D_Buff_01");
    public static readonly Prefab _2D_Buff_03 = new(4, "_2D_Buff_03");
    public static readonly Prefab _2D_Charge_03 = new(5, "_2D_Charge_03");
    public static readonly Prefab _2D_DarkHit_01 = new(6, "_2D_DarkHit_01");
    public static readonly Prefab _2D_PickItem_01 = new(7, "_2D_PickItem_01");
    public static readonly Prefab _2D_PickItem_03 = new(8, "_2D_PickItem_03");
    public static readonly Prefab _2D_PickItem_04 = new(9, "_2D_PickItem_04");
    public static readonly Prefab _2D_Recovery_01 = new(10, "_2D_Recovery_01");
    public static readonly Prefab _2D_Sing_01 = new(11, "_2D_Sing_01");
    public static readonly Prefab _2D_ThunderMagic_01 = new(12, "_2D_ThunderMagic_01");
    public static readonly Prefab _3D_Hit_03 = new(13, "_3D_Hit_03");
    public static readonly Prefab Ability1 = new(14, "Ability1");
    public static readonly Prefab Bullet = new(15, "Bullet");
    public static readonly Prefab ButtonSkill1 = new(16, "ButtonSkill1");
    public static readonly Prefab Chara = new(17, "Chara");
    public static readonly Prefab charge1 = new(18, "charge1");
    public static readonly Prefab CodeUi = new(19, "CodeUi");
    public static readonly Prefab Coin = new(20, "Coin");
    public static readonly Prefab Coin_01 = new(21, "Coin_01");
    public static readonly Prefab Cutin = new(22, "Cutin");
    public static readonly Prefab DataText = new(23, "DataText");
    public static readonly Prefab Dia = new(24, "Dia");
    public static readonly Prefab e_fire_hit_1 = new(25, "e_fire_hit_1");
    public static readonly Prefab e_lightning_hit_1 = new(26, "e_lightning_hit_1");
    public static readonly Prefab effect_levelup = new(27, "effect_levelup");
    public static readonly Prefab Energy10 = new(28, "Energy10");
    public static readonly Prefab Energy15 = new(29, "Energy15");
    public static readonly Prefab Energy16 = new(30, "Energy16");
    public static readonly Prefab Energy2 = new(31, "Energy2");
    public static readonly Prefab Energy21 = new(32, "Energy21");
    public static readonly Prefab Energy5 = new(33, "Energy5");
    public static readonly Prefab Energy7 = new(34, "Energy7");
    public static readonly Prefab Firework_02 = new(35, "Firework_02");
    public static readonly Prefab flashA = new(36, "flashA");
    public static readonly Prefab Friend = new(37, "Friend");
    public static readonly Prefab FriendPlayer = new(38, "FriendPlayer");
    public static readonly Prefab Gacha = new(39, "Gacha");
    public static readonly Prefab God_ray_03 = new(40, "God_ray_03");
    public static readonly Prefab heal_lv3 = new(41, "heal_lv3");
    public static readonly Prefab Heal3 = new(42, "Heal3");
    public static readonly Prefab Heal4 = new(43, "Heal4");
    public static readonly Prefab Heal6 = new(44, "Heal6");
    public static readonly Prefab Help = new(45, "Help");
    public static readonly Prefab hit_blue_2 = new(46, "hit_blue_2");
    public static readonly Prefab hit_orange_2 = new(47, "hit_orange_2");
    public static readonly Prefab hit_yellow_2 = new(48, "hit_yellow_2");
    public static readonly Prefab ImageEnemy = new(49, "ImageEnemy");
    public static readonly Prefab Knife = new(50, "Knife");
    public static readonly Prefab Login = new(51, "Login");
    public static readonly Prefab Movie = new(52, "Movie");
    public static readonly Prefab Option = new(53, "Option");
    public static readonly Prefab Other = new(54, "Other");
    public static readonly Prefab OtherGet = new(55, "OtherGet");
    public static readonly Prefab Player = new(56, "Player");
    public static readonly Prefab punch_1 = new(57, "punch_1");
    public static readonly Prefab punch_2 = new(58, "punch_2");
    public static readonly Prefab Ranking = new(59, "Ranking");
    public static readonly Prefab RankingDetail = new(60, "RankingDetail");
    public static readonly Prefab Review = new(61, "Review");
    public static readonly Prefab Skill = new(62, "Skill");
    public static readonly Prefab SkillUp = new(63, "SkillUp");
    public static readonly Prefab Status = new(64, "Status");
    public static readonly Prefab TakeOver = new(65, "TakeOver");
    public static readonly Prefab TakeOverA = new(66, "TakeOverA");
    public static readonly Prefab TakeOverB = new(67, "TakeOverB");
    public static readonly Prefab Tensei = new(68, "Tensei");
    public static readonly Prefab TextBlack = new(69, "TextBlack");
    public static readonly Prefab TextTap = new(70, "TextTap");
    public static readonly Prefab TextWhite = new(71, "TextWhite");
    public static readonly Prefab TextYellow = new(72, "TextYellow");
    public static readonly Prefab thander_lv5 = new(73, "thander_lv5");
    public static readonly Prefab timeMagicFast = new(74, "timeMagicFast");
    public static readonly Prefab timeMagicReturn = new(75, "timeMagicReturn");
    public static readonly Prefab timeMagicStop = new(76, "timeMagicStop");
    public static readonly Prefab Treasure = new(77, "Treasure");
    public static readonly Prefab None = new(-1, "None");

    /// <summary>Every named template in row order (without <see cref="None"/>).</summary>
    public static readonly IReadOnlyList<Prefab> All = new[]
    {
        _2D_AirExplode_03,
        _2D_BoostAttack_01,
        _2D_BoostSpeed_01,
        _2D_Buff_01,
        _2D_Buff_03,
        _2D_Charge_03,
        _2D_DarkHit_01,
        _2D_PickItem_01,
        _2D_PickItem_03,
        _2D_PickItem_04,
        _2D_Recovery_01,
        _2D_Sing_01,
        _2D_ThunderMagic_01,
        _3D_Hit_03,
        Ability1,
        Bullet,
        ButtonSkill1,
        Chara,
        charge1,
        CodeUi,
        Coin,
        Coin_01,
        Cutin,
        DataText,
        Dia,
        e_fire_hit_1,
        e_lightning_hit_1,
        effect_levelup,
        Energy10,
        Energy15,
        Energy16,
        Energy2,
        Energy21,
        Energy5,
        Energy7,
        Firework_02,
        flashA,
        Friend,
        FriendPlayer,
        Gacha,
        God_ray_03,
        heal_lv3,
        Heal3,
        Heal4,
        Heal6,
        Help,
        hit_blue_2,
        hit_orange_2,
        hit_yellow_2,
        ImageEnemy,
        Knife,
        Login,
        Movie,
        Option,
        Other,
        OtherGet,
        Player,
        punch_1,
        punch_2,
        Ranking,
        RankingDetail,
        Review,
        Skill,
        SkillUp,
        Status,
        TakeOver,
        TakeOverA,
        TakeOverB,
        Tensei,
        TextBlack,
        TextTap,
        TextWhite,
        TextYellow,
        thander_lv5,
        timeMagicFast,
        timeMagicReturn,
        timeMagicStop,
        Treasure,
    };

    private static readonly Dictionary<string, Prefab> byName = All.ToDictionary(p => p.Name, StringComparer.Ordinal);

    /// <summary>The constant of that name, or <see cref="None"/>.</summary>
    public static Prefab FromName(string? name) =>
        name != null && byName.TryGetValue(name, out var p) ? p : None;

    public bool IsNone => Id < 0;

    private PrefabsIndexRow? Row => IsNone ? null : PrefabsIndex.Instance.index[Id];

    /// <summary>The row's template (loaded on first request), or null for None.</summary>
    public NodeTemplate? Get() => Row?.Prefab;
    public string? GetName() => Row?.name;
    public string? GetRelativePath() => Row?.prefabRelativePath;
    public string? GetShortName() => Row is { } row ? ShortName(row.name) : null;
    public string? GetReadableName() => GetName() is { } name ? Capital.Replace(name, " $1") : null;

    internal static string ShortName(string name) => NotIdentifierChar.Replace(name, "");

    /// <summary>Frees a pooled instance now: freeing is deactivating.</summary>
    public static void FreeInstance(Node? instance) => instance?.SetActive(false);

    /// <summary>Frees a pooled instance after a number of seconds of game time.</summary>
    public static void FreeInstance(Node? instance, float seconds) => PrefabsCache.Instance?.DelayedFree(instance, seconds);

    public bool Equals(Prefab? other) => other is not null && other.Id == Id;
    public override bool Equals(object? obj) => obj is Prefab p && p.Id == Id;
    public override int GetHashCode() => Id;
    public static bool operator ==(Prefab? a, Prefab? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(Prefab? a, Prefab? b) => !(a == b);
    public override string ToString() => Name;
}
