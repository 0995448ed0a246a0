using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Progression;
using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Game.Battle.Bullets;
using Clicker.Game.Battle.Cards;
using Clicker.Game.Battle.Drops;

namespace Clicker.Game.Battle;

/// <summary>
/// The hub of the play screen: the state of the fight (whether damage is accepted, the open tab,
/// the real DPS), the one damage entry every source hits through, and the popups opened from play.
/// The work behind its other members is done by one-job parts on the same object: the monster
/// cycle, the boss attack loop, the counters, the tabs, the card panel and the field drops.
/// </summary>
public sealed class PlayManager : SceneSingleton<PlayManager>
{
    public const float ENEMY_CREATE_TIME = 0.2f;
    public const float ENEMY_DELETE_TIME = 0.2f;
    public const float UPDATE_TIME = 3f;
    public const int COMBO_UNIT = 100;
    public const int USE_GACHA_DIA = 10;
    public const int TAB_NONE = -1, TAB_SKILL = 0, TAB_CHARA = 1, TAB_GACHA = 2, TAB_TENSEI = 3, TAB_OTHER = 4;
    /// <summary>The boss's firing point in world units.</summary>
    public static readonly Vector3 MUZZLE = BossAttackLoop.MUZZLE;

    /// <summary>Where play stands; kept by the monster cycle.</summary>
    public eGameType game_type { get => cycle.GameType; set => cycle.GameType = value; }
    /// <summary>The open tab; kept by the tabs.</summary>
    public int tab_type { get => tabs.OpenTab; set => tabs.OpenTab = value; }
    /// <summary>Seconds until the open panel's refresh; kept by the tabs.</summary>
    public float update_rest { get => tabs.RefreshRest; set => tabs.RefreshRest = value; }
    public Vector2 enemy_pos;
    private Tween? enemy_shake, hp_back_tween;
    public BigInteger real_dps;
    public BigInteger real_dps_twitter;
    public int tap_count;
    public int tap_count_color;
    public int bullet_color;
    /// <summary>The tall layout of the skill and companion panels; kept by the tabs.</summary>
    public bool skill_scale { get => tabs.SkillTall; set => tabs.SkillTall = value; }
    public bool chara_scale { get => tabs.CharaTall; set => tabs.CharaTall = value; }
    public List<Node> chara_list = new();
    public Routine? enemy_damage_routine;

    public Node? status, option, ranking, help, review, other_get;
    /// <summary>The take-over chooser or whichever of its two windows is open.</summary>
    public Node? take_over;
    /// <summary>The open gacha result panel, if any.</summary>
    public Node? gacha;

    // Wired by PlayScene, or made in Awake (the parts).
    /// <summary>The screen objects, filled by the scene builder before this component wakes.</summary>
    public PlayView view = null!;

    private MonsterCycle cycle = null!;
    private BossAttackLoop attack = null!;
    private PlayCounters counters = null!;
    private PlayTabs tabs = null!;
    private CardPanel cards = null!;
    private FieldDrops drops = null!;
    private TenseiRestart restart = null!;

    /// <summary>The back key (Esc) closes the top popup while play is on screen.</summary>
    private Func<bool>? backHandler;

    public Node GetCanvas() => view.canvas;
    public Node GetFWCanvas() => view.fw_canvas;
    public Node GetFRCanvas() => view.fr_canvas;

    protected override void Awake()
    {
        FillPool();
        cycle = Node.AddComponent<MonsterCycle>();
        attack = Node.AddComponent<BossAttackLoop>();
        counters = Node.AddComponent<PlayCounters>();
        tabs = Node.AddComponent<PlayTabs>();
        cards = Node.AddComponent<CardPanel>();
        drops = Node.AddComponent<FieldDrops>();
        restart = Node.AddComponent<TenseiRestart>();
        Node.AddComponent<FooterBadges>();
        Init();
        if (!ClaimInstance()) return;
        backHandler = CloseTopPopup;
        Lifecycle.Of(World).BackHandlers.Add(backHandler);
    }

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
        CharactorManager.Instance.CreateUnits(view.unit_layer ?? view.canvas);
        UpdateChara(true);
        AudioManager.Instance.PlayBGM("bgm_play");
        UpdateGold();
        UpdateDia(0, 0f);
        UpdateCombo();
        view.image_enemy.Node.DOScaleY(0.985f, 1f).SetLoops(-1, LoopType.Yoyo);
        var lp = view.image_enemy.Node.LocalPosition;
        enemy_pos = new Vector2(lp.X, lp.Y);
        UpdateTap();
        CreateEnemy(true, false);
        counters.StartRealDps();
    }

    public void SetGameType(eGameType type) => game_type = type;

    /// <summary>
    /// Shows a floor's background in its own colours: the scene's fallback colour tints the
    /// background only while there is no picture.
    /// </summary>
    public void SetBackground(Sprite? sprite)
    {
        var back = view.image_back;
        if (sprite == null) return;
        back.sprite = sprite;
        back.color = Color.white.WithAlpha(back.color.a);
    }

    /// <summary>One tap is handled per frame.</summary>
    protected override void Update(float dt) => tap_count = 0;

    // ---- the monster cycle ----
    /// <summary>Makes the monster of the current floor; <paramref name="first"/> restores the saved one.</summary>
    public void CreateEnemy(bool first, bool tensei) => cycle.CreateEnemy(first, tensei);

    /// <summary>Starts the boss attack loop for the current floor: a volley every 11.5 s while the boss lives.</summary>
    public void EnemyAttack() => attack.EnemyAttack();

    /// <summary>Told of every volley (pattern, big boss) as it is fired.</summary>
    public event Action<int, bool> VolleyFired
    {
        add => attack.VolleyFired += value;
        remove => attack.VolleyFired -= value;
    }

    /// <summary>Fires volley pattern 0 to 7; a big boss fires each pattern's doubled variant.</summary>
    public void Volley(int pattern, bool big) => attack.Volley(pattern, big);

    /// <summary>Holds every companion unit still with the celebration hop (true) or lets them fight again (false).</summary>
    public void StopCompanions(bool stop) => CharactorManager.Instance.StopCharactor(stop, true);

    internal void KillHpBackTween() => hp_back_tween?.Kill();

    // ---- taps and damage ----
    /// <summary>A press on the play area: at most one tap per frame.</summary>
    public void OnTap()
    {
        if (tap_count > 0) return;
        var d = DataManager.Instance;
        float x = World.Random.Range(LeftEdge() + 0.4f, -1.5f);
        float y = World.Random.Range(-1f, 1f);
        int c = d.combo;
        bool comboAttack = c != 0 && c % COMBO_UNIT == 0 && game_type == eGameType.GAME_PLAY;
        bool cri = !comboAttack && CommonRandom.Chance(World, 3, 100);

        if (d.effect_attack == 1)
        {
            var spark = comboAttack ? Prefab._2D_ThunderMagic_01
                : cri ? Prefab.e_lightning_hit_1
                : (tap_count_color % 3) switch { 0 => Prefab.hit_blue_2, 1 => Prefab.hit_yellow_2, _ => Prefab.hit_orange_2 };
            PrefabsCacheExtensions.GetInstance(spark, new Vector3(x, y, 0), 1f);
        }

        BigInteger atk = TapAttack();
        if (comboAttack)
        {
            var damage = atk * GetComboAtk() / 100;
            AudioManager.Instance.PlaySE("se_attack_combo");
            DamageEnemy(damage, x, y, false, true, 120, true);
            if (view.combo_text_rich != null) RichTextExtension.Spread(view.combo_text_rich, 2f, 0.3f);
            d.ResetCombo(false);
            c = 0;
        }
        else
        {
            atk = SkillManager.Instance.AddTapPower(atk);
            if (cri)
            {
                AudioManager.Instance.PlaySE("se_attack_cri");
                DamageEnemy(atk * 3, x, y, true, true, 0, false);
            }
            else
            {
                AudioManager.Instance.PlaySE("se_tap");
                DamageEnemy(atk, x, y, false, true, 0, false);
            }
        }
        tap_count += 1;
        tap_count_color += 1;
        if (c <= 99) d.AddCombo(1);
        UpdateCombo();
    }

    /// <summary>The left edge of the usable world, where tap hits may begin.</summary>
    private float LeftEdge() => RangeManager.Exists ? RangeManager.Instance.min_x : -2.4f;

    /// <summary>The one entry for damage from every source.</summary>
    public void DamageEnemy(BigInteger damage, float x, float y, bool cri, bool tap, int font, bool combo)
    {
        if (game_type != eGameType.GAME_PLAY) return;
        real_dps += damage;
        if (DataManager.Instance.effect_damage == 1) DamageNumber(damage, x, y, cri, tap, font);

        // Hit reaction: restart the shake from the resting position, brighten, nudge left.
        var pic = view.image_enemy;
        enemy_shake?.Kill();
        var lp = pic.Node.LocalPosition;
        pic.Node.LocalPosition = new Vector3(enemy_pos.X, lp.Y, 0);
        pic.brightness = 1.5f;
        float dx = World.Random.Range(-0.2f, -0.05f);
        enemy_shake = pic.Node.DOMoveX(pic.Node.Position.X + dx, 0.1f).OnComplete(EnemyDamageEnd);

        var em = EnemyManager.Instance;
        em.Damage(damage);
        var g = DataManager.Instance.GetGetGold();
        if (em.hp <= 0)
        {
            view.text_hp.text = "0";
            game_type = eGameType.GAME_READY;
            cycle.EnemyDefeated(g);
        }
        else
        {
            drops.DropCoin(g, x, y);
            TextExtension.SetText(view.text_hp, em.hp, "", "");
        }
        if (combo)
        {
            int n = CommonRandom.Range(World, 20, 30, -1);
            for (int i = 0; i < n; i++) drops.DropCoin(g, x, y);
        }

        float r = MonsterCycle.HpRatio(em);
        view.hp_bar.LocalScale = new Vector3(r, 1, 0);
        hp_back_tween?.Kill();
        hp_back_tween = view.hp_bar_back.DOScaleX(r, 0.5f);
    }

    /// <summary>A floating damage number from the pool, in one of three motions.</summary>
    private void DamageNumber(BigInteger damage, float x, float y, bool cri, bool tap, int font)
    {
        var id = cri ? Prefab.TextYellow : tap ? Prefab.TextTap : Prefab.TextWhite;
        var node = PrefabsCacheExtensions.GetInstance(id, new Vector3(x, y, 0), 0.8f);
        if (node == null) return;
        if (node.Parent != view.canvas) node.SetParent(view.canvas, false);
        node.Position = new Vector3(x, y, 0);
        int size = font != 0 ? font : tap ? 60 : CharactorManager.Instance.GetFontSize(damage) + 60;
        var text = node.RequireComponent<Text>();
        RichTextExtension.SetText(text, damage, size, "", "");
        if (cri) RichTextExtension.ScaleUp(text, Color.clear, size, 0f);
        else if (tap) RichTextExtension.MoveJump(text, Color.clear, size, 0f);
        else RichTextExtension.MoveUp(text, Color.clear, size, 0.5f);
    }

    public void EnemyDamageEnd()
    {
        var pic = view.image_enemy;
        var lp = pic.Node.LocalPosition;
        pic.Node.LocalPosition = new Vector3(enemy_pos.X, lp.Y, 0);
        pic.brightness = 1f;
    }

    public void OnDrag(Vector2 worldPoint)
    {
        if (view.trigger_tap != null) view.trigger_tap.Position = new Vector3(worldPoint, 0);
    }

    public void OnDragExit()
    {
        if (view.trigger_tap != null) view.trigger_tap.Position = new Vector3(10000, 10000, 0);
    }

    // ---- drops ----
    public void DropCoins(int count, BigInteger value, Vector3 from) => drops.DropCoins(count, value, from);
    public void DropCoin(BigInteger value, float x, float y) => drops.DropCoin(value, x, y);
    public void DropDia(int count, Vector3 from) => drops.DropDia(count, from);
    /// <summary>Reward shower: n coins from the top, one every 0.05 s.</summary>
    public void CoinDrop(int count) => drops.CoinDrop(count);
    /// <summary>Reward shower: n gems from the top, one every 0.2 s.</summary>
    public void DiaDrop(int count) => drops.DiaDrop(count);
    /// <summary>The gem shower of a reward already credited and saved: it only presents the gems.</summary>
    public void PaidDiaDrop(int count) => drops.PaidDiaDrop(count);
    /// <summary>The coin shower of a reward already credited and saved, each coin worth <paramref name="value"/>: it only presents them.</summary>
    public void PaidCoinDrop(int count, BigInteger value) => drops.PaidCoinDrop(count, value);
    /// <summary>
    /// The game is leaving (closed or sent to the background): every reward still on its way (showers,
    /// drops on the field, credits waiting for their pulse) is paid and shown at once.
    /// </summary>
    public void SettleRewards()
    {
        drops.Settle();
        counters.Settle();
    }

    // ---- counters and read-outs ----
    public void UpdateGold() => counters.UpdateGold(BigInteger.Zero, 0f);
    public void UpdateGold(BigInteger val, float time) => counters.UpdateGold(val, time);
    public void UpdateDia(int val, float time) => counters.UpdateDia(val, time);
    public void HoldDia(int val) => counters.HoldDia(val);
    /// <summary>The gems the counter shows, which are the gems that can be spent (credited gems still falling are neither).</summary>
    public int ShownDia => counters.ShownDia;
    public void HoldGold(BigInteger val) => counters.HoldGold(val);
    public void ReleaseGold(BigInteger val, float time) => counters.ReleaseGold(val, time);
    /// <summary>The coins are reset (a reincarnation): credited coins still to fall are dropped with them.</summary>
    public void ForgetHeldGold()
    {
        drops.StopPaidCoins();
        counters.ForgetHeldGold();
    }
    /// <summary>The coins the counter shows, which are the coins that can be spent (credited coins still falling are neither).</summary>
    public BigInteger ShownGold => counters.ShownGold;
    public void ReleaseDia(int val, float time) => counters.ReleaseDia(val, time);
    public void UpdateTap() => counters.UpdateTap();
    public void UpdateComboAtk() => counters.UpdateComboAtk();
    public void UpdateCombo() => counters.UpdateCombo();
    public string GetComboAtkString() => counters.GetComboAtkString();
    public int GetComboLimit() => COMBO_UNIT;

    /// <summary>The combo attack's multiplier in hundredths: every companion and skill level adds one.</summary>
    public int GetComboAtk() => CharactorManager.Instance.GetComboLevels() + 1000;

    /// <summary>The tap attack: the tap skill's value.</summary>
    public BigInteger TapAttack() => SkillManager.Instance.GetTapAttack();

    // ---- tabs ----
    public void OnTab(int val) => tabs.OnTab(val);
    public void CloseTabAll() => tabs.CloseTabAll();
    public void OnSkillUpDown(bool change) => tabs.OnSkillUpDown(change);
    public void OnCharaUpDown(bool change) => tabs.OnCharaUpDown(change);
    public bool IsOpen(int tab) => tabs.IsOpen(tab);
    public void UpdateChara(bool create) => view.panels[TAB_CHARA]?.Refresh(create);
    /// <summary>A row in the companion tab for a companion just obtained.</summary>
    public void AddChara(int no) => view.panels[TAB_CHARA]?.content?.GetComponent<ICompanionRows>()?.AddChara(no);
    public void UpdateGacha() => view.panels[TAB_GACHA]?.Refresh(false);
    /// <summary>The gacha tab's draw button: one draw for 10 gems.</summary>
    public void OnGachaStart() => GachaTab()?.OnGachaStart();
    /// <summary>Closes the gacha result panel if one is open.</summary>
    public void GachaClose() { if (GachaShown()) gacha!.RequireComponent<ScriptGacha>().OnClose(); }   // shown: there
    public GachaTab? GachaTab() => view.panels[TAB_GACHA]?.content?.GetComponent<GachaTab>();
    private bool GachaShown() => Popup.IsShown(gacha) && gacha.GetComponent<ScriptGacha>() is { IsShown: true };
    public void UpdateTensei() => view.panels[TAB_TENSEI]?.Refresh(false);

    // ---- reincarnation ----
    /// <summary>The reincarnation's change of the play screen: the reset, the field cleared, floor 1's first monster.</summary>
    public void TenseiStart() => restart.TenseiStart();

    // ---- cards ----
    /// <summary>Redraws the card tab; <paramref name="create"/> rebuilds every row from the boss pictures and the save.</summary>
    public void UpdateOther(bool create) => cards.UpdateOther(create);
    /// <summary>The card chance after a boss defeat (<paramref name="up"/> for a big boss).</summary>
    public void AddEnemy(bool up) => cards.AddEnemy(up);
    public void OtherScale(ScriptOther row) => cards.OtherScale(row);
    public void OnOtherScaleTwitter() => cards.OnOtherScaleTwitter();
    public void OnOtherScaleClose() => cards.OnOtherScaleClose();
    public CardTabView? GetCardTab() => cards.GetCardTab();
    /// <summary>The card tab's footer icon, where a closed card pop-up flies to.</summary>
    public Node? GetCardTabIcon() => view.footer_list[TAB_OTHER]?.Node;

    // ---- popups ----
    public void OnRanking() { if (!Popup.IsShown(ranking)) ranking = Popup.Open(World, "Prefab/Ranking", view.fr_canvas); }
    public void OnReview() { if (!Popup.IsShown(review)) review = Online.Review.ScriptReview.Open(World, view.fr_canvas); }
    public void OnOption() { if (!Popup.IsShown(option)) option = Popup.Open(World, "Prefab/Option", view.fr_canvas); }
    public void OnCode() { if (!Popup.IsShown(option)) option = Popup.Open(World, "Prefab/Option", view.fr_canvas); }
    public void OnHelp() { if (!Popup.IsShown(help)) help = Popup.Open(World, "Prefab/Help", view.fr_canvas); }
    /// <summary>Opens the take-over chooser (the options screen's take-over button).</summary>
    public void OnTakeOver() { if (!Popup.IsShown(take_over)) take_over = Popup.Open(World, Online.ScriptTakeOver.PATH, view.fr_canvas); }
    /// <summary>The chooser's way on: it leaves and the chosen take-over window opens.</summary>
    public void SwitchTakeOver(string path)
    {
        Popup.Close(take_over);
        take_over = Popup.Open(World, path, view.fr_canvas);
    }

    public void Status(int no)
    {
        if (Popup.IsShown(status))
        {
            var old = status;
            Popup.Leaving(old, Popup.CLOSE_TIME);
            old.DOLocalMoveY(1920f, 0.2f).SetEase(Ease.InOutBack).OnComplete(() => World.Destroy(old));
        }
        status = Popup.Open(World, "Prefab/Status", view.fr_canvas);
        status?.GetComponent<ScriptStatus>()?.SetNo(no, true);
    }

    public void StatusClose() => Popup.Close(status);

    public void onclickOpen() => view.obg?.SetActive(true);

    /// <summary>Asks the platform to open the game's community chat group.</summary>
    public void OnTwitter() => World.Services.Get<Platform.IPlatformLinks>()?.OpenChatGroup();

    /// <summary>
    /// Closes the top popup (the back key), exactly the front-most one: its marked closing button,
    /// else the popup the play screen keeps a handle on that it is; with no popup up, the open tab.
    /// A popup in front that closes only by its own choice (the login bonus) keeps Esc. False when
    /// nothing was open.
    /// </summary>
    public bool CloseTopPopup()
    {
        var top = TopPopup.Find(World, view.fr_canvas.RequireComponent<Canvas>().sortingOrder);
        if (top == null)
        {
            if (tab_type != TAB_NONE) { OnTab(tab_type); return true; }
            return false;
        }
        var cancel = TopPopup.Cancel(top);
        if (cancel != null) { cancel.Press(); return true; }
        if (Online.GiftCode.CodeUi.Exists && TopPopup.IsTop(top, Online.GiftCode.CodeUi.Instance.obj)
            && Online.GiftCode.CodeUi.Instance.CloseIfOpen()) return true;
        foreach (var p in new[] { status, take_over, option, ranking, help, review })
        {
            if (Popup.IsShown(p) && TopPopup.IsTop(top, p)) { Popup.Close(p); return true; }
        }
        if (GachaShown() && TopPopup.IsTop(top, gacha)) { GachaClose(); return true; }
        if (cards.CloseTopCardPopup(top)) return true;
        return true;
    }
}
