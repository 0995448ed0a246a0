using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Resources;
using Clicker.Engine.Time;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Online.Ranking;
using Clicker.Game.Progression;

namespace Clicker.Game.Online.Friends;

/// <summary>
/// The banner that announces a ranked player joining the battle: name and place slide in over the
/// stage picture of the friend's floor, the caption lands with a flash, then the attacking unit
/// takes over and the banner goes back to the pool.
/// </summary>
public sealed class ScriptFriend : Component
{
    // Wired by FriendTemplate before Awake.
    public CanvasGroup canvas_group = null!;
    public Image image_cutin = null!;
    public Image image_chara = null!;
    public Text text_name = null!, text_rank = null!, text_sansen = null!;

    public void SetData()
    {
        var front = PlayManager.Instance.GetFRCanvas();
        if (Node.Parent != front) Node.SetParent(front, false);
        Node.SetAsLastSibling();
        Node.LocalPosition = Vector3.Zero;
        StartRoutine(Play());
    }

    private IEnumerator<Wait> Play()
    {
        var friend = RankingManager.Instance.GetFriendData();
        AudioManager.Instance.PlaySE("se_cutin");
        text_sansen.Node.SetActive(false);
        canvas_group.alpha = 1f;
        var banner = image_cutin.Node;
        banner.LocalRotation = 3f;
        banner.LocalPosition = Vector3.Zero;
        banner.LocalScale = new Vector3(1f, 0f, 1f);
        banner.DOScaleY(1f, 0.3f);
        text_name.text = friend?.name ?? "";
        text_rank.text = "by " + (friend?.rankNum ?? 0) + GameTexts.UnitRank;
        int chara = CommonRandom.Range(World, 1, CharactorManager.MAX_CHARA, -1);
        image_chara.sprite = CharactorManager.Instance.GetSprite(chara);
        image_chara.DoFadeFromTo(0f, 1f, 0.3f);
        if (StageManager.Exists) image_cutin.sprite = StageManager.Instance.GetSprite(friend?.floor ?? 1);
        text_name.Node.DOLocalMoveFromToX(-1000f, -50f, 0.2f, 0f);
        image_chara.Node.DOLocalMoveFromToX(1000f, 360f, 0.2f, 0f);
        text_rank.Node.DOLocalMoveFromToX(1000f, 360f, 0.2f, 0f);
        yield return Wait.Seconds(0.2f);

        text_name.Node.DOLocalMoveX(0f, 2f).SetEase(Ease.Linear);
        image_chara.Node.DOLocalMoveX(320f, 2f).SetEase(Ease.Linear);
        text_rank.Node.DOLocalMoveX(320f, 2f).SetEase(Ease.Linear);
        yield return Wait.Seconds(1f);

        var caption = text_sansen.Node;
        caption.SetActive(true);
        caption.LocalScale = new Vector3(4f, 4f, 1f);
        caption.DOScale(1f, 0.2f).OnComplete(() => caption.DOShakePosition(0.8f, 30f, 100, 90f));
        AudioManager.Instance.PlaySE("se_door_close");
        Prefab.flashA.GetInstance(PlayManager.Instance.GetFRCanvas().Position, 2f);
        yield return Wait.Seconds(0.7f);

        caption.DOScale(5f, 0.1f);
        banner.DOScaleY(0f, 0.1f).SetEase(Ease.InBack);
        yield return Wait.Seconds(0.1f);

        var unit = World.Resources.Load<NodeTemplate>(FriendTemplate.PLAYER_PATH)?.Instantiate(World, PlayManager.Instance.GetFWCanvas());
        unit?.GetComponent<ScriptFriendPlayer>()?.SetData(chara);
        caption.DOKill();
        Prefab.FreeInstance(Node);
    }
}
