using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Persistence;
using Clicker.Engine.Core;
using Clicker.Engine.Time;

namespace Clicker.Game.Screens.Title;

/// <summary>
/// The title and loading screen: a random boss in front of a background the player has reached,
/// the title voice, and the play scene loading in the background while the game's pictures and
/// sounds are made a few steps per frame. The bar shows the real work done; play takes over once
/// everything is made, the save is usable and at least <see cref="MIN_SECONDS"/> have passed.
/// </summary>
public sealed class TitleGUI : Component
{
    public const float MIN_SECONDS = 3f;
    public const string LOADING_TEXT = "Now Loading";
    /// <summary>Share of the bar for the scene load itself; the rest is the content work.</summary>
    public const float SCENE_SHARE = 0.05f;
    private const float PICTURE_FADE = 0.4f;

    // Wired by the title scene before Awake.
    public Text text_loading = null!;
    public Text text_loading2 = null!;
    public Image image_boss = null!;
    public Image image_stage = null!;
    public Slider slider_loading = null!;
    public int count = 3;

    /// <summary>The line that tells where an unreadable save was moved.</summary>
    public Text text_notice = null!;
    /// <summary>The layer the save prompt opens on.</summary>
    public Node front = null!;
    public GameApp.Options options = null!;

    /// <summary>The content work; made at Start from the game's content unless set before (tests bring their own).</summary>
    public TitleLoading loading = null!;
    public SceneLoad load = null!; // started at Start
    public SavePrompt? prompt;
    /// <summary>The bar's value now, 0..1.</summary>
    public float Progress { get; private set; }
    public bool PicturesShown { get; private set; }

    private Scene OwnScene => Node.Scene ?? throw new InvalidOperationException("the title stands in its scene");

    private double startedAt;
    private int logged;
    private readonly System.Diagnostics.Stopwatch wall = System.Diagnostics.Stopwatch.StartNew();

    protected override void Start()
    {
        startedAt = Time.RealNow;
        wall.Restart();
        loading ??= new TitleLoading(TitleWork.Default(World, options));
        StartRoutine(Loading());
        StartRoutine(Dots());
        AudioManager.Instance.PlayVOICE("voice_title");
        var db = DataBaseManager.Instance;
        if (db?.Problem != null) prompt = SavePrompt.Open(this, db.Problem);
        if (PicturesReady()) ShowPictures();
    }

    protected override void Update(float dt)
    {
        loading.Advance();
        LogFinishedWork();
        if (!PicturesShown && PicturesReady()) ShowPictures();
    }

    /// <summary>The boss and background can be shown once they are painted, long before the rest is.</summary>
    private bool PicturesReady() =>
        loading.Finished(TitleWork.PICTURES) || options is { Paint: true } && Content.GameContent.BattlePicturesPainted;

    /// <summary>
    /// The boss and the background, drawn once the monsters, bosses and backgrounds are painted: the
    /// managers that hold those picture lists are made now, so making them paints nothing.
    /// </summary>
    private void ShowPictures()
    {
        PicturesShown = true;
        Managers.BuildPictures(OwnScene);
        image_boss.sprite = EnemyManager.Instance.GetBossRandomSprite();
        image_stage.sprite = StageManager.Instance.GetTitleSprite();
        foreach (var img in new[] { image_stage, image_boss })
        {
            img.color = Color.white.WithAlpha(0f);
            img.DOFade(1f, PICTURE_FADE);
        }
    }

    /// <summary>Whether the save can be played: it opened, or the player started a fresh one.</summary>
    private static bool SaveReady() => DataBaseManager.Instance?.Problem == null;

    private IEnumerator<Wait> Loading()
    {
        load = World.LoadSceneAsync(GameScenes.Play);
        load.AllowSceneActivation = false;
        Show(0f);
        while (true)
        {
            bool timeUp = Time.RealNow - startedAt + 1e-6 >= MIN_SECONDS;
            if (loading.IsDone && timeUp && SaveReady())
            {
                Progress = 1f;
                slider_loading.Value = 1f;
                text_loading2.text = "100%";
                load.AllowSceneActivation = true;
                yield break;
            }
            float scene = Math.Min(1f, load.Progress / 0.9f);
            Show((1f - SCENE_SHARE) * loading.Progress + SCENE_SHARE * scene);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The bar and its percentage; 100 % is kept for the moment play may take over.</summary>
    private void Show(float p)
    {
        Progress = Math.Min(p, 0.99f);
        slider_loading.Value = Progress;
        text_loading2.text = PercentText(Progress);
    }

    // A few texts prepared once, so the per-frame update allocates nothing.
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();

    /// <summary>Whole percent, rounded down.</summary>
    public static string PercentText(float p) => Percents[Math.Clamp((int)(p * 100f + 1e-4f), 0, 100)];

    private IEnumerator<Wait> Dots()
    {
        yield return Wait.Seconds(5);
        while (true)
        {
            if (count == 3)
            {
                text_loading.text = LOADING_TEXT + ".";
                count = 1;
            }
            else
            {
                text_loading.text += ".";
                count += 1;
            }
            yield return Wait.Seconds(5);
        }
    }

    /// <summary>A fresh save replaced the unreadable one: the game state is read from it and the player is told where the old file went.</summary>
    internal void OnFreshSave(string? aside)
    {
        Managers.ReloadSave(OwnScene, options);
        if (aside != null) text_notice.text = GameTexts.SaveMovedAside + aside;
    }

    /// <summary>Logs each work once it is finished: its time, frames and longest step, and the wall time since the title opened.</summary>
    private void LogFinishedWork()
    {
        for (; logged < loading.Works.Count && loading.Finished(loading.Works[logged].Name); logged++)
            World.Log.Info($"title: {loading.Works[logged].Name} made in {loading.ElapsedMs[logged]:F0} ms over {loading.Frames[logged]} frames " +
                           $"(longest step {loading.LongestStepMs[logged]:F1} ms), {wall.Elapsed.TotalSeconds:F2} s after the title opened");
    }
}
