namespace Clicker.Game.Content.Audio;

/// <summary>
/// Every cue key the game plays, by group. The skill cues carry the word of the companion who
/// owns the skill: skill n (1..7) plays <see cref="SkillEffects"/>[n] and the voice <see cref="SkillVoices"/>[n].
/// </summary>
public static class SoundCues
{
    public const string BgmFolder = "Audio/BGM";
    public const string SeFolder = "Audio/SE";
    public const string VoiceFolder = "Audio/VOICE";

    public const string BgmPlay = "bgm_play";
    public const string BgmTutorial = "bgm_tutorial";

    public static readonly string[] Music = [BgmPlay, BgmTutorial];

    /// <summary>The shared effects of the game (skill effects not included).</summary>
    public static readonly string[] Effects =
    [
        "se_attack1", "se_attack2", "se_attack3", "se_attack_combo", "se_attack_cri", "se_charge", "se_close",
        "se_coin_get", "se_coin_out", "se_cutin", "se_damage", "se_dia_get", "se_dia_out", "se_door_close",
        "se_door_open", "se_enemy_break", "se_enemy_get", "se_get", "se_get_levelup", "se_get_new", "se_gogogo",
        "se_heal", "se_knife", "se_knife_pre", "se_levelup", "se_login", "se_ok", "se_open", "se_shot", "se_tap",
        "se_treasure", "se_warning", "se_warning2",
    ];

    /// <summary>
    /// The words of the seven skill-owning companions, index = skill (entry 0, the tap skill, has none).
    /// </summary>
    public static readonly string?[] SkillOwnerWords = [null, "leiling", "feiyan", "huzi", "jifeng", "xingtong", "jindou", "yanxin"];

    /// <summary>
    /// Effect cues of each active skill, index = skill. Skill 1 strikes twice (a crackle, then the
    /// thunder), so it has two cues; the others one each: eight in all.
    /// </summary>
    public static readonly string[][] SkillEffects =
    [
        [],
        ["se_leiling1", "se_leiling2"],
        ["se_feiyan"],
        ["se_huzi"],
        ["se_jifeng"],
        ["se_xingtong"],
        ["se_jindou"],
        ["se_yanxin"],
    ];

    /// <summary>The voice of each skill's owner, index = skill (entry 0 is null).</summary>
    public static readonly string?[] SkillVoices =
        [null, "voice_leiling", "voice_feiyan", "voice_huzi", "voice_jifeng", "voice_xingtong", "voice_jindou", "voice_yanxin"];

    public static readonly string[] Voices = ["voice_title", "voice_chara_get", "voice_powerup"];
}
