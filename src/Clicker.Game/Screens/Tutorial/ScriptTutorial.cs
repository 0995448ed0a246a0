using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Framework.ScreenFit;
using Clicker.Game.Persistence;

namespace Clicker.Game.Screens.Tutorial;

/// <summary>
/// The first-run guide on the play screen: the story, then 39 steps in which the guide speaks one
/// line at a time, the overlay dims all but the control to press and the hand points at it. Steps
/// leave on the page button or when something happens in the game; footer tabs are revealed as the
/// guide reaches them. Progress is stored three times only (20, 32, and 39 at the end). The clock
/// keeper activates this object while the tutorial is unfinished; it destroys itself at the end.
/// What each step shows, does, waits for and does on a page press is its row in
/// <see cref="TutorialTable"/>; this component runs the rows and types the lines out.
/// </summary>
public sealed class ScriptTutorial : Component
{
    public const int TUTORIAL_FIRST = 0;
    public const int TUTORIAL_TAP = 4;
    public const int TUTORIAL_SKILL = 7;
    public const int TUTORIAL_SKILL_LEVELUP = 11;
    public const int TUTORIAL_SKILL_LEVELUP_MOVE = 12;
    public const int TUTORIAL_GACHA = 13;
    public const int TUTORIAL_GACHA_START_PREV = 16;
    public const int TUTORIAL_GACHA_START = 17;
    public const int TUTORIAL_GACHA_START_MOVE = 18;
    public const int TUTORIAL_GACHA_START_OK = 19;
    public const int TUTORIAL_CHARA_LEVELUP = 21;
    public const int TUTORIAL_CHARA_LEVELUP_MOVE = 22;
    public const int TUTORIAL_CHARA_STATUS = 24;
    public const int TUTORIAL_CHARA_STATUS_MOVE = 25;
    public const int TUTORIAL_NAME = 28;
    public const int TUTORIAL_NAME_MOVE = 29;
    public const int TUTORIAL_LAST = 31;
    public const int TUTORIAL_BOSS = 32;
    public const int TUTORIAL_LAST2 = 38;
    /// <summary>The stored value of a finished tutorial.</summary>
    public const int TUTORIAL_DONE = 39;
    /// <summary>The stored value from which a restart resumes at the companion steps.</summary>
    public const int TUTORIAL_RESUME_CHARA = 20;

    /// <summary>Gems the guide tops the player up to before the first draw.</summary>
    public const int GIFT_DIA = 10;
    public const float WINDOW_SLIDE = 2000f;

    // Set by the builder, in this order.
    public Image image_chara = null!;
    public Button button_page = null!;
    public Image image_lock = null!;
    public Node image_window = null!;
    public Image image_story = null!;
    public Text text_story = null!;
    public Button object_skill = null!, object_chara = null!, object_gacha = null!, object_tensei = null!, object_other = null!;
    public Button? object_skill_levelup, object_gacha_start;
    public CanvasGroup canvas_group = null!;
    public CanvasGroup? canvas_group_skill, canvas_group_chara, canvas_group_gacha;
    public TutorialNamePanel image_name = null!;
    public TextInput text_name = null!;
    public Text uiText = null!;
    public TutorialHand image_hand = null!;
    public CanvasGroup canvas_group_text = null!;

    public int tutorial_no;
    public string currentText = "";
    public float intervalForCharacterDisplay = 0.15f;
    public float timeElapsed = 1f, timeUntilDisplay;
    public int lastUpdateCharacter = -1;
    public bool is_comp;
    public bool tap_ok;
    public FocusCopy? focus;
    public BigInteger enemy_hp;
    public int skill_level, chara_level, floor1, floor2;

    private Tween? window_fade;
    private long shown_frame = -1;
    private Func<bool> backHandler = null!; // made in Awake
    private bool login_after_guide;

    private float Now => (float)Time.Now;

    protected override void Start()
    {
        World.Log.Info("tutorial_start");
        int stored = DataBaseManager.Instance.GetInt("TUTORIAL");
        if (stored > TUTORIAL_LAST2)
        {
            ShowBanner(true);
            World.Destroy(Node);
            return;
        }
        // Esc would close the panel the guide waits in, and the overlay leaves no way to open it again.
        backHandler = () => HoldsPlayInput;
        Lifecycle.Of(World).BackHandlers.Add(backHandler);
        image_chara.Node.DoRotateLoop(2f, 2f);
        tap_ok = true;
        image_hand.StartBob();
        image_name.Node.SetActive(false);
        tutorial_no = TutorialTable.ResumeStep(stored);
        HideTabs(tutorial_no);
        Stretch();
        if (tutorial_no == TUTORIAL_BOSS)
        {
            SetLock(false, false);
            ShowStep();
            ShowBanner(true);
            LoginUnlessGuideSpeaks();
        }
        else if (tutorial_no == TUTORIAL_FIRST)
        {
            ShowBanner(false);
            AudioManager.Instance.StopBGM();
            AudioManager.Instance.PlayBGM("bgm_tutorial");
            image_story.Node.SetActive(true);
            StartRoutine(Story());
        }
        else
        {
            image_window.DoScaleUpDown(1.1f);
            ShowStep();
            ShowBanner(true);
        }
    }

    /// <summary>
    /// While the overlay is up the guide alone decides what may be pressed: the play screen's keys and
    /// Esc wait, as the mouse does under the overlay.
    /// </summary>
    public bool HoldsPlayInput => image_lock != null && image_lock.Node.ActiveInHierarchy;

    /// <summary>Enter or Space under the overlay: the page button, when it takes a press.</summary>
    public void PressPageKey() => button_page?.Press();

    protected override void OnDestroy()
    {
        if (backHandler != null) Lifecycle.Of(World).BackHandlers.Remove(backHandler);
        // The hand lives on the front layer once it bobs, outside this object.
        if (image_hand == null || image_hand.IsDestroyed) return;
        for (var n = image_hand.Node.Parent; n != null; n = n.Parent) if (n == Node) return;
        World.Destroy(image_hand.Node);
    }

    /// <summary>At start, the tabs the guide has not reached yet are hidden.</summary>
    private void HideTabs(int step)
    {
        if (step < TUTORIAL_CHARA_LEVELUP) object_chara.Node.SetActive(false);
        if (step < TUTORIAL_GACHA_START) object_gacha.Node.SetActive(false);
        if (step < TUTORIAL_SKILL_LEVELUP) object_skill.Node.SetActive(false);
        if (step < TUTORIAL_BOSS)
        {
            object_tensei.Node.SetActive(false);
            object_other.Node.SetActive(false);
        }
    }

    /// <summary>The story picture and the overlay cover a screen of any shape, measured against 9:16.</summary>
    private void Stretch()
    {
        var screen = ScreenInfo.Of(World);
        float w = screen.Width, h = screen.Height;
        foreach (var n in new[] { image_story.Node, image_lock.Node })
        {
            var size = n.Size;
            n.Size = w / h < CanvasScreenAutoFix.DesignAspect
                ? new Vector2(size.X, size.Y * (h / w) / 1.7777778f)
                : new Vector2(size.X * (w / h) / CanvasScreenAutoFix.DesignAspect, size.Y);
        }
    }

    private IEnumerator<Wait> Story()
    {
        yield return Wait.Seconds(1f);
        canvas_group_text.DOFade(1f, 0.5f);
        text_story.Node.DOLocalMoveY(1000f, 6.5f).SetRelative().SetEase(Ease.Linear);
        yield return Wait.Seconds(6.5f);
        image_story.Spread(1.2f, 0.3f);
        image_story.Node.SetActive(false);
        ShowStep();
        ShowBanner(true);
    }

    protected override void Update(float dt)
    {
        var wait = TutorialTable.Row(tutorial_no).Until;
        if (wait != null && wait.Holds(this))
        {
            tutorial_no += 1;
            SetLock(true, TutorialTable.Row(tutorial_no).ArriveWithWindow);
            ShowStep();
            return;
        }
        if (!tap_ok) return;
        if (!is_comp)
        {
            if (IsCompleteDisplayText())
            {
                is_comp = true;
                if (button_page.Node.ActiveSelf && !button_page.interactable) TutorialTable.Row(tutorial_no).Typed?.Invoke(this);
            }
            // The press that turned to this line (a click released in the frame it was pressed) is not
            // one that asks to see it whole.
            else if (World.Pointer.PressesThisFrame.Count > 0 && Time.FrameCount != shown_frame)
            {
                timeUntilDisplay = 0f;
            }
        }
        float part = timeUntilDisplay <= 0f ? 1f : Math.Clamp((Now - timeElapsed) / timeUntilDisplay, 0f, 1f);
        int n = (int)(part * currentText.Length);
        if (n != lastUpdateCharacter)
        {
            uiText.text = currentText[..n];
            lastUpdateCharacter = n;
        }
    }

    public bool IsCompleteDisplayText() => Now > timeElapsed + timeUntilDisplay;

    /// <summary>
    /// Shows the current step: its row's focus copy, entry actions, the start of its wait and the
    /// hand, then its line typed out from the start.
    /// </summary>
    internal void ShowStep()
    {
        World.Log.Info("tutorial: step " + tutorial_no);
        var step = TutorialTable.Row(tutorial_no);
        step.Focus?.Invoke(this);
        step.Enter?.Invoke(this);
        step.Until?.Begin?.Invoke(this);
        step.Hand?.Invoke(this);
        string? line = TutorialTable.Line(tutorial_no, DataManager.Instance.name);
        if (line != null) currentText = line;
        is_comp = false;
        timeUntilDisplay = intervalForCharacterDisplay * currentText.Length;
        timeElapsed = Now;
        shown_frame = Time.FrameCount;
        lastUpdateCharacter = -1;
        button_page.Node.SetActive(true);
        button_page.SetEnable(false);
    }

    /// <summary>The page button.</summary>
    public void OnPage()
    {
        if (!button_page.interactable) return;
        // One press per page: a second press (or key) while this page leaves must not turn the next.
        button_page.SetEnable(false);
        AudioManager.Instance.PlaySE("se_ok");
        TutorialTable.Row(tutorial_no).Page?.Invoke(this);
    }

    /// <summary>
    /// The login pop-up once the guide has handed over: now while it waits silently for a boss floor,
    /// else when its boss lines are done, so the pop-up never covers lines the keys would page unseen.
    /// </summary>
    internal void LoginUnlessGuideSpeaks()
    {
        if (tutorial_no == TUTORIAL_BOSS && DataManager.Instance.floor % 10 != 0)
        {
            if (TimeManager.Exists) TimeManager.Instance.Login(true);
        }
        else if (tutorial_no < TUTORIAL_DONE) login_after_guide = true;
    }

    /// <summary>The login pop-up held back while the guide spoke, now that it has done.</summary>
    internal void LoginHeldBack()
    {
        if (login_after_guide && TimeManager.Exists) TimeManager.Instance.Login(true);
        login_after_guide = false;
    }

    /// <summary>The name panel's confirm button: the name is stored, and the guide greets the player by it.</summary>
    public void OnName()
    {
        if (tutorial_no != TUTORIAL_NAME_MOVE) return;
        string name = image_name.CleanName();
        // Nothing showable typed: the default comes back rather than storing an empty name.
        if (name.Length == 0)
        {
            text_name.text = image_name.DefaultName();
            return;
        }
        AudioManager.Instance.PlaySE("se_ok");
        text_name.text = name;
        DataManager.Instance.SetName(name);
        SetLock(true, true);
        tutorial_no += 1;
        ShowStep();
    }

    /// <summary>Advances one step from outside the guide.</summary>
    public void Tutorial()
    {
        SetLock(true, true);
        tutorial_no += 1;
        ShowStep();
    }

    /// <summary>The overlay (<paramref name="Lock"/>) and the speech window (<paramref name="Window"/>) on or off.</summary>
    public void SetLock(bool Lock, bool Window)
    {
        if (Lock && Window)
        {
            image_lock.Node.SetActive(true);
            image_window.SetActive(true);
            window_fade?.Kill();
            window_fade = canvas_group.DOFade(1f, 0.2f).SetDelay(0.5f).OnComplete(() => tap_ok = true);
            uiText.text = "";
        }
        else if (Lock)
        {
            image_lock.Node.SetActive(true);
            image_window.SetActive(false);
        }
        else if (Window)
        {
            tap_ok = false;
            image_lock.Node.SetActive(false);
            image_window.SetActive(true);
        }
        else
        {
            tap_ok = false;
            image_lock.Node.SetActive(false);
            image_window.SetActive(false);
            window_fade?.Kill();
            canvas_group.alpha = 0f;
        }
    }

    internal void DestroyFocus()
    {
        if (focus != null && !focus.IsDestroyed) World.Destroy(focus.Node);
        focus = null;
    }

    internal void EmptyLine()
    {
        currentText = "";
        uiText.text = "";
        lastUpdateCharacter = 0;
    }

    /// <summary>Runs an action a little later unless the guide has moved on to another step meanwhile.</summary>
    internal void Later(float seconds, Action action)
    {
        int step = tutorial_no;
        World.Tweens.DelayedCall(seconds, () => { if (tutorial_no == step) action(); }, Node);
    }

    internal static void Store(int value) => DataBaseManager.Instance.SetData("TUTORIAL", value);

    private static void ShowBanner(bool shown)
    {
        if (!Online.AdvertManager.Exists) return;
        if (shown) Online.AdvertManager.Instance.ShowBannerAd();
        else Online.AdvertManager.Instance.HideBannerAd();
    }
}
