using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Persistence;
using Clicker.Game.Progression;

namespace Clicker.Game.Online;

/// <summary>
/// The pooled offer of a reward for watching a video (or, as a share offer, for sharing): gems,
/// coin drops, or a refresh of every skill. It slides in over the play screen, pays at most once
/// per opening, and slides back out to the pool.
/// </summary>
public sealed class ScriptMovie : Component, Battle.IFieldClose
{
    public const int MOVIE_SKILL = 0, MOVIE_COIN = 1, MOVIE_DIA = 2, MOVIE_MAX = 3;
    public const float SLIDE_TIME = 0.2f;
    public const float BUTTON_LOCK = 0.2f;
    public const float SHARE_REWARD_DELAY = 0.6f;

    public const string TITLE_MOVIE = GameTexts.MovieTitle;
    public const string TITLE_SHARE = GameTexts.MovieShareTitle;
    public const string TITLE2_MOVIE = GameTexts.MovieSubtitle;
    public const string BUTTON_MOVIE = GameTexts.MovieWatch;
    public const string BUTTON_SHARE = GameTexts.ShareButton;
    public const string SKILL_CAPTION = GameTexts.MovieSkillCaption;

    public int type;
    public int count;
    public bool is_movie = true;
    public bool is_open;
    public bool is_reward;

    // Wired by MovieTemplate before Awake.
    public Image image_chara = null!;
    public Text text_movie = null!;
    public Text text_movie_gold = null!;
    public Image image_movie = null!;
    public Text text_title = null!;
    public Text text_title2 = null!;
    public Text text_button = null!;
    public Node group_movie = null!;

    /// <summary>On its way back to the pool.</summary>
    private bool freeing;

    public void SetData(bool movie)
    {
        if (is_open) return;
        is_open = true;
        is_reward = false;
        freeing = false;
        var front = PlayManager.Instance.GetFRCanvas();
        if (Node.Parent != front) Node.SetParent(front, false);
        Node.SetAsLastSibling();
        Popup.Modal(Node);
        AudioManager.Instance.PlaySE("se_open");

        var common = CommonManager.Instance;
        if (common.GetRandom(1, 3)) type = MOVIE_DIA;
        else if (SkillManager.Instance.GetUse()) type = common.GetRandomRange(MOVIE_SKILL, MOVIE_DIA, -1);
        else type = common.GetRandomRange(MOVIE_COIN, MOVIE_DIA, -1);

        is_movie = movie;
        if (movie)
        {
            image_chara.sprite = common.GetSprite("Image/velasd_16", "velasd_16_11");
            text_title.text = TITLE_MOVIE;
            text_title2.Node.SetActive(true);
            text_button.text = BUTTON_MOVIE;
            AdvertManager.Instance.SetRewardListener(onFinishedPlaying, OnMovieClose);
        }
        else
        {
            image_chara.sprite = common.GetSprite("Image/velasd_16", "velasd_16_12");
            text_title.text = TITLE_SHARE;
            text_title2.Node.SetActive(false);
            text_button.text = BUTTON_SHARE;
        }

        switch (type)
        {
            case MOVIE_DIA:
                count = movie ? common.GetRandomRange(12, 25, -1) : common.GetRandomRange(8, 12, -1);
                ShowAmount("Image/icon_Gem", 0f);
                break;
            case MOVIE_COIN:
                count = common.GetRandomRange(2000, 2500, -1);
                if (!movie) count -= 500;
                ShowAmount("Image/icon_Coin", -20f);
                break;
            default:
                count = 0;
                text_movie.text = SKILL_CAPTION;
                group_movie.SetActive(false);
                break;
        }

        Node.DOKill();
        Node.LocalScale = Vector3.One;
        Node.LocalPosition = new Vector3(0, 1920f, 0);
        Node.DOLocalMoveY(0f, SLIDE_TIME);
    }

    private void ShowAmount(string icon, float x)
    {
        image_movie.sprite = World.Resources.Load<Engine.Graphics.Sprite>(icon);
        text_movie_gold.text = "× " + count;
        text_movie.text = "";
        group_movie.SetActive(true);
        var p = group_movie.LocalPosition;
        group_movie.LocalPosition = new Vector3(x, p.Y, 0);
    }

    /// <summary>The accept button: the video (or the share), guarded by the shared button lock.</summary>
    public void OnMovieOk()
    {
        if (CommonManager.Instance.IsButton(BUTTON_LOCK)) return;
        AudioManager.Instance.PlaySE("se_ok");
        if (is_movie)
        {
            var ads = AdvertManager.Instance;
            ads.SetRewardListener(onFinishedPlaying, OnMovieClose);
            ads.ShowRewardAd();
        }
        else
        {
            Popup.Leaving(Node, SLIDE_TIME);
            Node.DOLocalMoveY(1920f, SLIDE_TIME).SetEase(Ease.InOutBack).OnComplete(ShareNow);
            StartRoutine(RewardAfterShare());
        }
        is_open = false;
    }

    private void ShareNow()
    {
        int floor = DataManager.Instance.floor;
        string? text = floor % 10 == 0 ? PlayManager.Instance.view.name_text.text : null;
        if (SocialManager.Exists) SocialManager.Instance.Twitter(SocialManager.TYPE_TWITTER_AD, 0, text);
    }

    private IEnumerator<Wait> RewardAfterShare()
    {
        yield return Wait.Seconds(SHARE_REWARD_DELAY);
        GetReward();
    }

    /// <summary>The video was watched: pay, and no interstitial follows for the next 150 s.</summary>
    public void onFinishedPlaying()
    {
        GetReward();
        if (TimeManager.Exists) TimeManager.Instance.ResetAd();
    }

    /// <summary>Pays the reward once per opening, then leaves.</summary>
    public void GetReward()
    {
        if (is_reward) return;
        is_reward = true;
        var pm = PlayManager.Instance;
        switch (type)
        {
            case MOVIE_DIA: pm.DiaDrop(count); break;
            case MOVIE_COIN: pm.CoinDrop(count); break;
            default: SkillManager.Instance.SkillButtonReset(); break;
        }
        SlideOut();
    }

    /// <summary>The close button, and what runs after a watched video.</summary>
    public void OnMovieClose()
    {
        SlideOut();
        AudioManager.Instance.PlaySE("se_close");
        is_open = false;
    }

    /// <summary>A reincarnation clears the field: the offer leaves as its close button would take it.</summary>
    public void CloseFromField() => OnMovieClose();

    public void OnTwitter()
    {
        if (SocialManager.Exists) SocialManager.Instance.Twitter(SocialManager.TYPE_TWITTER_AD, 0, null);
    }

    // Up off the frame (in-out-back), then back to the pool. A second request while leaving changes nothing.
    private void SlideOut()
    {
        if (freeing) return;
        freeing = true;
        Popup.Leaving(Node, SLIDE_TIME);
        var self = Node;
        Node.DOLocalMoveY(1920f, SLIDE_TIME).SetEase(Ease.InOutBack).OnComplete(() => Prefab.FreeInstance(self));
    }
}
