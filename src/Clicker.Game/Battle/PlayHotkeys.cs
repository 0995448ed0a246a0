using Clicker.Engine.Core;
using Clicker.Engine.Input;
using Clicker.Engine.UI;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Progression;

namespace Clicker.Game.Battle;

/// <summary>
/// The play screen's hotkeys. Each key presses what the player would press, through that control's
/// own press, so a locked or hidden control refuses the key as it refuses the mouse: Space and Enter
/// tap the play area, 1–7 the skill bar's buttons, Tab / Shift+Tab the next or previous footer tab.
/// While a popup is up the play screen takes no key: Enter presses the popup's confirming button where
/// it has one, F1/? only close the hotkey list, anything else does nothing. M (mute) and the window's
/// own keys (Esc, F11) are not the play screen's and work throughout. Under the first-run guide's
/// overlay only M works, and Enter or Space press the guide's page button.
/// </summary>
public sealed class PlayHotkeys : Component
{
    // Set in Awake.
    private Action<Key> onKey = null!;
    private Func<bool> onBack = null!;
    private Node? overlay;

    protected override void Awake()
    {
        onKey = OnKey;
        onBack = BackOnOverlay;
        World.Keyboard.KeyPressed += onKey;
        Lifecycle.Of(World).BackHandlers.Add(onBack);
    }

    protected override void OnDestroy()
    {
        World.Keyboard.KeyPressed -= onKey;
        Lifecycle.Of(World).BackHandlers.Remove(onBack);
    }

    /// <summary>Whether the hotkey list is shown (and not on its way out).</summary>
    public bool OverlayShown => Popup.IsShown(overlay);

    private void OnKey(Key key)
    {
        if (!PlayManager.Exists) return;
        var pm = PlayManager.Instance;
        if (key == Key.M) { ToggleMute(); return; }
        var guide = Guide();
        if (guide != null && guide.HoldsPlayInput)
        {
            if (key is Key.Enter or Key.Space) guide.PressPageKey();
            return;
        }
        var top = TopPopup.Find(World, pm.view.fr_canvas.RequireComponent<Canvas>().sortingOrder);
        if (key == Key.F1 || key == Key.Question)
        {
            if (OverlayShown) { if (top == overlay) CloseOverlay(); }
            else if (top == null) OpenOverlay(pm);
            return;
        }
        if (top != null)
        {
            if (key == Key.Enter) TopPopup.Confirm(top)?.Press();
            return;
        }
        switch (key)
        {
            case Key.Space:
            case Key.Enter:
                pm.view.play_area.GetComponent<PlayArea>()?.Tap();
                break;
            case >= Key.Digit1 and <= Key.Digit7:
                SkillButton(key - Key.Digit1 + 1)?.button.Press();
                break;
            case Key.Tab:
                StepTab(pm, (World.Keyboard.Modifiers & KeyModifiers.Shift) != 0 ? -1 : 1);
                break;
        }
    }

    /// <summary>The first-run guide while it runs, or null.</summary>
    private static Screens.Tutorial.ScriptTutorial? Guide()
    {
        if (!Persistence.TimeManager.Exists || !Persistence.TimeManager.Instance.IsTutorial()) return null;
        return Persistence.TimeManager.Instance.script_tutorial?.GetComponent<Screens.Tutorial.ScriptTutorial>();
    }

    private static ScriptSkillButton? SkillButton(int skill)
    {
        if (!SkillManager.Exists) return null;
        foreach (var b in SkillManager.Instance.button_list) if (b.skill_type == skill) return b;
        return null;
    }

    // From no open tab, Tab opens the first and Shift+Tab the last; past either end it wraps round.
    private static void StepTab(PlayManager pm, int step)
    {
        var tabs = pm.view.footer_list;
        int n = tabs.Length, open = pm.tab_type;
        int next = open == PlayManager.TAB_NONE ? (step > 0 ? 0 : n - 1) : ((open + step) % n + n) % n;
        tabs[next]?.Press();
    }

    private static void ToggleMute()
    {
        if (!AudioManager.Exists) return;
        var audio = AudioManager.Instance;
        audio.SetMuted(!audio.Muted);
    }

    private void OpenOverlay(PlayManager pm)
    {
        overlay = HotkeyOverlay.Build(pm.view.fr_canvas, () => CloseOverlay());
        Popup.Show(overlay);
    }

    // Esc closes the list only while it is the front-most popup; one opened over it closes first.
    private bool BackOnOverlay()
    {
        if (!OverlayShown || !PlayManager.Exists) return false;
        var pm = PlayManager.Instance;
        return TopPopup.Find(World, pm.view.fr_canvas.RequireComponent<Canvas>().sortingOrder) == overlay && CloseOverlay();
    }

    /// <summary>Closes the hotkey list (its button, F1/?, Esc); false when it was not shown.</summary>
    private bool CloseOverlay()
    {
        if (!OverlayShown) return false;
        Popup.Close(overlay);
        overlay = null;
        return true;
    }
}
