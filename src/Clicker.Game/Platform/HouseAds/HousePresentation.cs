using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Input;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Framework.Events;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Screens;

namespace Clicker.Game.Platform.HouseAds;

/// <summary>
/// One showing of the desktop's own video: about five seconds over the whole window, three scenes of
/// a boss and two companions with a caption. The × closes it at any time; once it has played, a
/// press anywhere (or Esc) closes it too. It reports whether it played to the end.
/// While it shows the game stands still as under a phone's full-screen advertisement: game time is
/// held at scale 0 and the music paused (also against the advertising facade, which gives them back
/// as soon as it has handed the request over); both return when it closes. It runs on real time.
/// </summary>
public sealed class HousePresentation : Component, IPointerClickHandler
{
    public const float PLAY_SECONDS = 5f;
    public const int SCENES = 3;
    public const int LAYER_ORDER = 110;

    public float elapsed;
    public bool played;
    public bool rewarded;

    private Action<bool>? done;
    private bool ended, musicHeld;
    // Made by Show and Build before the first frame.
    private Func<bool> backHandler = null!;
    private Image boss = null!;
    private readonly Image[] companions = new Image[2];
    private Text caption = null!, countdown = null!, hint = null!;
    private Node fill = null!;
    private int scene = -1;
    private int show;
    private List<Sprite> bossArt = null!, companionArt = null!;

    /// <summary>Puts a presentation on the window; <paramref name="done"/> hears whether it played to the end.</summary>
    public static HousePresentation Show(World world, int show, bool rewarded, Action<bool>? done)
    {
        var layer = Ui.Layer(world.ActiveScene ?? world.PersistentScene, "HouseAdvert", LAYER_ORDER);
        // Over the whole window: the frame and the banner strip below it.
        var back = Ui.Image(layer, "AdvertBackdrop", null, 0, 0, Camera.ReferenceWidth, Camera.ReferenceHeight + 2 * HouseBanner.HEIGHT,
            new Color(0.06f, 0.03f, 0.12f, 1f));
        back.raycastTarget = true;   // nothing behind it takes a press
        var p = back.Node.AddComponent<HousePresentation>();
        p.show = show;
        p.rewarded = rewarded;
        p.done = done;
        p.Build(back.Node);
        p.HoldGame();
        p.backHandler = () => { p.Close(); return true; };
        Clicker.Game.Lifecycle.Of(world).BackHandlers.Add(p.backHandler);
        return p;
    }

    private void Build(Node root)
    {
        var res = World.Resources;
        bossArt = new List<Sprite>();
        for (int tier = 1; tier <= 6; tier++) bossArt.AddRange(res.LoadAll<Sprite>("Image/Boss/" + tier));
        companionArt = res.LoadAll<Sprite>("Image/veladot");

        Ui.Image(root, "Stage", "Image/UI/panel_dark", 0, 60, 1000, 1400, Color.white);
        Ui.Image(root, "Glow", "Image/UI/glow", 0, 260, 800, 800, new Color(1f, 0.8f, 0.5f, 0.5f)).additive = true;
        boss = Ui.Image(root, "Boss", null, 0, 260, 600, 600, Color.white);
        boss.preserveAspect = true;
        for (int i = 0; i < 2; i++)
        {
            companions[i] = Ui.Image(root, "Companion" + i, null, i == 0 ? -310 : 310, -170, 230, 230, Color.white);
            companions[i].preserveAspect = true;
        }
        caption = Ui.Text(root, "Caption", "", 0, -430, 980, 220, 64, color: new Color(1f, 0.95f, 0.6f));
        hint = Ui.Text(root, "Hint", rewarded ? GameTexts.AdvertRewardDone : GameTexts.AdvertDone, 0, -430, 980, 220, 64,
            color: new Color(0.7f, 1f, 0.8f));
        hint.Node.SetActive(false);

        var mark = Ui.Image(root, "Mark", null, -440, 870, 130, 64, new Color(0.4f, 0.36f, 0.5f));
        Ui.Text(mark.Node, "Text", GameTexts.AdvertMark, 0, 0, 130, 64, 36);
        countdown = Ui.Text(root, "Countdown", "", 320, 870, 120, 90, 56);
        Ui.Button(root, "AdvertClose", "Image/UI/button_close", null, 460, 870, 100, 100, Color.white, Close);

        Ui.Image(root, "BarBack", null, 0, -660, 900, 24, new Color(0.25f, 0.2f, 0.35f, 1f));
        fill = Ui.Image(root, "BarFill", null, -450, -660, 900, 24, new Color(1f, 0.75f, 0.25f, 1f), 0f, 0.5f).Node;
        Step(0f);
    }

    protected override void Update(float dt) => Step(World.Time.UnscaledDeltaTime);

    // After everything else this frame, so a time scale or music given back meanwhile is held again.
    protected override void LateUpdate(float dt)
    {
        inLatePass = true;
        HoldGame();
    }

    private void Step(float realDt)
    {
        elapsed += realDt;
        if (!played && elapsed >= PLAY_SECONDS)
        {
            played = true;
            countdown.Node.SetActive(false);
            caption.Node.SetActive(false);
            hint.Node.SetActive(true);
        }
        float t = Math.Min(elapsed, PLAY_SECONDS);
        fill.LocalScale = new Vector3(t / PLAY_SECONDS, 1, 1);
        if (!played) countdown.text = ((int)Math.Ceiling(PLAY_SECONDS - t)).ToString();

        float sceneLength = PLAY_SECONDS / SCENES;
        int now = Math.Min(SCENES - 1, (int)(t / sceneLength));
        if (now != scene) ShowScene(now);
        float s = elapsed - now * sceneLength;
        float grow = Math.Min(1f, s / 0.3f);
        boss.Node.LocalScale = new Vector3(0.8f + 0.2f * grow, 0.8f + 0.2f * grow, 1);
        boss.Node.LocalPosition = new Vector3(0, 260 + MathF.Sin(s * 3f) * 14f, 0);
        for (int i = 0; i < 2; i++)
        {
            var p = companions[i].Node.LocalPosition;
            companions[i].Node.LocalPosition = new Vector3(p.X, -170 + MathF.Abs(MathF.Sin(s * 5f + i * 1.5f)) * 45f, 0);
        }
        caption.color = caption.color.WithAlpha(grow);
    }

    // Pictures are taken in turn, so each showing brings other bosses and companions.
    private void ShowScene(int k)
    {
        scene = k;
        int n = show * SCENES + k;
        boss.sprite = bossArt.Count > 0 ? bossArt[n * 7 % bossArt.Count] : null;
        for (int i = 0; i < 2; i++)
            companions[i].sprite = companionArt.Count > 0 ? companionArt[(n * 11 + i * 5) % companionArt.Count] : null;
        caption.text = GameTexts.AdvertCaptions[k];
    }

    private void HoldGame()
    {
        if (ended) return;
        World.Time.TimeScale = 0f;
        if (musicHeld) return;
        if (AudioManager.Exists) AudioManager.Instance.SetBGMPause(true);
        // The facade gives the music back right after handing the video over, before this frame's late
        // work: the pause in the first late pass is the one that stays.
        musicHeld = inLatePass;
    }

    private bool inLatePass;

    /// <summary>A press anywhere once it has played.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (played) Close();
    }

    /// <summary>The ×, or Esc: closed early it reports a video not watched.</summary>
    public void Close()
    {
        if (ended) return;
        End();
        World.Destroy(Node.Parent);
        done?.Invoke(played);
    }

    // Taken down with its scene: the game gets its time back and the video counts as not watched.
    protected override void OnDestroy()
    {
        if (ended) return;
        End();
        done?.Invoke(false);
    }

    private void End()
    {
        ended = true;
        Clicker.Game.Lifecycle.Of(World).BackHandlers.Remove(backHandler);
        if (!CorvanesSystem.IsGamePause()) World.Time.TimeScale = 1f;
        if (AudioManager.Exists) AudioManager.Instance.SetBGMPause(false);
    }
}
