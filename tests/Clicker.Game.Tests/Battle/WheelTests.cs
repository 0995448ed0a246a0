using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Progression;
using Clicker.Game.Tests.Progression;

namespace Clicker.Game.Tests.Battle;

/// <summary>The mouse wheel moves a list by at least one row per notch, as a desktop player expects.</summary>
public class WheelTests
{
    [Fact]
    public void One_notch_moves_the_companion_list_by_a_row_or_more()
    {
        var g = new RosterGame();
        for (int no = 1; no <= 20; no++) g.Own(no);
        var pm = PlayManager.Instance;
        pm.view.panels[PlayManager.TAB_CHARA].Refresh(true);
        var host = g.Game.Host;
        host.Press("Tab" + PlayManager.TAB_CHARA);
        host.Seconds(0.5);
        var view = pm.view.panels[PlayManager.TAB_CHARA].content.Parent.GetComponent<ScrollView>();
        var content = view.content;
        float before = content.LocalPosition.Y;
        // Over the gap between the first two rows, where the list's own background is.
        var rows = pm.view.panels[PlayManager.TAB_CHARA].content.GetComponent<CompanionTab>().Rows;
        var gap = (rows[0].Node.Position + rows[1].Node.Position) / 2;
        host.World.Pointer.Scroll(host.ScreenPoint(new System.Numerics.Vector2(gap.X, gap.Y)), -1);
        host.Frame();
        host.Frame();
        float moved = content.LocalPosition.Y - before;
        Assert.InRange(moved, CharaTemplate.ROW_H, 3 * CharaTemplate.ROW_H);
        g.Game.Dispose();
    }
}
