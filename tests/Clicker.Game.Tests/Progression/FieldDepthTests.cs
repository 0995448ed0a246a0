/*
 * Joins twelve companions, lets them land, then sorts them by sibling index to compare each with
 * the one drawn just before it.
 */
using Clicker.Game.Progression;

namespace Clicker.Game.Tests.Progression;

/// <summary>The companions' field read in depth: draw order, perspective and shadows.</summary>
public class FieldDepthTests
{
    [Fact]
    public void Lower_units_are_drawn_in_front_and_larger_each_on_a_shadow_and_a_knocked_down_unit_stays_behind()
    {
        var g = new UnitFixture(4);
        var units = Enumerable.Range(1, 12).Select(no => g.Join(no)).ToList();
        g.Game.Seconds(1.0);   // all have landed; none strikes before five seconds

        var byOrder = units.OrderBy(u => u.Node.SiblingIndex).ToList();
        for (int i = 1; i < byOrder.Count; i++)
        {
            Assert.True(byOrder[i].Node.Position.Y <= byOrder[i - 1].Node.Position.Y, "a unit drawn later stands lower");
            Assert.True(byOrder[i].image_chara.Node.Size.X >= byOrder[i - 1].image_chara.Node.Size.X, "a lower unit is drawn at least as large");
        }
        var shadows = g.Play.view.unit_layer.Parent.Find("UnitShadows");
        // Only active shadows are counted, one for each unit.
        Assert.Equal(units.Count, Enumerable.Range(0, shadows.ChildCount).Count(i => shadows.GetChild(i).ActiveSelf));

        var front = byOrder[^1];
        // The lowest unit holds the highest index, so ending at 0 shows that being knocked down
        // overrides the order by height.
        front.Damage();
        g.Game.Seconds(0.5);
        Assert.Equal(0, front.Node.SiblingIndex);
    }
}
