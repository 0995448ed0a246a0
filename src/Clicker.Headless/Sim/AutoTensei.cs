using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression.Tensei;

namespace Clicker.Headless.Sim;

/// <summary>
/// The simulated player's reincarnation. The rule: reincarnate once reincarnation is open (above
/// floor 500) and the climb has slowed to fewer than <see cref="MIN_FLOORS_PER_MINUTE"/> floors a
/// minute over the last <see cref="WINDOW_MINUTES"/> game minutes, counted from the start of the run
/// or the last reincarnation. A long window lets a single hard boss pass without a reincarnation.
/// It goes through the reincarnation tab's button and the panel's own confirm and final buttons; a
/// press the panel refuses (the button lock, a boss defeat) is tried again on the next act.
/// </summary>
public sealed class AutoTensei
{
    public const int WINDOW_MINUTES = 30;
    public const int MIN_FLOORS_PER_MINUTE = 1;

    /// <summary>The floor at the start of each of the last game minutes, oldest overwritten first.</summary>
    private readonly int[] floors = new int[WINDOW_MINUTES + 1];
    private int samples;
    private double next_sample = double.NegativeInfinity;

    /// <summary>
    /// Acts on the reincarnation; true while a reincarnation panel is shown, when the player does
    /// nothing else (its coins are about to be reset).
    /// </summary>
    public bool Act()
    {
        var pm = PlayManager.Instance;
        var tab = pm.view.panels[PlayManager.TAB_TENSEI]?.content?.GetComponent<TenseiTab>();
        if (tab == null) return false;
        var panel = tab.panel;
        if (panel != null && !panel.IsDestroyed && !panel.is_ok)
        {
            if (panel.step == 0) panel.OnOk();
            else if (panel.step > 5) { panel.OnOk2(); Restart(); }
            return true;
        }

        int floor = DataManager.Instance.floor;
        double now = pm.World.Time.Now;
        if (now >= next_sample)
        {
            floors[samples % floors.Length] = floor;
            samples++;
            next_sample = now + 60;
        }
        if (!SlowedDown(floor)) return false;
        tab.OnTenseiReady();
        return tab.panel != null && !tab.panel.IsDestroyed;
    }

    private bool SlowedDown(int floor)
    {
        if (!TenseiReward.IsOpen(floor) || samples < floors.Length) return false;
        int windowStart = floors[samples % floors.Length];   // the oldest sample: WINDOW_MINUTES ago
        return floor - windowStart < WINDOW_MINUTES * MIN_FLOORS_PER_MINUTE;
    }

    /// <summary>After a reincarnation the window starts again from floor 1.</summary>
    private void Restart()
    {
        samples = 0;
        next_sample = double.NegativeInfinity;
    }
}
