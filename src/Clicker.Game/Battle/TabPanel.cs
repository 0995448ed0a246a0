using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle;

/// <summary>One footer tab's panel: its group, the canvas group whose alpha marks it open, and the rectangles that grow.</summary>
public sealed class TabPanel
{
    // Wired by PlayScene before Awake.
    public Node group = null!;
    public CanvasGroup canvas_group = null!;
    /// <summary>The resizable rectangles (scroll area and view area, or the single panel rectangle).</summary>
    public Node[] rects = Array.Empty<Node>();
    /// <summary>The arrow text of the tall/short switch (skills and companions only).</summary>
    public Text? arrow;
    /// <summary>Where rows go (the scroll content), for the subsystems that fill the panel.</summary>
    public Node content = null!;

    public bool IsOpen => canvas_group != null && canvas_group.alpha == 1f;

    /// <summary>Asks the panel's content to redraw; a panel nothing fills yet has nothing to redraw.</summary>
    public void Refresh(bool create) => content?.GetComponent<ITabContent>()?.Refresh(create);
}
