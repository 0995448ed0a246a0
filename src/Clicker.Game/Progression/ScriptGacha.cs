using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Persistence;

namespace Clicker.Game.Progression;

/// <summary>
/// The result panel of one gacha draw: it makes the draw (a new companion while fewer than ten are
/// owned), lets a new companion join the roster, the save, the field and the companion tab, or
/// raises a duplicate's count, and shows who came. One panel exists at a time; a new draw replaces it.
/// </summary>
public sealed class ScriptGacha : Component
{
    /// <summary>While the player owns this many companions or fewer, every draw is a new one.</summary>
    public const int GUARANTEED_NEW_BELOW = 9;
    public const string REVIEW_PATH = "Prefab/Review";

    public static readonly Color DuplicateBlue = new(0f, 0.5f, 1f, 1f);

    public int no;
    public bool is_new;

    // Wired by GachaTemplate before Awake.
    public Text text_no = null!;
    public Text text_name = null!;
    public Image image_chara = null!;
    public Text text_new = null!;
    /// <summary>The light behind a new companion.</summary>
    public Node effect = null!;
    public Image image_back = null!;

    private bool closing;

    /// <summary>Panel start: the "new" text breathes and the portrait sways, for as long as the panel lives.</summary>
    protected override void Start()
    {
        text_new.Node.DOScale(1.1f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        image_chara.Node.DoRotateLoop(2f, 2f);
    }

    /// <summary>The draw, with everything it changes: the new companion or the duplicate's count.</summary>
    public void SetData()
    {
        var pm = PlayManager.Instance;
        var roster = CharactorManager.Instance;

        effect.SetActive(false);
        Node.SetParent(pm.GetFRCanvas(), false);
        Node.LocalScale = Vector3.Zero;
        AudioManager.Instance.PlaySE("se_cutin");
        image_back.Spread(1.8f, 0.5f);
        Node.DoScaleUpDown(1.3f);

        no = Draw(World, roster);

        AudioManager.Instance.PlaySE("se_get");
        text_no.text = "No." + no;
        text_name.text = roster.GetName(no);
        image_chara.sprite = roster.GetSprite(no);

        var owned = roster.GetPlayerData(no);
        if (owned == null) Join(pm, roster);
        else Duplicate(owned, roster);

        pm.UpdateChara(false);
    }

    /// <summary>
    /// A companion number from 1 to 110, uniformly; while nine or fewer are owned, numbers already
    /// owned are drawn again until a new one comes.
    /// </summary>
    public static int Draw(World world, CharactorManager roster)
    {
        int n = CommonRandom.Range(world, 1, CharactorManager.MAX_CHARA, -1);
        while (roster.GetPlayerList().Count <= GUARANTEED_NEW_BELOW && roster.GetPlayerData(n) != null)
            n = CommonRandom.Range(world, 1, CharactorManager.MAX_CHARA, -1);
        return n;
    }

    private void Join(PlayManager pm, CharactorManager roster)
    {
        effect.SetActive(true);
        InFront(Prefab._2D_PickItem_04.GetInstance(Vector3.Zero, 3f), 3f);
        // The record at level 1, its save row, its place in the roster and its unit on the field.
        roster.AddChara(no);
        image_chara.Node.Jump(30f, 1.2f, 0.8f);
        InFront(Prefab._2D_Sing_01.GetInstance(Vector3.Zero, 3f), 3f);
        AudioManager.Instance.PlaySE("se_get_new");
        pm.AddChara(no);
        text_new.color = Color.red;
        text_new.text = "NEW!";
        AudioManager.Instance.PlayVOICE("voice_chara_get");
        is_new = true;
    }

    private void Duplicate(CharaData owned, CharactorManager roster)
    {
        var portrait = image_chara.Node;
        SlideCopy(portrait, -1000f);
        SlideCopy(portrait, 1000f);
        owned.AddCount(1);
        roster.CalcDPS();
        text_new.color = DuplicateBlue;
        text_new.text = "+" + (owned.count - 1) + "%";
        World.Tweens.DelayedCall(0.5f, () =>
        {
            portrait.Jump(30f, 1.2f, 0.8f);
            InFront(Prefab._2D_Sing_01.GetInstance(Vector3.Zero, 3f), 3f);
            AudioManager.Instance.PlaySE("se_get_levelup");
            AudioManager.Instance.PlayVOICE("voice_powerup");
        }, Node);
        is_new = false;
    }

    /// <summary>
    /// The reveal's sparkles are drawn over the panel, not behind it where the pool's own layer
    /// would put them; once their time is up they go back to the pool's layer, which owns them.
    /// </summary>
    private void InFront(Node? fx, float seconds)
    {
        if (fx == null) return;
        var pool = PrefabsCache.Of(World).Node;
        fx.SetParent(PlayManager.Instance.GetFRCanvas(), worldPositionStays: true);
        fx.SetAsLastSibling();
        World.Tweens.DelayedCall(seconds, () => { if (!fx.IsDestroyed) fx.SetParent(pool, worldPositionStays: true); }, pool);
    }

    /// <summary>A copy of the portrait beside it that slides in from <paramref name="fromX"/> and is gone when it arrives.</summary>
    private void SlideCopy(Node portrait, float fromX)
    {
        var copy = World.CreateNode("Copy", portrait.Parent);
        copy.Size = portrait.Size;
        var lp = portrait.LocalPosition;
        copy.LocalPosition = new Vector3(fromX, lp.Y, 0f);
        var img = copy.AddComponent<Image>();
        img.sprite = image_chara.sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        copy.DOLocalMoveX(lp.X, 0.5f).OnComplete(() => World.Destroy(copy));
    }

    /// <summary>The close button (and the play screen's close): slides off, then may ask for a review.</summary>
    public void OnClose()
    {
        if (closing || Node.IsDestroyed) return;
        closing = true;
        effect.SetActive(false);
        AudioManager.Instance.PlaySE("se_close");
        Node.DOLocalMoveY(1920f, Popup.CLOSE_TIME).SetEase(Ease.InOutBack).OnComplete(Closed);
    }

    /// <summary>A newer draw replaces this panel: it slides off and is destroyed, with no sound and no review prompt.</summary>
    public void SlideAway()
    {
        if (closing || Node.IsDestroyed) return;
        closing = true;
        Node.DOLocalMoveY(1920f, Popup.CLOSE_TIME).SetEase(Ease.InOutBack).OnComplete(() => World.Destroy(Node));
    }

    /// <summary>Whether the panel is still shown and not yet on its way out.</summary>
    public bool IsShown => !closing && !Node.IsDestroyed;

    private void Closed()
    {
        // The review prompt opens only where the game has one to show.
        if (is_new && World.Resources.Contains(REVIEW_PATH) && !TutorialRunning()
            && DataManager.Instance.review == 0 && CommonRandom.Chance(World, 1, 4))
            PlayManager.Instance.OnReview();
        World.Destroy(Node);
    }

    private static bool TutorialRunning() => TimeManager.Exists && TimeManager.Instance.IsTutorial();

    /// <summary>The share button: a message about the companion drawn.</summary>
    public void OnTwitter()
    {
        if (Online.SocialManager.Exists) Online.SocialManager.Instance.Twitter(Online.SocialManager.TYPE_TWITTER_CHARA, no, "");
    }
}
