using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Input;
using Clicker.Engine.Physics;
using Clicker.Engine.Time;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Online;
using Clicker.Game.Persistence;

namespace Clicker.Game.Progression.Treasure;

/// <summary>
/// The bonus treasure that drifts across the top of the play screen. The clock keeper takes it from
/// the pool every minute; taking it starts the flight. Its type follows how often this object has
/// flown: a friend every 10th time when one can be had, coins or gems every 3rd, otherwise a video
/// offer. A tap (a press on it, or the pick-up trigger passing over it) opens it once.
/// </summary>
public sealed class ScriptTreasure : Component, IPointerDownHandler
{
    public const int TYPE_COIN = 0, TYPE_DIA = 1, TYPE_MOVIE = 2, TYPE_FRIEND = 4;
    public const float FLIGHT_TIME = 40f;
    public const float START_X = -700f, END_X = 700f, HEIGHT = 680f;

    public const string MOVIE_PICTURE = "Image/642ba018b2f81bafadaa933fa8cecf8a";
    public const string FRIEND_PICTURE = "Image/05";
    public const string CHEST_SHEET = "Image/velasd_16";
    public const string TEXT_FRIEND = GameTexts.TreasureFriend;
    public const string TEXT_MOVIE = GameTexts.TreasureMovie;

    /// <summary>How many times this object has been sent across this run.</summary>
    public int count;
    public bool is_open;
    public int treasure_type;

    // Wired by the treasure's template before Awake.
    public Image image_treasure = null!;
    public Text text_bonus = null!;
    public Node bonus_effect = null!;
    public Node outline = null!;
    public Node wing_group = null!, wing_left = null!, wing_right = null!;
    public CanvasGroup fade_group = null!;

    private Tween? move, bob, shake, wing_right_tween;
    private Tween? wing_left_tween;

    /// <summary>Being taken from the pool sends it across.</summary>
    protected override void OnEnable() => Init();

    public void Init()
    {
        count += 1;
        image_treasure.color = Engine.Graphics.Color.white;
        is_open = false;

        // First in the effect layer: behind every other effect.
        var fw = PlayManager.Instance.GetFWCanvas();
        if (Node.Parent != fw) Node.SetParent(fw, false);
        Node.SetAsFirstSibling();
        StopMotions();
        Node.LocalPosition = new Vector3(START_X, HEIGHT, 0);
        Node.LocalScale = Vector3.One;
        move = Node.DOLocalMoveX(END_X, FLIGHT_TIME).SetEase(Ease.Linear).OnComplete(DestroyFunc);

        bob = Node.DOLocalMoveY(20f, 0.6f).SetRelative().SetLoops(-1, LoopType.Yoyo);
        wing_group.SetActive(false);
        fade_group.alpha = 1f;

        treasure_type = ChooseType();
        ShowType();
    }

    private int ChooseType()
    {
        if (count % 10 == 0 && CanFetchFriend()) return TYPE_FRIEND;
        bool gem = CommonRandom.Chance(World, 1, 5);
        if (count % 3 == 0) return gem ? TYPE_DIA : TYPE_COIN;
        return TYPE_MOVIE;
    }

    /// <summary>Friends come from the fetched floor ranking, which needs at least two entries.</summary>
    private static bool CanFetchFriend() => Online.Ranking.RankingManager.Exists && Online.Ranking.RankingManager.Instance.FetchFriend();

    private void ShowType()
    {
        var pic = image_treasure.Node;
        switch (treasure_type)
        {
            case TYPE_FRIEND:
                image_treasure.sprite = World.Resources.Load<Engine.Graphics.Sprite>(FRIEND_PICTURE);
                outline.SetActive(false);
                Flap();
                pic.LocalScale = new Vector3(0.7f, 0.7f, 1);
                ShowBonus(TEXT_FRIEND);
                break;
            case TYPE_COIN:
            case TYPE_DIA:
                string name = treasure_type == TYPE_DIA ? "velasd_16_9" : "velasd_16_8";
                image_treasure.sprite = CommonManager.Instance.GetSprite(CHEST_SHEET, name);
                pic.LocalScale = Vector3.One;
                text_bonus.Node.SetActive(false);
                bonus_effect.SetActive(false);
                outline.SetActive(false);
                break;
            default:
                image_treasure.sprite = World.Resources.Load<Engine.Graphics.Sprite>(MOVIE_PICTURE);
                Flap();
                outline.SetActive(true);
                pic.LocalScale = new Vector3(0.7f, 0.7f, 1);
                ShowBonus(TEXT_MOVIE);
                break;
        }
    }

    private void ShowBonus(string text)
    {
        text_bonus.text = text;
        text_bonus.Node.SetActive(true);
        bonus_effect.SetActive(true);
    }

    /// <summary>The wings swing out to ∓20° and back over 0.6 s each way, each swing after a 0.6 s pause.</summary>
    private void Flap()
    {
        wing_group.SetActive(true);
        wing_left.LocalRotation = 0f;
        wing_right.LocalRotation = 0f;
        wing_left_tween = wing_left.DOLocalRotate(-20f, 0.6f).SetDelay(0.6f).SetLoops(-1, LoopType.Yoyo);
        wing_right_tween = wing_right.DOLocalRotate(20f, 0.6f).SetDelay(0.6f).SetLoops(-1, LoopType.Yoyo);
    }

    public void OnPointerDown(PointerEvent e) => OnTap();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag == "Tap") OnTap();
    }

    public void OnTap()
    {
        if (is_open) return;
        PrefabsCacheExtensions.GetInstance(Prefab.Energy16, Node.Position, 1f);
        if (treasure_type == TYPE_COIN || treasure_type == TYPE_DIA) AudioManager.Instance.PlaySE("se_treasure");
        is_open = true;
        StartRoutine(Open());
    }

    private IEnumerator<Wait> Open()
    {
        move?.Kill();
        bob?.Kill();
        switch (treasure_type)
        {
            case TYPE_COIN:
            case TYPE_DIA:
                shake = Node.DOLocalMoveY(20f, 0.2f).SetRelative().SetLoops(-1, LoopType.Yoyo);
                yield return Wait.Seconds(0.2);
                if (treasure_type == TYPE_COIN)
                {
                    int n = CommonRandom.Range(World, 80, 120, -1);
                    for (int i = 0; i < n; i++)
                    {
                        yield return Wait.Seconds(0.05);
                        if (i % 2 == 0) AudioManager.Instance.PlaySE("se_coin_out");
                        var at = Node.Position;
                        PlayManager.Instance.DropCoin(DataManager.Instance.GetGetGold(), at.X, at.Y);
                    }
                }
                else
                {
                    int n = CommonRandom.Range(World, 1, 5, -1);
                    for (int i = 0; i < n; i++)
                    {
                        yield return Wait.Seconds(0.5);
                        AudioManager.Instance.PlaySE("se_dia_out");
                        PlayManager.Instance.DropDia(1, Node.Position);
                    }
                }
                break;
            case TYPE_MOVIE:
                image_treasure.Node.DOScale(1.8f, 0.5f);
                Prefab.Movie.GetInstance()?.GetComponent<ScriptMovie>()?.SetData(true);
                break;
            case TYPE_FRIEND:
                Prefab.Friend.GetInstance()?.GetComponent<Online.Friends.ScriptFriend>()?.SetData();
                break;
        }
        bonus_effect.SetActive(false);
        fade_group.DOFade(0f, 0.2f);
        yield return Wait.Seconds(0.2);
        shake?.Kill();
        DestroyFunc();
    }

    /// <summary>Done, collected or flown off: the next treasure comes a minute from now.</summary>
    public void DestroyFunc()
    {
        if (TimeManager.Exists) TimeManager.Instance.SetTreasure();
        StopMotions();
        Prefab.FreeInstance(Node);
    }

    private void StopMotions()
    {
        foreach (var t in new[] { move, bob, shake, wing_left_tween, wing_right_tween }) t?.Kill();
        move = bob = shake = wing_left_tween = wing_right_tween = null;
        image_treasure.Node.DOKill();
        Node.DOKill();
    }
}
