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

    /// <summary>Waits for the focus copy of the named control, then presses it where it is drawn.</summary>
    public void PressFocus(string control)
    {
        string name = control + FocusCopy.SUFFIX;
        Assert.True(Host.Until(() => FindShown(name) is { } n && n.GetComponent<Button>().IsInteractable
                                     && n.GetComponent<FocusCopy>().real.IsInteractable, 10),
            $"no pressable focus copy {name} at step {Step}");
        Host.Press(FindShown(name));
    }

    public Node FindShown(string name)
    {
        var all = Clicker.Headless.NodePath.FindAll(Host.World, name);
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

    public void Dispose() => Host.Dispose();
}
