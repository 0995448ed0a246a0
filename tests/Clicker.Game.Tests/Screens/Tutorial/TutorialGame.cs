using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Screens.Tutorial;
using Clicker.Headless;

namespace Clicker.Game.Tests.Screens.Tutorial;

/// <summary>
/// A game that follows the first-run tutorial (the host skips it unless asked), with the helpers
/// a player needs to go through it: wait for the page button and press it, press a focus copy.
/// </summary>
internal sealed class TutorialGame : IDisposable
{
    public readonly GameHost Host;

    public TutorialGame(int seed = 3, string dataFolder = null, int startFloor = 0)
    {
        Host = new GameHost(new GameHostOptions
        {
            Seed = seed, FollowTutorial = true, DataFolder = dataFolder, StartFloor = startFloor,
            TemporaryFolder = dataFolder == null,
        });
        Host.Frame();
    }

    /// <summary>A new player's game with the story over and the guide moved on to the given step from outside.</summary>
    public static TutorialGame AtStep(int step, Action before = null, int startFloor = 0)
    {
        var g = new TutorialGame(startFloor: startFloor);
        Assert.True(g.Host.Until(() => !g.Tutorial.image_story.Node.ActiveSelf, 10), "the story never ended");
        before?.Invoke();
        g.Tutorial.tutorial_no = step - 1;
        g.Tutorial.Tutorial();
        g.Host.Frame();
        Assert.Equal(step, g.Step);
        return g;
    }

    public ScriptTutorial Tutorial => Host.World.FindObjectOfType<ScriptTutorial>();
    public int Step => Tutorial.tutorial_no;
    public Button Page => Tutorial.button_page;

    public bool PageReady() => Tutorial != null && Page.Node.ActiveInHierarchy && Page.IsInteractable && Tutorial.tap_ok
                               && Tutorial.canvas_group.alpha == 1f;

    /// <summary>Waits for the page button to take a press, then presses it where it is drawn.</summary>
    public void PressPage()
    {
        Assert.True(Host.Until(PageReady, 20), $"the page button of step {Step} never became ready");
        Host.Press("ButtonPage");
    }

    /// <summary>The pressable focus copy of the named control, once it is there.</summary>
    public Node WaitFocus(string control)
    {
        string name = control + FocusCopy.SUFFIX;
        Assert.True(Host.Until(() => FindShown(name) is { } n && n.GetComponent<Button>().IsInteractable
                                     && n.GetComponent<FocusCopy>().real.IsInteractable, 10),
            $"no pressable focus copy {name} at step {Step}");
        return FindShown(name);
    }

    /// <summary>
    /// Plays the guide as a new player up to the given step (39: to its end): pages, taps the
    /// monster where the guide asks, and presses the control the hand points at, after checking that
    /// the hand's finger tip lies on that very control with nothing drawn over it.
    /// </summary>
    public void WalkTo(int target)
    {
        while (Tutorial != null && Step < target)
        {
            int step = Step;
            Act(step);
            Assert.True(Host.Until(() => Tutorial == null || Step != step, 5), $"step {step} never left");
        }
    }

    private void Act(int step)
    {
        // Where the player presses a control inside a panel, the overlay is on and the window out of the way.
        if (step is ScriptTutorial.TUTORIAL_SKILL_LEVELUP_MOVE or ScriptTutorial.TUTORIAL_GACHA_START_MOVE or ScriptTutorial.TUTORIAL_CHARA_LEVELUP_MOVE)
        {
            Assert.True(Tutorial.image_lock.Node.ActiveSelf, $"no overlay at step {step}");
            Assert.False(Tutorial.image_window.ActiveSelf, $"the window shows at step {step}");
        }
        switch (step)
        {
            case ScriptTutorial.TUTORIAL_FIRST when Tutorial.image_story.Node.ActiveSelf:
                Assert.True(Host.Until(() => !Tutorial.image_story.Node.ActiveSelf, 10), "the story never ended");
                PressPage();
                break;
            case ScriptTutorial.TUTORIAL_TAP:
                // No page to turn: the overlay lifts once the line is out and the hand points at the monster.
                Assert.True(Host.Until(() => !Tutorial.image_lock.Node.ActiveSelf, 20), "the overlay never lifted at step 4");
                Assert.True(Host.Until(() => !Page.Node.ActiveInHierarchy, 1), "a page button at step 4");
                Assert.True(Tutorial.image_hand.Node.ActiveInHierarchy
                            && Clicker.Engine.Input.PointerInput.Contains(PlayManager.Instance.view.image_enemy.Node, HandTip),
                    "the hand does not point at the monster at step 4");
                TapUntil(() => Step != step);
                break;
            case ScriptTutorial.TUTORIAL_SKILL:
            case ScriptTutorial.TUTORIAL_GACHA:
                PressPage();
                TapUntil(() => Step != step);
                break;
            case ScriptTutorial.TUTORIAL_SKILL_LEVELUP: PressUnderHand("Tab0"); break;
            case ScriptTutorial.TUTORIAL_SKILL_LEVELUP_MOVE: PressUnderHand(WaitFocus("Button1").Name); break;
            case ScriptTutorial.TUTORIAL_GACHA_START:
                // The gems the guide gave are picked up on their own after a while.
                Assert.True(Host.Until(() => Clicker.Game.Core.DataManager.Instance.dia >= ScriptTutorial.GIFT_DIA, 20), "the gift gems never arrived");
                PressUnderHand("Tab2");
                break;
            case ScriptTutorial.TUTORIAL_GACHA_START_MOVE: PressUnderHand(WaitFocus("GachaStart").Name); break;
            case ScriptTutorial.TUTORIAL_GACHA_START_OK: PressUnderHand("ButtonClose"); break;
            case ScriptTutorial.TUTORIAL_CHARA_LEVELUP: PressUnderHand("Tab1"); break;
            case ScriptTutorial.TUTORIAL_CHARA_LEVELUP_MOVE: PressUnderHand(WaitFocus("Button1").Name); break;
            case ScriptTutorial.TUTORIAL_CHARA_STATUS: PressUnderHand(WaitFocus("Portrait").Name); break;
            case ScriptTutorial.TUTORIAL_NAME_MOVE:
                Host.Seconds(0.3);
                Host.Press("ButtonName");
                break;
            case ScriptTutorial.TUTORIAL_BOSS:
                // The login pop-up is offered at this point; the player takes it and fights on to a boss floor.
                Host.Seconds(1);
                var login = Clicker.Game.Persistence.TimeManager.Instance.script_login;
                if (login != null && !login.IsDestroyed) { Host.Press(login.Node.Find("OK")); Host.Seconds(1); }
                TapUntil(() => Step != step, 20000);
                break;
            default: PressPage(); break;
        }
    }

    /// <summary>Checks the hand's finger tip is on the named control (nothing over it), then presses the control.</summary>
    public void PressUnderHand(string control)
    {
        Assert.True(Host.Until(() => Tutorial.image_hand.Node.ActiveInHierarchy && UnderHand()?.Name == control, 10),
            $"at step {Step} the hand points at {NodePath.Of(UnderHand())}, not at {control}");
        var screen = Host.ScreenPoint(HandTip);
        Assert.InRange(screen.X, 0f, Clicker.Engine.Graphics.Camera.ReferenceWidth);
        Assert.InRange(screen.Y, 0f, Clicker.Engine.Graphics.Camera.ReferenceHeight);
        var target = UnderHand();
        Assert.Equal(target, DrawnUnderHand(out bool handOnTop));
        Assert.True(handOnTop, $"at step {Step} something is drawn over the hand");
        Host.Press(target);
    }

    public Node FindShown(string name)
    {
        var all = NodePath.FindAll(Host.World, name);
        return all.FirstOrDefault(n => n.ActiveInHierarchy && !n.IsDestroyed);
    }

    /// <summary>Taps the monster until the condition holds.</summary>
    public void TapUntil(Func<bool> done, int limit = 3000)
    {
        for (int i = 0; i < limit && !done(); i++)
        {
            if (PlayManager.Instance.game_type == eGameType.GAME_PLAY && Host.World.FindObjectOfType<ScriptTutorial>()?.image_lock.Node.ActiveSelf != true)
                Host.TapMonster();
            else Host.Frame();
        }
        Assert.True(done(), "tapping never got there");
    }

    /// <summary>The world point under the hand's finger tip.</summary>
    public Vector2 HandTip => Tutorial.image_hand.TipPosition;

    /// <summary>The control that takes a press at the hand's finger tip.</summary>
    public Node UnderHand()
    {
        var n = Host.World.Pointer.RaycastTop(HandTip);
        for (; n != null; n = n.Parent)
            if (n.GetComponent<Button>() is { } b && b.IsActiveAndEnabled) return n;
        return null;
    }

    /// <summary>
    /// The control whose drawing is topmost at the finger tip (the hand aside), found by what is
    /// drawn rather than by what takes presses, so a control hidden under another picture shows up;
    /// and whether the hand itself is drawn above everything there.
    /// </summary>
    public Node DrawnUnderHand(out bool handOnTop)
    {
        var drawn = new List<Graphic>();
        DrawOrder.Collect(Host.World, drawn);
        var hand = Tutorial.image_hand.GetComponent<Image>();
        Graphic top = null;
        handOnTop = false;
        foreach (var gr in drawn)
        {
            if (gr.EffectiveAlpha < 0.05f || !Clicker.Engine.Input.PointerInput.Contains(gr.Node, HandTip)) continue;
            if (gr == hand) { handOnTop = true; continue; }
            if (gr.Node.IsChildOf(hand.Node)) continue;
            top = gr;
            handOnTop = false;
        }
        for (var n = top?.Node; n != null; n = n.Parent)
            if (n.GetComponent<Button>() is { } b && b.IsActiveAndEnabled) return n;
        return null;
    }

    public void Dispose() => Host.Dispose();
}
