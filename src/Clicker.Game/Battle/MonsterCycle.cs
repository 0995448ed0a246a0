using Clicker.Game.Framework.Animation;
using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;
using Clicker.Engine.Time;

namespace Clicker.Game.Battle;

/// <summary>
/// The monster cycle: making the floor's monster (with the boss plate, banners and splash), opening
/// play 0.2 s later, and the ordinary, boss and big-boss defeat sequences that pay out and climb a floor.
/// </summary>
public sealed class MonsterCycle : PlayPart
{
    private const string WarningText = "WARNING　WARNING　WARNING　WARNING　WARNING";
    private const string DangerText = "DANGER　DANGER　DANGER　DANGER　DANGER";
    private static readonly Vector3 EnemySpot = new(-1.5f, 0, 0);

    /// <summary>Where play stands: open to taps, waiting between monsters, or stopped (a boss escaped).</summary>
    public eGameType GameType { get; set; } = eGameType.GAME_PLAY;

    /// <summary>Makes the monster of the current floor; <paramref name="first"/> restores the saved one.</summary>
    public void CreateEnemy(bool first, bool tensei)
    {
        var d = DataManager.Instance;
        var em = EnemyManager.Instance;
        int f = d.floor;
        StopReady();
        ready_routine = StartRoutine(ReadyAfter(PlayManager.ENEMY_CREATE_TIME));
        PrefabsCacheExtensions.GetInstance(Prefab.Heal3, new Vector3(-1.5f, -1.2f, 0), 3f);
        if (view.floor_plate != null) view.floor_plate.Spread(1.5f, 0.5f);
        view.floor_text.text = f.ToString();

        em.SetData(f);
        if (first && BigInteger.TryParse(d.GetSavedString("ENEMYHP"), out var saved) && saved > 0)
            em.hp = saved;

        var pic = view.image_enemy;
        pic.Node.LocalScale = new Vector3(0, pic.Node.LocalScale.Y, 0);
        pic.Node.DOScaleX(1f, 0.2f);
        pic.color = Color.white.WithAlpha(0);
        pic.DOFade(1f, 0.2f);
        view.hp_group.DOFade(1f, 0.2f);

        ShowAura(f % 100 == 0);
        if (f % 10 != 0)
        {
            view.rare_badge?.Node.SetActive(false);
            view.name_plate?.SetActive(false);
            if (view.name_text != null) view.name_text.text = "";
            var sprite = em.GetSprite(first ? d.GetSavedInt("ENEMYNO") : -1);
            pic.sprite = sprite;
            SizeMonster(sprite, 500f, 0.5f);
        }
        else
        {
            var boss = em.GetBoss(first ? d.GetSavedInt("ENEMYNO") : -1);
            var sprite = boss.sprite;
            pic.sprite = sprite;
            ShowBossPlate(boss);
            SizeMonster(sprite, 600f, 0f);
            if (first) StartRoutine(AnnounceWhenSeen(f, sprite));
            else Announce(f % 100 == 0, sprite);
            pm.EnemyAttack();
        }

        TextExtension.SetText(view.text_hp, em.hp, "", "");
        pm.KillHpBackTween();
        float r = HpRatio(em);
        view.hp_bar.LocalScale = new Vector3(r, 1, 0);
        view.hp_bar_back.LocalScale = new Vector3(r, 1, 0);

        d.SaveCreateEnemy(em.hp, crush: !(first || tensei));
    }

    private void ShowBossPlate(BossEntry boss)
    {
        if (view.rare_badge != null)
        {
            view.rare_badge.Node.SetActive(true);
            var badge = BossTier.Badge(World, boss.rare);
            if (badge != null) view.rare_badge.sprite = badge;
            if (view.rare_text != null) view.rare_text.text = BossTier.Letter(boss.rare);
        }
        view.name_plate?.SetActive(true);
        if (view.name_text != null) view.name_text.text = boss.sprite?.Name ?? "";
    }

    /// <summary>
    /// A boss restored at start is announced once the player can see it: the login pop-up opens over
    /// the play screen in the first frames, and banners and splash played under it would be missed.
    /// </summary>
    private IEnumerator<Wait> AnnounceWhenSeen(int floor, Sprite? sprite)
    {
        yield return Wait.NextFrame;
        while (Persistence.TimeManager.Exists && Persistence.TimeManager.Instance.IsLoginOpen())
            yield return Wait.NextFrame;
        if (DataManager.Instance.floor != floor || GameType == eGameType.GAME_STOP) yield break;
        Announce(floor % 100 == 0, sprite);
    }

    private bool auraTurning;

    /// <summary>The big boss's aura: shown, slowly turning and breathing, on hundredth floors only.</summary>
    private void ShowAura(bool big)
    {
        var aura = view.boss_aura;
        if (aura == null) return;
        aura.Node.SetActive(big);
        if (!big) return;
        aura.DOKill();
        aura.color = aura.color.WithAlpha(0f);
        aura.DOFade(0.85f, 0.6f);
        if (auraTurning) return;
        auraTurning = true;
        aura.Node.DOLocalRotate(360f, 14f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        aura.Node.DOScale(1.08f, 1.2f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The boss announcement: two banners sliding across, magic circle, and for a big boss the splash.</summary>
    private void Announce(bool big, Sprite? sprite)
    {
        AudioManager.Instance.PlaySE("se_warning", 0.05f);
        var colour = big ? Color.red : Color.yellow;
        var text = big ? DangerText : WarningText;
        if (big)
        {
            BigBossSplash(sprite);
            view.magic_circle[0]?.SetActive(true);
            AudioManager.Instance.PlaySE("se_warning2", 0.05f);
        }
        else view.magic_circle[1]?.SetActive(true);
        SlideBanner(view.banner_list[0], colour, text, -300f, 300f);
        SlideBanner(view.banner_list[1], colour, text, 300f, -300f);
    }

    private static void SlideBanner(Node? banner, Color colour, string text, float from, float to)
    {
        if (banner == null) return;
        banner.SetActive(true);
        var img = banner.RequireComponent<Engine.UI.Image>();
        img.color = colour.WithAlpha(0f);
        var label = banner.Find("Text")?.GetComponent<Engine.UI.Text>();
        if (label != null) label.text = text;
        img.DOFade(0.6f, 0.5f).SetLoops(8, LoopType.Yoyo);
        banner.LocalPosition = new Vector3(from, banner.LocalPosition.Y, 0);
        banner.DOLocalMoveX(to, 2f).SetEase(Ease.Linear).OnComplete(() => banner.SetActive(false));
    }

    private void BigBossSplash(Sprite? sprite)
    {
        var group = view.big_boss_splash;
        if (group == null) return;
        group.SetActive(true);
        group.LocalScale = Vector3.One;
        var cg = group.RequireComponent<Engine.UI.CanvasGroup>();
        cg.alpha = 1f;
        var pic = view.big_boss_image;
        pic.sprite = sprite;
        if (sprite != null) pic.Node.Size = new Vector2(800f / sprite.Height * sprite.Width, 800f);
        pic.color = Color.white.WithAlpha(0f);
        pic.DOFade(1f, 1f);
        pic.Node.LocalScale = new Vector3(4, 4, 0);
        pic.Node.DOScale(1.05f, 0.3f).OnComplete(() => pic.Node.DOScale(1f, 1.5f));
        var txt = view.big_boss_text.Node;
        txt.LocalScale = new Vector3(4, 4, 0);
        txt.DOScale(1f, 0.2f).OnComplete(() => txt.DOShakePosition(1.8f, 30f, 100, 90f).SetEase(Ease.Linear));
        World.Tweens.DelayedCall(1.8f, () =>
        {
            txt.DOScale(new Vector3(5, 0, 0), 0.1f);
            group.DOScale(1.3f, 0.1f);
            cg.DOFade(0f, 0.2f).OnComplete(() => group.SetActive(false));
        }, group);
    }

    private void SizeMonster(Sprite? sprite, float height, float shadowAlpha)
    {
        float w = sprite == null ? height : height / sprite.Height * sprite.Width;
        view.image_enemy.Node.Size = new Vector2(w, height);
        if (view.image_shadow != null)
        {
            view.image_shadow.color.a = shadowAlpha;
            view.image_shadow.Node.Size = new Vector2(w * 0.9f, view.image_shadow.Node.Size.Y);
        }
    }

    /// <summary>
    /// hp ÷ max_hp for the HP bars, 0 when negative, at most 1. Hit points leave the double range on
    /// high floors, so both are first shifted down to their top 62 bits: the quotient keeps its
    /// precision and never becomes infinity over infinity.
    /// </summary>
    public static float HpRatio(EnemyManager em)
    {
        BigInteger hp = em.hp, max = em.max_hp;
        if (max.Sign <= 0 || hp.Sign <= 0) return 0f;
        if (hp >= max) return 1f;
        int shift = (int)Math.Max(0, max.GetBitLength() - 62);
        return (float)((double)(hp >> shift) / (double)(max >> shift));
    }

    /// <summary>
    /// The routine that opens play 0.2 s after a monster is made. Only the newest monster's may run:
    /// an older one finishing while its monster lies dead would let a further hit defeat it again.
    /// </summary>
    private Routine? ready_routine;

    private void StopReady()
    {
        ready_routine?.Stop();
        ready_routine = null;
    }

    private IEnumerator<Wait> ReadyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        GameType = eGameType.GAME_PLAY;
        ready_routine = null;
    }

    // ---- defeats ----
    /// <summary>Entered from the damage entry when the hit points reach 0.</summary>
    public void EnemyDefeated(BigInteger g)
    {
        StopReady();
        int f = DataManager.Instance.floor;
        if (f % 10 == 0) pm.enemy_damage_routine = StartRoutine(BossDefeat(g, f % 100 == 0));
        else OrdinaryDefeat(g);
    }

    private void OrdinaryDefeat(BigInteger g)
    {
        pm.DropCoins(CommonRandom.Range(World, 5, 10, -1), g, EnemySpot);
        if (CommonRandom.Chance(World, 1, 30))
        {
            AudioManager.Instance.PlaySE("se_dia_out");
            pm.DropDia(1, EnemySpot);
        }
        AudioManager.Instance.PlaySE("se_enemy_break");
        PrefabsCacheExtensions.GetInstance(Prefab.Energy10, EnemySpot, 3f);
        VanishMonster();
        view.hp_group.DOFade(0f, 0.2f);
        DataManager.Instance.AddFloor(1);
        StartRoutine(NextEnemyAfter(PlayManager.ENEMY_DELETE_TIME));
    }

    /// <summary>The picture spreads and becomes invisible.</summary>
    private void VanishMonster()
    {
        var pic = view.image_enemy;
        pic.Spread(2f, 0.3f);
        pic.color = Color.white.WithAlpha(0f);
    }

    private void FlashBackground()
    {
        var back = view.image_back;
        back.DOKill();
        back.color.a = 1f;
        back.DOFade(0.2f, 0.1f).SetLoops(2, LoopType.Yoyo);
    }

    private void Burst(BigInteger g)
    {
        AudioManager.Instance.PlaySE("se_enemy_break");
        view.image_enemy.Node.DOShakePosition(0.5f, 20f, 10, 90f);
        FlashBackground();
        float a = World.Random.Range(-0.5f, 0.5f), b = World.Random.Range(-0.5f, 0.5f);
        PrefabsCacheExtensions.GetInstance(Prefab._2D_PickItem_01, new Vector3(-1.5f + a, b, 0), 2f);
        pm.DropCoins(10, g, EnemySpot);
    }

    private void Gems(int sure)
    {
        AudioManager.Instance.PlaySE("se_dia_out");
        int n = sure;
        if (CommonRandom.Chance(World, 1, 10)) n++;
        if (CommonRandom.Chance(World, 1, 10)) n++;
        pm.DropDia(n, EnemySpot);
    }

    private IEnumerator<Wait> BossDefeat(BigInteger g, bool big)
    {
        GameType = eGameType.GAME_STOP;
        pm.StopCompanions(true);
        Burst(g);
        yield return Wait.Seconds(1.2);

        if (!big)
        {
            FlashBackground();
            VanishMonster();
            AudioManager.Instance.PlaySE("se_enemy_break");
            PrefabsCacheExtensions.GetInstance(Prefab.Energy10, EnemySpot, 3f);
            PrefabsCacheExtensions.GetInstance(Prefab._2D_PickItem_01, EnemySpot, 3f);
            pm.DropCoins(CommonRandom.Range(World, 10, 20, -1), g, EnemySpot);
            Gems(1);
            pm.AddEnemy(false);
            view.hp_group.DOFade(0f, 0.2f);
            DataManager.Instance.AddFloor(1);
            StartRoutine(NextEnemyAfter(0.4f));
            view.magic_circle[1]?.SetActive(false);
            pm.StopCompanions(false);
            yield break;
        }

        Burst(g);
        yield return Wait.Seconds(1.5);

        var picNode = view.image_enemy.Node;
        picNode.DOShakePosition(4f, 12f, 30, 90f);
        AudioManager.Instance.PlaySE("se_gogogo");
        view.image_enemy.DOFade(0f, 4f).SetEase(Ease.InQuad);
        view.hp_group.DOFade(0f, 4f).SetEase(Ease.InQuad);
        view.boss_aura?.DOFade(0f, 4f).SetEase(Ease.InQuad);
        var firework = PrefabsCacheExtensions.GetInstance(Prefab.Firework_02, Vector3.Zero, 4f);
        var ray = PrefabsCacheExtensions.GetInstance(Prefab.God_ray_03, new Vector3(1.2f, -0.5f, 0), 5f);
        for (int step = 0; step < 40; step++)
        {
            float a = World.Random.Range(-1f, 1f), b = World.Random.Range(-1f, 1f);
            var p = new Vector3(-1.5f + a, b, 0);
            if (step % 8 == 0)
            {
                AudioManager.Instance.PlaySE("se_damage");
                PrefabsCacheExtensions.GetInstance(Prefab._2D_AirExplode_03, p, 2f);
            }
            pm.DropCoin(g, 0f, 10f);
            yield return Wait.Seconds(0.1);
        }
        if (firework != null) Prefab.FreeInstance(firework);
        if (ray != null) Prefab.FreeInstance(ray);
        view.image_enemy.color = Color.white.WithAlpha(0f);
        AudioManager.Instance.PlaySE("se_enemy_break");
        PrefabsCacheExtensions.GetInstance(Prefab.Energy10, EnemySpot, 3f);
        PrefabsCacheExtensions.GetInstance(Prefab._2D_PickItem_01, EnemySpot, 3f);
        pm.DropCoins(CommonRandom.Range(World, 30, 50, -1), g, EnemySpot);
        Gems(3);
        pm.AddEnemy(true);
        DataManager.Instance.AddFloor(1);
        StartRoutine(NextEnemyAfter(0.4f));
        view.image_back.DOFade(0f, 0.2f);
        yield return Wait.Seconds(0.2);
        pm.SetBackground(StageManager.Instance.GetSprite(0));
        view.image_back.DOFade(1f, 0.2f);
        view.magic_circle[0]?.SetActive(false);
        pm.StopCompanions(false);
    }

    private IEnumerator<Wait> NextEnemyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        CreateEnemy(false, false);
    }
}
