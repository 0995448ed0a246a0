using Clicker.Game.Content.Texts;
using Clicker.Game.Framework.Animation;
using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Persistence;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Cards;

/// <summary>
/// The pop-up of a gained card: the card spins in from where it dropped, adds its copy to the
/// collection, and says "NEW!" or how many copies are now owned. OK flies it into the card tab.
/// </summary>
public sealed class ScriptOtherGet : Component
{
    // Wired by OtherTemplate before Awake.
    public Image image = null!;
    public Image image_back = null!;
    public Image image_rare = null!;
    public Text text_rare = null!;
    public Text text_new = null!;
    public Text text_name = null!;
    public Text text_percent = null!;
    public Button button_ok = null!;
    public Button button_twitter = null!;

    private bool prepared;
    private bool is_new;
    private bool closing;
    private string card_name = "";

    /// <summary>The first showing moves the pop-up in front of the play screen and starts its breathing.</summary>
    private void Prepare()
    {
        if (prepared) return;
        prepared = true;
        var front = PlayManager.Instance.GetFRCanvas();
        Node.SetParent(front, false);
        Popup.Modal(Node);
        text_new.Node.DOScale(1.1f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        image.Node.DOScaleY(0.99f, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Shows the card of a picture and adds one copy; <paramref name="center"/> starts it centred (a
    /// reward, not a drop). With <paramref name="added"/> the copy was already added and saved (the
    /// reincarnation card, saved with the reincarnation) and is only shown.
    /// </summary>
    public void SetData(Sprite? picture, bool center, bool added = false)
    {
        Prepare();
        closing = false;
        Node.SetAsLastSibling();
        // A drop flies out of the monster's spot; a centred card (reincarnation reward) starts where it ends.
        Node.Position = center ? Vector3.Zero : new Vector3(-1.5f, 0f, 0f);
        Node.LocalRotation = 0f;
        Node.DOLocalRotate(720f, 0.15f).SetRelative();
        Node.DoScaleUpDown(1.2f);
        Node.DOMove(Vector3.Zero, 0.3f);

        image.sprite = picture;
        card_name = picture?.Name ?? "";
        var em = EnemyManager.Instance;
        var row = picture == null ? null
            : added ? em.boss_list.Find(r => r.GetName() == picture.Name)
            : em.AddEnemy(picture.Name);
        if (row != null)
        {
            ScriptOther.SetTierPicture(image_back, row.GetBack(), row.rare);
            ScriptOther.SetTierPicture(image_rare, row.GetRare(), row.rare);
            image_rare.Node.SetActive(true);
            text_rare.text = row.GetRareString();
            is_new = row.count == 1;
            text_new.text = is_new ? "NEW!" : row.count + GameTexts.CardCountSuffix;
            text_percent.text = GameTexts.CardCoinBonusPrefix + row.percent + "%";
        }
        else
        {
            // A picture without a card row gains nothing: the pop-up shows the picture and its name only.
            ScriptOther.SetTierPicture(image_back, null, 0);
            image_rare.Node.SetActive(false);
            text_rare.text = "";
            is_new = false;
            text_new.text = "";
            text_percent.text = "";
        }
        text_name.text = card_name;

        button_ok.Node.LocalScale = Vector3.Zero;
        button_twitter.Node.LocalScale = Vector3.Zero;
        AudioManager.Instance.PlaySE("se_enemy_get");
        World.Tweens.DelayedCall(0.5f, ShowButtons, Node);
    }

    private void ShowButtons()
    {
        button_ok.Node.DoScaleUpDown(1.2f);
        button_twitter.Node.DoScaleUpDown(1.2f);
    }

    /// <summary>OK: the card shrinks into the card tab's icon and the pop-up returns to the pool.</summary>
    public void OnClose()
    {
        if (closing || !Node.ActiveInHierarchy) return;
        closing = true;
        Popup.Leaving(Node, 0.2f);
        AudioManager.Instance.PlaySE("se_treasure");
        Node.DOScale(0.1f, 0.2f);
        Node.DOLocalRotate(3600f, 0.2f).SetRelative();
        Node.DOMove(new Vector3(2.2f, -3.7f, 0f), 0.2f).OnComplete(Closed);
    }

    private void Closed()
    {
        var pm = PlayManager.Instance;
        pm.GetCardTabIcon()?.DoScaleUpDown(1.2f);
        var d = DataManager.Instance;
        // The review prompt opens only where the game has one to show.
        if (is_new && World.Resources.Contains(Progression.ScriptGacha.REVIEW_PATH) && !TutorialRunning()
            && d.review == 0 && CommonRandom.Chance(World, 1, 3))
            pm.OnReview();
        if (pm.other_get == Node) pm.other_get = null;
        Prefab.FreeInstance(Node);
    }

    private static bool TutorialRunning() => TimeManager.Exists && TimeManager.Instance.IsTutorial();

    /// <summary>The share button: shares this card.</summary>
    public void OnTwitter()
    {
        if (Online.SocialManager.Exists) Online.SocialManager.Instance.Twitter(Online.SocialManager.TYPE_TWITTER_CARD, 0, card_name);
    }

    /// <summary>Whether the pop-up is on screen and not yet closing.</summary>
    public bool IsShown => Node.ActiveInHierarchy && !closing;
}
