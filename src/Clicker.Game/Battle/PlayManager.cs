using System.Numerics;
using Clicker.Engine;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Progression;

namespace Clicker.Game.Battle;

/// <summary>
/// The hub of the play screen: the monster on display, whether damage is accepted, the coin and
/// gem counters, the tap and DPS read-outs, the five footer tabs and the popups opened from play.
/// </summary>
public sealed partial class PlayManager : SceneSingleton<PlayManager>
{
    public const float ENEMY_CREATE_TIME = 0.2f;
    public const float ENEMY_DELETE_TIME = 0.2f;
    public const float UPDATE_TIME = 3f;
    public const int COMBO_UNIT = 100;
    public const int USE_GACHA_DIA = 10;
    public const int TAB_NONE = -1, TAB_SKILL = 0, TAB_CHARA = 1, TAB_GACHA = 2, TAB_TENSEI = 3, TAB_OTHER = 4;

    /// <summary>Heights of the skill and companion panels' two rectangles, tall and short.</summary>
    private static readonly float[] TallHeights = { 1490f, 1260f }, ShortHeights = { 670f, 460f };
    private const float GachaHeight = 490f, TenseiHeight = 1060f, OtherHeight = 1490f;

    public eGameType game_type = eGameType.GAME_PLAY;
    public int tab_type = TAB_NONE;
    public float update_rest;
    public Vector2 enemy_pos;
    private Tween enemy_shake, hp_back_tween, coin_pulse, dia_pulse, combo_tween;
    public BigInteger real_dps;
    public BigInteger real_dps_twitter;
    public int tap_count;
    public int tap_count_color;
    public int bullet_color;
    public bool skill_scale;
    public bool chara_scale;
    public List<Node> chara_list = new();
    public Routine enemy_damage_routine;

    public Node status, option, ranking, help, review, other_get;

    /// <summary>The screen objects, filled by the scene builder before this component wakes.</summary>
    public PlayView view;

    /// <summary>Hooks the panels of other subsystems fill in; each is optional.</summary>
    public Action RefreshSkillRows;
    public Action<bool> RefreshChara;
    public Action RefreshGacha, RefreshTensei;
    public Action<int> OpenStatus;

    private int lastDia = int.MinValue;
    private readonly char[] diaChars = new char[12];

    public Node GetCanvas() => view.canvas;
    public Node GetFWCanvas() => view.fw_canvas;
    public Node GetFRCanvas() => view.fr_canvas;

    protected override void Awake()
    {
        FillPool();
        Init();
        if (!ClaimInstance()) return;
        backHandler = CloseTopPopup;
        Lifecycle.Of(World).BackHandlers.Add(backHandler);
    }

    /// <summary>The back key (Esc) closes the top popup while play is on screen.</summary>
    private Func<bool> backHandler;

    protected override void OnDestroy()
    {
        if (backHandler != null) Lifecycle.Of(World).BackHandlers.Remove(backHandler);
        base.OnDestroy();
    }

    /// <summary>Fills the object pool ahead of play so the fight never clones mid-battle.</summary>
    private void FillPool()
    {
        var c = view.canvas; var fw = view.fw_canvas;
        Prefab.TextWhite.CreateInstance(50, c);
        Prefab.TextTap.CreateInstance(20, c);
        Prefab.TextYellow.CreateInstance(50, c);
        Prefab.TextBlack.CreateInstance(100, c);
        Prefab.Knife.CreateInstance(5, fw);
        Prefab.Coin.CreateInstance(150, fw);
        Prefab.Dia.CreateInstance(10, fw);
        foreach (var p in new[] { Prefab.punch_1, Prefab.punch_2, Prefab.e_lightning_hit_1, Prefab.e_fire_hit_1 }) p.CreateInstance(30);
        foreach (var p in new[] { Prefab.hit_blue_2, Prefab.hit_orange_2, Prefab.hit_yellow_2 }) p.CreateInstance(5);
        Prefab._2D_PickItem_03.CreateInstance(20);
        Prefab.Bullet.CreateInstance(15, fw);
        Prefab._3D_Hit_03.CreateInstance(5);
        Prefab.Energy21.CreateInstance(50);
        Prefab.Energy5.CreateInstance(80);
    }

    public void Init()
    {
        SetBackground(StageManager.Instance?.GetSprite(0));
        if (view.card_big != null)
            view.card_big.DOScaleY(0.99f, 1f).SetLoops(-1, LoopType.Yoyo);
        UpdateOther(true);
        UpdateChara(true);
        Sfx.Bgm("bgm_play");
        UpdateGold();
        UpdateDia(0, 0f);
        UpdateCombo();
        view.image_enemy.Node.DOScaleY(0.985f, 1f).SetLoops(-1, LoopType.Yoyo);
        var lp = view.image_enemy.Node.LocalPosition;
        enemy_pos = new Vector2(lp.X, lp.Y);
        UpdateTap();
        CreateEnemy(true, false);
        StartRoutine(RealDps());
    }

    public void SetGameType(eGameType type) => game_type = type;

    /// <summary>
    /// Shows a floor's background in its own colours: the scene's fallback colour tints the
    /// background only while there is no picture.
    /// </summary>
    private void SetBackground(Sprite sprite)
    {
        var back = view.image_back;
        if (sprite == null) return;
        back.sprite = sprite;
        back.color = Color.white.WithAlpha(back.color.a);
    }

    protected override void Update(float dt)
    {
        var d = DataManager.Instance;
        if (d.dia != lastDia) { lastDia = d.dia; view.text_dia.text = d.dia.ToString(); }
        tap_count = 0;
        update_rest -= dt;
        if (update_rest < 0f)
        {
            if (IsOpen(TAB_SKILL)) RefreshSkillRows?.Invoke();
            else if (IsOpen(TAB_CHARA)) UpdateChara(false);
            else if (IsOpen(TAB_GACHA)) UpdateGacha();
            update_rest = UPDATE_TIME;
        }
    }

    private bool IsOpen(int tab) => view.panels[tab] != null && view.panels[tab].IsOpen;

    // ---- counters ----
    public void UpdateGold() => UpdateGold(BigInteger.Zero, 0f);

    public void UpdateGold(BigInteger val, float time)
    {
        if (time != 0f) StartRoutine(GoldRoutine(val, time));
        else ApplyGold(val);
    }

    private IEnumerator<Wait> GoldRoutine(BigInteger val, float time)
    {
        yield return Wait.Seconds(time);
        coin_pulse = Pulse(view.icon_gold, coin_pulse);
        if (DataManager.Instance.effect_coin == 1) Prefab.Energy5.GetInstance(view.icon_gold.Position, 0.2f);
        ApplyGold(val);
    }

    private void ApplyGold(BigInteger val)
    {
        DataManager.Instance.AddGold(val);
        TextExtension.SetTextGold(view.text_gold, DataManager.Instance.gold);
    }

    public void UpdateDia(int val, float time)
    {
        if (time != 0f) StartRoutine(DiaRoutine(val, time));
        else ApplyDia(val);
    }

    private IEnumerator<Wait> DiaRoutine(int val, float time)
    {
        yield return Wait.Seconds(time);
        dia_pulse = Pulse(view.icon_dia, dia_pulse);
        if (DataManager.Instance.effect_coin == 1) Prefab.Energy7.GetInstance(view.icon_dia.Position, 1f);
        ApplyDia(val);
    }

    private void ApplyDia(int val)
    {
        var d = DataManager.Instance;
        d.AddDia(val);
        view.text_dia.text = d.dia.ToString();
        lastDia = d.dia;
    }

    /// <summary>Stops a running pulse, resets the icon and pulses it: 1.2 over 0.1 s and back.</summary>
    private static Tween Pulse(Node icon, Tween running)
    {
        running?.Kill();
        icon.LocalScale = Vector3.One;
        return icon.DOScale(1.2f, 0.1f).SetLoops(2, LoopType.Yoyo);
    }

    private IEnumerator<Wait> RealDps()
    {
        BigInteger shown = BigInteger.MinusOne;
        while (true)
        {
            // The text is only rebuilt when the figure changes, so an idle screen allocates nothing.
            if (real_dps != shown) { TextExtension.SetText(view.text_real_dps, real_dps, "实际DPS：", ""); shown = real_dps; }
            real_dps_twitter = real_dps;
            real_dps = BigInteger.Zero;
            yield return Wait.Seconds(1);
        }
    }

    // ---- read-outs ----
    public void UpdateTap()
    {
        TextExtension.SetText(view.text_tap, TapAttack(), "点击：", "");
        UpdateComboAtk();
    }

    public void UpdateComboAtk() => view.text_combo_atk.text = "连锁攻击：" + GetComboAtkString();

    /// <summary>The combo attack's multiplier in hundredths: every companion and skill level adds one.</summary>
    public int GetComboAtk() => CharactorManager.Instance.GetComboLevels() + 1000;

    /// <summary>The tap attack: the tap skill's value.</summary>
    public BigInteger TapAttack() => SkillManager.Instance.GetTapAttack();

    public string GetComboAtkString()
    {
        int a = GetComboAtk();
        return (a / 100) + "." + (a % 100).ToString("00") + "倍";
    }

    public int GetComboLimit() => COMBO_UNIT;

    /// <summary>Redraws the combo group from the running combo.</summary>
    public void UpdateCombo()
    {
        int combo = DataManager.Instance.combo;
        var group = view.combo_group;
        if (group == null) return;
        if (combo <= 0) { group.SetActive(false); return; }
        if (!group.ActiveSelf)
        {
            group.SetActive(true);
            var p = group.LocalPosition;
            group.LocalPosition = new Vector3(p.X + 20f, p.Y, 0);
            group.DOLocalMoveX(p.X, 0.2f);
        }
        view.combo_text.text = combo + "%";
        if (view.combo_text_rich != null)
        {
            view.combo_text_rich.text = view.combo_text.text;
            RichTextExtension.Spread(view.combo_text_rich, 1.3f, 0.3f);
        }
        combo_tween?.Complete();
        if (combo % COMBO_UNIT != 0)
        {
            view.combo_text.color = Color.white;
            combo_tween = view.combo_mask.DOScale(new Vector3(1f - (combo % COMBO_UNIT) / 100f, 1f, 0f), 0.1f);
        }
        else
        {
            view.combo_text.color = Color.yellow;
            combo_tween = view.combo_mask.DOScale(new Vector3(0f, 0f, 0f), 0.1f);
        }
        // A one-frame flash of the combo text.
        if (view.combo_text.brightness < 1.3f)
        {
            view.combo_text.brightness = 1.3f;
            StartRoutine(ComboFlashEnd());
        }
    }

    private IEnumerator<Wait> ComboFlashEnd()
    {
        yield return Wait.NextFrame;
        view.combo_text.brightness = 1f;
    }

    // ---- panels refreshed by other subsystems ----
    public void UpdateChara(bool create) => RefreshChara?.Invoke(create);
    public void UpdateGacha() => RefreshGacha?.Invoke();
    public void UpdateTensei() => RefreshTensei?.Invoke();

    // ---- tabs ----
    public void OnTab(int val)
    {
        int open = tab_type;
        CloseTabAll();
        if (val == open)
        {
            var b = view.footer_list[val];
            var label = Label(b);
            if (label != null) label.color = Color.white;
            b.Node.DOScale(1f, 0.1f);
            Sfx.SE("se_close");
            ShowAd?.Invoke();
            return;
        }
        OpenPanel(val);
        tab_type = val;
        var btn = view.footer_list[val];
        var text = Label(btn);
        if (text != null)
        {
            text.color = Color.yellow;
            text.Node.DOScale(1.3f, 0.1f);
        }
        btn.Node.DOScale(1.1f, 0.1f);
        Sfx.SE("se_ok");
    }

    /// <summary>The interstitial advert check run when a tab is closed by its own button.</summary>
    public Action ShowAd;

    private static Text Label(Button b) => b?.Node.Find("Text")?.GetComponent<Text>();

    private void OpenPanel(int val)
    {
        var p = view.panels[val];
        if (p == null) return;
        // A close still running would hide the panel again when it ends.
        foreach (var r in p.rects) r.DOKill();
        p.canvas_group.alpha = 1f;
        foreach (var r in p.rects) r.Size = new Vector2(r.Size.X, 0);
        switch (val)
        {
            case TAB_SKILL: OnSkillUpDown(false); RefreshSkillRows?.Invoke(); break;
            case TAB_CHARA: OnCharaUpDown(false); UpdateChara(false); break;
            case TAB_GACHA: Grow(p, GachaHeight); UpdateGacha(); break;
            case TAB_TENSEI: Grow(p, TenseiHeight); UpdateTensei(); break;
            case TAB_OTHER: Grow(p, OtherHeight); UpdateOther(false); break;
        }
    }

    private static void Grow(TabPanel p, float height)
    {
        foreach (var r in p.rects) r.DOHeight(height, 0.2f);
    }

    public void OnSkillUpDown(bool change)
    {
        if (change) skill_scale = !skill_scale;
        Layout(view.panels[TAB_SKILL], skill_scale);
    }

    public void OnCharaUpDown(bool change)
    {
        if (change) chara_scale = !chara_scale;
        Layout(view.panels[TAB_CHARA], chara_scale);
    }

    private static void Layout(TabPanel p, bool tall)
    {
        if (p == null) return;
        if (p.arrow != null) p.arrow.text = tall ? "↓" : "↑";
        var heights = tall ? TallHeights : ShortHeights;
        for (int i = 0; i < p.rects.Length && i < heights.Length; i++) p.rects[i].DOHeight(heights[i], 0.2f);
    }

    public void CloseTabAll()
    {
        for (int i = 0; i < view.panels.Length; i++)
        {
            var p = view.panels[i];
            if (p == null || !p.IsOpen) continue;
            var cg = p.canvas_group;
            for (int k = 0; k < p.rects.Length; k++)
            {
                p.rects[k].DOKill();   // a growth still running would fight the close
                var t = p.rects[k].DOHeight(0f, 0.1f);
                if (k == 0) t.OnComplete(() => cg.alpha = 0f);
            }
            if (p.rects.Length == 0) cg.alpha = 0f;
            var b = view.footer_list[i];
            var label = Label(b);
            if (label != null) { label.color = Color.white; label.Node.DOScale(1f, 0.1f); }
            b?.Node.DOScale(1f, 0.1f);
            if (i == TAB_OTHER) OnOtherScaleClose();
        }
        tab_type = TAB_NONE;
    }

    // ---- popups ----
    public void OnRanking() { if (!Popup.IsShown(ranking)) ranking = Popup.Open(World, "Prefab/Ranking", view.fr_canvas); }
    public void OnReview() { if (!Popup.IsShown(review)) review = Popup.Open(World, "Prefab/Review", view.fr_canvas); }
    public void OnOption() { if (!Popup.IsShown(option)) option = Popup.Open(World, "Prefab/Option", view.fr_canvas); }
    public void OnCode() { if (!Popup.IsShown(option)) option = Popup.Open(World, "Prefab/Option", view.fr_canvas); }
    public void OnHelp() { if (!Popup.IsShown(help)) help = Popup.Open(World, "Prefab/Help", view.fr_canvas); }

    public void Status(int no)
    {
        if (Popup.IsShown(status))
        {
            var old = status;
            Popup.Leaving(old, Popup.CLOSE_TIME);
            old.DOLocalMoveY(1920f, 0.2f).SetEase(Ease.InOutBack).OnComplete(() => World.Destroy(old));
        }
        status = Popup.Open(World, "Prefab/Status", view.fr_canvas);
        if (status != null) OpenStatus?.Invoke(no);
    }

    public void StatusClose() => Popup.Close(status);

    public void onclickOpen() => view.obg?.SetActive(true);

    /// <summary>Asks the platform to open the game's community chat group.</summary>
    public void OnTwitter() => World.Services.Get<Platform.IPlatformLinks>()?.OpenChatGroup();

    /// <summary>Closes the top popup (the back key); false when none was open.</summary>
    public bool CloseTopPopup()
    {
        foreach (var p in new[] { status, option, ranking, help, review })
        {
            if (Popup.IsShown(p)) { Popup.Close(p); return true; }
        }
        if (CloseCardPopup()) return true;
        if (tab_type != TAB_NONE) { OnTab(tab_type); return true; }
        return false;
    }
}
