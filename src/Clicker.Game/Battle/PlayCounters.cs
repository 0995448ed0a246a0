using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Engine.UI;

namespace Clicker.Game.Battle;

/// <summary>
/// The play screen's counters and read-outs: coins and gems with their pulses, the real DPS of the
/// last second, the tap attack and combo-attack labels, and the combo gauge.
/// </summary>
public sealed class PlayCounters : PlayPart
{
    private Tween? combo_tween;
    // Made in Awake.
    private Tween coin_pulse = null!, dia_pulse = null!;
    private int lastDia = int.MinValue;
    /// <summary>Gems already counted (and saved) that are still falling as a reward: the counter shows them as they land.</summary>
    private int dia_held;
    /// <summary>Coins already counted (and saved) that are still falling as a reward.</summary>
    private BigInteger gold_held;

    /// <summary>
    /// The gems the counter shows, which are also the gems that can be spent: credited gems still
    /// falling are neither shown nor spendable until they land, so the counter never shows less
    /// than can be spent and never goes below zero.
    /// </summary>
    public int ShownDia => Math.Max(0, DataManager.Instance.dia - dia_held);

    /// <summary>The coins the counter shows and that can be spent: credited coins still falling count once they land.</summary>
    public BigInteger ShownGold => gold_held.IsZero ? DataManager.Instance.gold : BigInteger.Max(BigInteger.Zero, DataManager.Instance.gold - gold_held);

    /// <summary>Credits of drops already collected that wait for their counter pulse (0.3 s), paid at once by <see cref="Settle"/>.</summary>
    private readonly List<Credit> waiting = new();

    private sealed class Credit
    {
        public BigInteger gold;
        public int dia;
        /// <summary>The value was credited already: landing only shows it.</summary>
        public bool shown_only;
        public bool done;
    }

    protected override void Update(float dt)
    {
        // The gem text follows the gems every frame; it is only rebuilt when they change.
        int dia = ShownDia;
        if (dia != lastDia) { lastDia = dia; view.text_dia.text = dia.ToString(); }
    }

    /// <summary>Gems just credited that will land one by one: the counter holds them back until they do.</summary>
    public void HoldDia(int val) => dia_held += Math.Max(0, val);

    /// <summary>Coins just credited that will land one by one: the counter holds them back until they do.</summary>
    public void HoldGold(BigInteger val)
    {
        if (val.Sign > 0) gold_held += val;
        ShowGold();
    }

    /// <summary>The coins were reset (a reincarnation): none is held back any more.</summary>
    public void ForgetHeldGold()
    {
        gold_held = BigInteger.Zero;
        ShowGold();
    }

    /// <summary>A credited gem has landed (or left the field): the counter shows it, with the pulse after <paramref name="time"/>.</summary>
    public void ReleaseDia(int val, float time)
    {
        if (time != 0f) StartRoutine(DiaRoutine(Queued(new Credit { dia = val, shown_only = true }), time));
        else Release(val);
    }

    /// <summary>A credited coin has landed (or left the field): the counter shows it, with the pulse after <paramref name="time"/>.</summary>
    public void ReleaseGold(BigInteger val, float time)
    {
        if (time != 0f) StartRoutine(GoldRoutine(Queued(new Credit { gold = val, shown_only = true }), time));
        else ReleaseCoins(val);
    }

    private Credit Queued(Credit c)
    {
        waiting.Add(c);
        return c;
    }

    /// <summary>
    /// Pays every credit still waiting for its pulse, at once: the game is leaving (closed or sent
    /// to the background), and what was collected is the player's whether or not its animation
    /// finished. Values credited before they fell are saved already and left to their animation.
    /// </summary>
    public void Settle()
    {
        foreach (var c in waiting)
        {
            if (c.done || c.shown_only) continue;
            c.done = true;
            if (c.dia != 0) ApplyDia(c.dia);
            if (!c.gold.IsZero) ApplyGold(c.gold);
        }
        waiting.RemoveAll(c => c.done);
    }

    private void Release(int val) => dia_held = Math.Max(0, dia_held - val);

    private void ReleaseCoins(BigInteger val)
    {
        gold_held = BigInteger.Max(BigInteger.Zero, gold_held - val);
        ShowGold();
    }

    public void UpdateGold(BigInteger val, float time)
    {
        if (time != 0f) StartRoutine(GoldRoutine(Queued(new Credit { gold = val }), time));
        else ApplyGold(val);
    }

    private IEnumerator<Wait> GoldRoutine(Credit credit, float time)
    {
        yield return Wait.Seconds(time);
        waiting.Remove(credit);
        if (credit.done) yield break;
        credit.done = true;
        coin_pulse = Pulse(view.icon_gold, coin_pulse);
        if (DataManager.Instance.effect_coin == 1) Prefab.Energy5.GetInstance(view.icon_gold.Position, 0.2f);
        if (credit.shown_only) ReleaseCoins(credit.gold);
        else ApplyGold(credit.gold);
    }

    private void ApplyGold(BigInteger val)
    {
        DataManager.Instance.AddGold(val);
        ShowGold();
    }

    private void ShowGold()
    {
        if (!DataManager.Exists) return;
        TextExtension.SetTextGold(view.text_gold, ShownGold);
        // Five units of four digits run past the gem counter at the usual size.
        TextFit.Fit(view.text_gold, PlayView.GOLD_TEXT_SIZE, World.Services.Get<ITextMeasurer>());
    }

    public void UpdateDia(int val, float time)
    {
        if (time != 0f) StartRoutine(DiaRoutine(Queued(new Credit { dia = val }), time));
        else ApplyDia(val);
    }

    /// <summary>
    /// After <paramref name="time"/>: the gem icon pulses, then the gems are added, or, when they
    /// were credited already, the counter stops holding them back.
    /// </summary>
    private IEnumerator<Wait> DiaRoutine(Credit credit, float time)
    {
        yield return Wait.Seconds(time);
        waiting.Remove(credit);
        if (credit.done) yield break;
        credit.done = true;
        dia_pulse = Pulse(view.icon_dia, dia_pulse);
        if (DataManager.Instance.effect_coin == 1) Prefab.Energy7.GetInstance(view.icon_dia.Position, 1f);
        if (credit.shown_only) Release(credit.dia);
        else ApplyDia(credit.dia);
    }

    private void ApplyDia(int val)
    {
        var d = DataManager.Instance;
        d.AddDia(val);
        lastDia = ShownDia;
        view.text_dia.text = lastDia.ToString();
    }

    /// <summary>Stops a running pulse, resets the icon and pulses it: 1.2 over 0.1 s and back.</summary>
    private static Tween Pulse(Node icon, Tween? running)
    {
        running?.Kill();
        icon.LocalScale = Vector3.One;
        return icon.DOScale(1.2f, 0.1f).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Once a second: the damage of the last full second, shown and kept for shares, then counted afresh.</summary>
    public void StartRealDps() => StartRoutine(RealDps());

    private IEnumerator<Wait> RealDps()
    {
        BigInteger shown = BigInteger.MinusOne;
        while (true)
        {
            // The text is only rebuilt when the figure changes, so an idle screen allocates nothing.
            if (pm.real_dps != shown) { TextExtension.SetText(view.text_real_dps, pm.real_dps, GameTexts.PlayRealDpsPrefix, ""); shown = pm.real_dps; }
            pm.real_dps_twitter = pm.real_dps;
            pm.real_dps = BigInteger.Zero;
            yield return Wait.Seconds(1);
        }
    }

    // The labels are only rebuilt when their figures change: the skill tab asks for them at every refresh.
    private BigInteger shownTap = BigInteger.MinusOne;
    private int shownComboAtk = -1;

    public void UpdateTap()
    {
        var atk = pm.TapAttack();
        if (atk != shownTap)
        {
            TextExtension.SetText(view.text_tap, atk, GameTexts.PlayTapPrefix, "");
            shownTap = atk;
        }
        UpdateComboAtk();
    }

    public void UpdateComboAtk()
    {
        int a = pm.GetComboAtk();
        if (a == shownComboAtk) return;
        view.text_combo_atk.text = GameTexts.PlayComboPrefix + GetComboAtkString();
        shownComboAtk = a;
    }

    public string GetComboAtkString()
    {
        int a = pm.GetComboAtk();
        return (a / 100) + "." + (a % 100).ToString("00") + GameTexts.UnitMultiple;
    }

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
        int unit = PlayManager.COMBO_UNIT;
        if (combo % unit != 0)
        {
            view.combo_text.color = Color.white;
            combo_tween = view.combo_mask.DOScale(new Vector3(1f - (combo % unit) / 100f, 1f, 0f), 0.1f);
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
}
