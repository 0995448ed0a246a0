using Clicker.Engine.Core;
using Clicker.Engine.UI;

namespace Clicker.Game.Battle;

/// <summary>
/// Hides the tap and DPS read-outs while an open footer panel reaches up over them (the tall skill
/// and companion layouts and the card panel), so the panel's top edge never cuts through them; they
/// show again as soon as the panel's top is back below their plate.
/// </summary>
public sealed class ReadoutsUnderPanels : Component
{
    // Wired by PlayScene before Awake.
    public TabPanel?[] panels = Array.Empty<TabPanel>();
    public CanvasGroup group = null!;
    /// <summary>The read-outs' lowest edge, in the panels' parent's units.</summary>
    public float bottom;

    /// <summary>Whether an open panel's top edge stands above the read-outs' lowest edge.</summary>
    public bool Covered
    {
        get
        {
            foreach (var p in panels)
            {
                if (p == null || p.canvas_group.alpha <= 0f || p.rects.Length == 0) continue;
                if (p.group.LocalPosition.Y + p.rects[0].Size.Y > bottom) return true;
            }
            return false;
        }
    }

    // After the frame's tweens have sized the panels.
    protected override void LateUpdate(float dt)
    {
        float alpha = Covered ? 0f : 1f;
        if (group.alpha != alpha) group.alpha = alpha;
    }
}
