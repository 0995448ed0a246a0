using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Online;

namespace Clicker.Game.Screens.Options;

/// <summary>
/// The options popup: three volume sliders, the four effect switches, the player's name, the play
/// statistics with a running play-time clock, and the buttons that lead elsewhere. Values are read
/// when it opens; sliders, switches and name are written through as they change.
/// </summary>
public sealed class ScriptOption : Component
{
    public const string TEMPLATE = "Prefab/Option";

    // Wired by OptionTemplate before Awake.
    public Slider slider_se = null!, slider_bgm = null!, slider_voice = null!;
    public Text text_se = null!, text_bgm = null!, text_voice = null!;
    public Image image_check_attack = null!, image_check_coin = null!, image_check_heal = null!, image_check_damage = null!;
    public TextInput input_field_name = null!;
    public Text text_name = null!;
    public Text text_best_floor = null!, text_tensei = null!, text_chara = null!, text_other = null!, text_play_time = null!, text_play_date = null!, text_total_enemy = null!, text_total_dia = null!;

    private int clock_seconds;
    private bool closing;

    protected override void Start()
    {
        Node.LocalPosition = new System.Numerics.Vector3(Node.LocalPosition.X, 0, 0);
        slider_se.onValueChanged += _ => OnSliderChange(slider_se);
        slider_bgm.onValueChanged += _ => OnSliderChange(slider_bgm);
        slider_voice.onValueChanged += _ => OnSliderChange(slider_voice);
        Refresh();
        StartRoutine(Clock());
    }

    private void Refresh()
    {
        var d = DataManager.Instance;
        input_field_name.text = d.name;
        RefreshSliders();
        RefreshChecks();
        clock_seconds = d.play_time;
        text_play_time.text = PlayTimeText.Format(clock_seconds);
        text_best_floor.text = d.best_floor + "F";
        text_tensei.text = d.tensei + GameTexts.UnitTimes;
        text_chara.text = (PlayManager.Exists ? PlayManager.Instance.chara_list.Count : 0) + GameTexts.UnitPieces;
        text_other.text = (EnemyManager.Exists ? EnemyManager.Instance.card_count : 0) + GameTexts.UnitKinds;
        text_play_date.text = d.login_count + GameTexts.UnitDays;
        text_total_enemy.text = d.total_enemy + GameTexts.UnitMonsters;
        text_total_dia.text = d.total_dia + GameTexts.UnitPieces;
    }

    // Starts from the game state's running counter and counts on its own copy every second.
    private IEnumerator<Wait> Clock()
    {
        clock_seconds = DataManager.Instance.play_time;
        while (true)
        {
            text_play_time.text = PlayTimeText.Format(clock_seconds);
            yield return Wait.Seconds(1f);
            clock_seconds += 1;
        }
    }

    public void OnSliderChange(Slider slider)
    {
        var audio = AudioManager.Instance;
        int step = (int)MathF.Round(slider.Value);
        if (slider == slider_se) audio.SetVolumeSE(step, true);
        else if (slider == slider_bgm) audio.SetVolumeBGM(step, true);
        else if (slider == slider_voice) audio.SetVolumeVOICE(step, true);
        RefreshSliders();
    }

    private void RefreshSliders()
    {
        var audio = AudioManager.Instance;
        Show(slider_se, text_se, audio.GetVolumeSE());
        Show(slider_bgm, text_bgm, audio.GetVolumeBGM());
        Show(slider_voice, text_voice, audio.GetVolumeVOICE());
    }

    private static void Show(Slider slider, Text label, int step)
    {
        slider.SetValueWithoutNotify(step);
        label.text = (int)MathF.Round(slider.Value) * 10 + "%";
    }

    public void OnEffectChange(Image check)
    {
        var d = DataManager.Instance;
        if (check == image_check_attack) d.SetEffectAttack(Flip(d.effect_attack));
        else if (check == image_check_coin) d.SetEffectCoin(Flip(d.effect_coin));
        else if (check == image_check_heal) d.SetEffectHeal(Flip(d.effect_heal));
        else if (check == image_check_damage) d.SetEffectDamage(Flip(d.effect_damage));
        RefreshChecks();
    }

    private static int Flip(int flag) => flag == 1 ? 0 : 1;

    private void RefreshChecks()
    {
        var d = DataManager.Instance;
        image_check_attack.Node.SetActive(d.effect_attack == 1);
        image_check_coin.Node.SetActive(d.effect_coin == 1);
        image_check_heal.Node.SetActive(d.effect_heal == 1);
        image_check_damage.Node.SetActive(d.effect_damage == 1);
    }

    public Text text_name_notice = null!; // wired by OptionTemplate

    /// <summary>
    /// Stores the name shown in the field, cleaned of invisible characters and trimmed first, so
    /// what is saved is what is shown; an empty name is refused with a line under the field.
    /// </summary>
    public void OnName()
    {
        string name = PlayerNameRule.Clean(text_name.text, OptionTemplate.NAME_LIMIT);
        if (name.Length == 0)
        {
            text_name_notice.text = GameTexts.OptionsNameEmpty;
            input_field_name.text = DataManager.Instance.name;
            return;
        }
        text_name_notice.text = name == text_name.text ? GameTexts.OptionsNameSaved : GameTexts.OptionsNameCleaned;
        input_field_name.text = name;
        DataManager.Instance.SetName(name);
        if (Online.Ranking.RankingManager.Exists) Online.Ranking.RankingManager.Instance.ChangeName(name);
    }

    public void OnClose()
    {
        if (closing) return;
        closing = true;
        Popup.Close(Node);
    }

    public const string TAKEOVER_TEMPLATE = "Prefab/TakeOver";

    /// <summary>Closes the options and opens the take-over screen; nothing while this build has no take-over screen.</summary>
    public void OnTakeOver()
    {
        if (World.Resources.Load<Clicker.Engine.Resources.NodeTemplate>(TAKEOVER_TEMPLATE) == null) return;
        OnClose();
        // The play screen keeps the take-over screens, so only one opens and the back key closes it.
        PlayManager.Instance.OnTakeOver();
    }

    /// <summary>Closes the options and opens the list of save backups.</summary>
    public void OnBackup()
    {
        OnClose();
        Popup.Open(World, ScriptBackup.TEMPLATE, PlayManager.Instance.view.fr_canvas);
    }

    public void OnReview() => SocialManager.Instance.Review();
    public void OnOpenMailer() => SocialManager.Instance.OpenMailer();
    public void OnBGMTwitter() => SocialManager.Instance.BGMTwitter();
    public void OnDeveloper() => SocialManager.Instance.Developer();
    public void OnFollow() => SocialManager.Instance.Follow();
    public void OnPrivacyPolicy() => SocialManager.Instance.Privacy();
}
